/*
 * Checks how long the shop's messages stay on screen: the tip line, a card's info panel and the
 * fusion announcement. Each test triggers one message in a headless game and moves the clock with
 * Engine.RunSeconds, looking shortly before and shortly after each limit. The run times add up
 * within a test, so changing one shifts every later check.
 */
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Shop;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Shop;

public class ShopMessageTests
{
    [Fact]
    public void The_tip_line_types_its_message_over_two_seconds_and_closes_five_seconds_later()
    {
        using var f = new ShopFixture();
        var visit = f.Open(4, "黑熊:地雷=1");
        var tip = visit.Shop.shopTip!;
        Assert.False(tip.tipPanel!.ActiveSelf);
        // Dragging the hero's level-one card to the box is refused, and that refusal is what
        // brings up the tip.
        visit.Move(visit.FindCard("hero:1:0"), visit.Box.GameObject);
        Assert.True(tip.tipPanel.ActiveSelf);
        Engine.RunSeconds(1f);
        // Halfway through the two seconds the text must be partly typed, so at least two
        // characters are there and two are missing.
        Assert.InRange(tip.text!.Content.Length, 2, Card.TipLevelOneStays.Length - 2);
        Engine.RunSeconds(1.1f);
        Assert.Equal(Card.TipLevelOneStays, tip.text.Content);
        // 1 + 1.1 + 4.8 = 6.9 seconds, just short of the 2 + 5 at which the tip closes; the next
        // 0.3 goes past it.
        Engine.RunSeconds(4.8f);
        Assert.True(tip.tipPanel.ActiveSelf);
        Engine.RunSeconds(0.3f);
        Assert.False(tip.tipPanel.ActiveSelf);
        Assert.Equal("", tip.text.Content);
    }

    [Fact]
    public void A_cards_panel_hides_after_five_seconds_and_a_hover_panel_stays()
    {
        using var f = new ShopFixture();
        var visit = f.Open(4, "黑熊", "治疗=2");
        var panel = visit.Click(visit.FindCard("box:0"));
        Assert.Contains("等级2", panel.text_title!.Content);
        Engine.RunSeconds(4.9f);
        Assert.True(panel.IsShown);
        Engine.RunSeconds(0.2f);
        Assert.False(panel.IsShown);

        // Shown through ShowInfo instead of a click, the same panel must outlast twice the
        // five-second limit.
        panel.ShowInfo("治疗", "说明");
        Engine.RunSeconds(10f);
        Assert.True(panel.IsShown);
        Assert.False(panel.btn_up!.ActiveSelf);
    }

    [Fact]
    public void The_fusion_announcement_holds_three_seconds_fades_for_three_and_goes()
    {
        using var f = new ShopFixture();
        var go = Prefabs.Instantiate(RongHeShowManage.PrefabPath);
        var show = go.GetComponent<RongHeShowManage>()!;
        show.Show(SkillCardCatalog.MakeCard("嘲讽", 2, false), SkillCardCatalog.MakeCard("反击", 2, false), SkillCardCatalog.MakeCard("嘲讽反击", 2, false));
        Assert.Equal(("Icon/嘲讽", "Icon/反击", "Icon/嘲讽反击"), (show.image_card1!.SpriteKey, show.image_card2!.SpriteKey, show.image_cardNew!.SpriteKey));
        Engine.RunSeconds(2.9f);
        Assert.Equal(1f, show.canvasGroup!.Alpha);
        // 4.5 seconds in all, halfway through the fade, so the alpha should be near 0.5. The last
        // run reaches 6.2, past the end at 6.
        Engine.RunSeconds(1.6f);
        Assert.InRange(show.canvasGroup.Alpha, 0.3f, 0.7f);
        Engine.RunSeconds(1.7f);
        Assert.True(go.IsDestroyed);
    }
}
