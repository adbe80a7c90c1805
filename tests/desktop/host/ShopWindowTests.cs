namespace HeroLadder.Desktop.Tests.Host;

/// <summary>The shop in the real window: choose a hero, buy a card by click and drag it onto the hero.</summary>
public sealed class ShopWindowTests
{
    [Fact]
    public void A_bought_card_is_dragged_from_the_box_onto_the_hero()
    {
        // 1920×1080 layout points: the first place of the box and the first hero's card row
        using var run = WindowScript.Run("""
            expect-text 选择一位英雄加入队伍
            click /Canvas_heroChoice/heroChoice1/Btn_Choose
            expect-text 技能商店
            expect-no-text 选择一位英雄加入队伍 0
            click /Canvas_shop/Panel_shop/SellCard1
            wait 0.2
            # the bought card waits in the first place of the box; nothing is on the hero yet
            click 72,478
            expect-no-text 销毁 0
            drag 336,920 to 158,478
            wait 0.2
            # the card now answers a click on the hero's first card place, with its Del button
            click 72,478
            expect-text 销毁 1
            screenshot shop.png
            quit
            """, "--scene", "3Shop", "--seed", "3");
        run.AssertPassed();
        Assert.True(File.Exists(run.File("shop.png")), "no screenshot:\n" + run.Output);
    }
}
