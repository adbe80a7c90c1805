/*
 * Tests what happens to cards in the shop: buying, merging, raising, destroying, dragging, pulsing
 * before a fusion, and being written back when the fight starts. A test opens a ShopVisit through
 * ShopFixture with heroes, box and offers given as text, acts through the visit or the card
 * itself, and compares the containers afterwards. In that text, + parts cards and = precedes the
 * level; hero:1:0 means the first card of hero slot 1, so slots count from 1 and cards from 0. A
 * drop may leave a card gliding, and ShopVisit.Settle has to run before its landing can be
 * checked.
 */
using System.Numerics;
using HeroLadder.Game.Shop;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Shop;

public class ShopCardTests
{
    /// <summary>
    /// Writes cards in the notation the tests open the shop with, in container order, so expected
    /// texts also fix the order. An empty container gives an empty string.
    /// </summary>
    private static string Row(IEnumerable<(string Name, int Level)> cards) => string.Join("+", cards.Select(c => $"{c.Name}={c.Level}"));

    [Theory]
    // the third level-1 copy bought into the box merges the three into one level-2 card
    [InlineData("火焰冲击=1+火焰冲击=1", "火焰冲击=2")]
    [InlineData("火焰冲击=1+治疗=1+火焰冲击=1", "治疗=1+火焰冲击=2")]
    // copies of another level do not count
    [InlineData("火焰冲击=2+火焰冲击=1", "火焰冲击=2+火焰冲击=1+火焰冲击=1")]
    public void Buying_the_third_equal_card_merges_in_the_box(string box, string after)
    {
        using var f = new ShopFixture();
        var visit = f.Open(4, "黑熊", box, offers: ["火焰冲击"]);
        // ID and level are noted together because a merge may raise a card that keeps its ID; the
        // pair is new even then.
        var before = ShopManage.CardsIn(visit.Box).Select(c => (c.skillCard!.CardID, c.skillCard.CardLv)).ToList();
        visit.Buy(1);
        Assert.Equal(after, Row(ShopFixture.Cards(visit.Box)));
        // Picks the level-2 cards that the purchase produced. In the case where nothing merges,
        // the old level-2 card is filtered out by its noted pair and the new copy is level 1, so
        // the list is empty and the check below has nothing to test.
        var raised = ShopManage.CardsIn(visit.Box).Where(c => !before.Contains((c.skillCard!.CardID, c.skillCard.CardLv))).Where(c => c.skillCard!.CardLv == 2);
        Assert.All(raised, c =>
        {
            Assert.Equal(c.skillCard!.lv2Info, c.skillCard.CardDescription);
            Assert.Equal("UI/fight/skill_bg_lv2S", c.Transform.GetChild(1).GameObject.GetComponent<Image>()!.SpriteKey);
        });
    }

    [Theory]
    [InlineData(2, "反击=3")]
    // level 3 is the top: three level-3 cards stay as they are
    [InlineData(3, "反击=3+反击=3+反击=3")]
    public void A_third_equal_card_dropped_into_the_box_merges_after_its_glide(int level, string after)
    {
        using var f = new ShopFixture();
        // One copy on the hero and two in the box make three equal cards, but they merge only once
        // they lie in the same container.
        var visit = f.Open(4, $"黑熊:反击={level}", $"反击={level}+反击={level}");
        var card = visit.FindCard("hero:1:0");
        card.BeginDrag();
        card.DropOn(visit.Box.GameObject);
        Assert.True(card.IsGliding);
        Assert.Equal(2, ShopManage.CardsIn(visit.Box).Count); // still in the air
        // Ends the glide. Only then does the card count as the box's third, which sets off the
        // merge for level 2.
        ShopVisit.Settle();
        Assert.Equal(after, Row(ShopFixture.Cards(visit.Box)));
    }

    [Fact]
    public void Up_spreads_over_box_and_heroes_raises_the_clicked_card_and_uses_up_the_two_others()
    {
        using var f = new ShopFixture();
        // Three level-1 copies of 治疗 are spread over hero and box. The level-2 copy in the box
        // must not be counted or used up, and it is the only one left there at the end.
        var visit = f.Open(4, "黑熊:治疗=1+刚毅=2", "治疗=1+治疗=1+治疗=2");
        Assert.Equal(3, ShopManage.CardsIn(visit.Box).Count); // no automatic merge across containers
        var onHero = visit.FindCard("hero:1:0");
        // Kept to show that the clicked card itself is raised in its place, rather than swapped
        // for a new one.
        string id = onHero.skillCard!.CardID;
        var panel = visit.Click(onHero);
        Assert.True(panel.btn_up!.ActiveSelf);
        Assert.True(panel.btn_del!.ActiveSelf);
        visit.Up(onHero);
        Assert.Equal("治疗=2", Row(ShopFixture.Cards(visit.Box)));
        Assert.Equal("治疗=2+刚毅=2", Row(ShopFixture.Cards(visit.HeroSlot(1))));
        Assert.Equal(id, visit.FindCard("hero:1:0").skillCard!.CardID);
        Assert.False(panel.IsShown);
    }

    [Theory]
    [InlineData("治疗=1+治疗=1", true)]
    [InlineData("治疗=1", false)]
    // three level-3 cards: nothing to raise them to
    [InlineData("治疗=3+治疗=3", false)]
    public void Up_is_offered_only_for_three_equal_cards_below_level_three(string box, bool offered)
    {
        using var f = new ShopFixture();
        // Gives the hero's card the same level as those in the box: 3 when the text ends in 3,
        // otherwise 1. The two-copy box then makes three equal cards with it, the one-copy box
        // only two.
        var level = box.EndsWith('3') ? 3 : 1;
        var visit = f.Open(4, $"黑熊:治疗={level}", box);
        visit.Click(visit.FindCard("hero:1:0"));
        Assert.Equal(offered, InfoPanel.instance!.btn_up!.ActiveSelf);
        if (!offered) Assert.Throws<ShopStepException>(() => visit.Up(visit.FindCard("hero:1:0")));
    }

    [Fact]
    public void An_Up_offered_before_the_others_went_away_raises_nothing()
    {
        using var f = new ShopFixture();
        var visit = f.Open(4, "黑熊:治疗=1", "治疗=1+治疗=1");
        var panel = visit.Click(visit.FindCard("hero:1:0"));
        Assert.True(panel.btn_up!.ActiveSelf);
        // Removes one of the three behind the open panel, whose Up button was offered for the
        // earlier count. Pressing it must count again: two copies are left, so both stay at level
        // 1.
        visit.Shop.Pub_CardDel(visit.FindCard("box:0").skillCard!.CardID);
        panel.Btn_Up();
        ShopVisit.Settle();
        Assert.Equal("治疗=1", Row(ShopFixture.Cards(visit.HeroSlot(1))));
        Assert.Equal("治疗=1", Row(ShopFixture.Cards(visit.Box)));
    }

    [Theory]
    [InlineData("贪婪", 1, 0)]
    [InlineData("贪婪", 2, 6)]
    [InlineData("贪婪", 3, 24)]
    [InlineData("火焰冲击", 3, 0)]
    public void Destroying_a_card_refunds_coins_only_for_greed(string card, int level, int refund)
    {
        using var f = new ShopFixture();
        // The visit is opened with 0 coins, yet 10 are there before any refund, hence the 10 in
        // the expected sums. Level 2 of 贪婪 thus ends at 16 and level 3 at 34.
        var visit = f.Open(4, "黑熊", $"{card}={level}+治疗=1", coins: 0);
        visit.Del(visit.FindCard("box:0"));
        Assert.Equal(10 + refund, f.Gm.shopCoin);
        Assert.Equal(10 + refund, int.Parse(visit.Shop.Text_coin!.Content));
        Assert.Equal("治疗=1", Row(ShopFixture.Cards(visit.Box)));
    }

    public enum Place { Box, Hero1, Hero2 }

    [Theory]
    // from a hero in ladder play only level 2 and 3 may leave
    [InlineData("hero:1:0", 1, "box", Place.Hero1, Card.TipLevelOneStays)]
    [InlineData("hero:1:0", 2, "box", Place.Box, null)]
    [InlineData("hero:1:0", 2, "hero:2", Place.Hero2, null)]
    [InlineData("hero:1:0", 1, "hero:2", Place.Hero1, Card.TipLevelOneStays)]
    // back to where it came from
    [InlineData("box:0", 1, "empty", Place.Box, null)]
    [InlineData("box:0", 1, "box", Place.Box, null)]
    [InlineData("hero:1:0", 1, "hero:1", Place.Hero1, null)]
    [InlineData("box:0", 1, "hero:1", Place.Hero1, null)]
    public void A_dropped_card_lands_where_the_rules_say(string from, int level, string target, Place expected, string? tip)
    {
        using var f = new ShopFixture();
        // Two copies of 地雷 are one short of a merge, so a move between containers cannot change
        // the number of cards.
        var visit = f.Open(4, $"黑熊:地雷={level},船长:刚毅=1", $"地雷={level}+治疗=1");
        var card = visit.FindCard(from);
        visit.Move(card, visit.FindTarget(target));
        var where = expected switch
        {
            Place.Box => visit.Box,
            Place.Hero1 => visit.HeroSlot(1),
            _ => visit.HeroSlot(2),
        };
        Assert.Same(where, card.Transform.Parent);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
        // A case without a tip expects an empty message, so an unwanted refusal text fails the
        // test too.
        Assert.Equal(tip ?? "", visit.Shop.lastMessage);
        int total = ShopManage.CardsIn(visit.Box).Count + ShopManage.CardsIn(visit.HeroSlot(1)).Count + ShopManage.CardsIn(visit.HeroSlot(2)).Count;
        // Three cards from the first hero and the box plus one from the second: the sum shows that
        // the move neither lost nor doubled a card.
        Assert.Equal(4, total);
    }

    [Fact]
    public void Full_containers_send_the_card_back_and_a_full_box_says_so()
    {
        using var f = new ShopFixture();
        // Five pairs fill the box with ten cards. There are five equal copies of both kinds, yet
        // the count stays at ten below, so neither opening the shop nor sending a card back merges
        // them.
        var box = string.Join("+", Enumerable.Repeat("火焰冲击=1+治疗=1", 5));
        var visit = f.Open(4, "黑熊:地雷=2,船长:刚毅=1+反击=1+魔药=1", box);

        // Hero 2 already holds three cards, so the box card has to return.
        visit.Move(visit.FindCard("box:0"), visit.FindTarget("hero:2"));
        Assert.Equal(10, ShopManage.CardsIn(visit.Box).Count);
        Assert.Equal(3, ShopManage.CardsIn(visit.HeroSlot(2)).Count);

        // This card is level 2, so the rule that keeps level-1 cards on their hero does not apply
        // and the full box alone turns it away.
        var mine = visit.FindCard("hero:1:0");
        mine.BeginDrag();
        // Read between BeginDrag and the drop, while it holds the place the drag started from.
        var start = mine.originalPosition;
        mine.DropOn(visit.Box.GameObject);
        Assert.Equal(Card.TipBoxFull, visit.Shop.lastMessage);
        Assert.True(mine.IsGliding);
        ShopVisit.Settle();
        Assert.Same(visit.HeroSlot(1), mine.Transform.Parent);
        Assert.Equal(10, ShopManage.CardsIn(visit.Box).Count);
        Assert.NotEqual(Vector3.Zero, start);
    }

    [Fact]
    public void A_drop_on_something_that_is_no_container_sends_the_card_home()
    {
        using var f = new ShopFixture();
        var visit = f.Open(4, "黑熊", "治疗=1");
        var card = visit.FindCard("box:0");
        // The coin label is a real object on the screen but holds no cards, so the card must end
        // up in the box it came from.
        visit.Move(card, visit.Shop.Text_coin!.GameObject);
        Assert.Same(visit.Box, card.Transform.Parent);
    }

    [Theory]
    [InlineData("嘲讽=2+反击=2", new[] { true, true })]
    [InlineData("刚毅=2+火焰冲击=1+反击=2", new[] { true, false, true })]
    // fusions take two level-2 cards
    [InlineData("嘲讽=1+反击=2", new[] { false, false })]
    public void Cards_that_would_fuse_on_a_hero_pulse(string cards, bool[] pulsing)
    {
        using var f = new ShopFixture();
        var visit = f.Open(4, "黑熊:" + cards);
        // The flags are compared in slot order: with three cards, the outer two pulse and the 火焰冲击
        // between them does not.
        Assert.Equal(pulsing, ShopManage.CardsIn(visit.HeroSlot(1)).Select(c => c.isBreat));
    }

    [Fact]
    public void Moving_one_of_a_fusion_pair_away_stops_both_pulsing()
    {
        using var f = new ShopFixture();
        var visit = f.Open(4, "黑熊,船长:嘲讽=2", "反击=2");
        visit.Move(visit.FindCard("box:0"), visit.FindTarget("hero:2"));
        Assert.All(ShopManage.CardsIn(visit.HeroSlot(2)), c => Assert.True(c.isBreat));
        // The pulse is an animation, so half a second has to pass before the larger scale can be
        // seen.
        Engine.RunSeconds(0.5f);
        Assert.True(visit.FindCard("hero:2:0").Transform.LocalScale.X > 1.01f);

        // Takes away the card that was just added, the second on hero 2. It is level 2 and may
        // therefore leave a hero again.
        visit.Move(visit.FindCard("hero:2:1"), visit.FindTarget("hero:1"));
        Assert.All(ShopManage.CardsIn(visit.HeroSlot(2)).Concat(ShopManage.CardsIn(visit.HeroSlot(1))), c => Assert.False(c.isBreat));
        // Stopping the pulse must also reset the scale, or the card would stay at whatever size
        // the animation had reached.
        Assert.Equal(Vector3.One, visit.FindCard("hero:2:0").Transform.LocalScale);
    }

    [Fact]
    public void The_fight_button_writes_every_card_back_even_one_still_in_the_air()
    {
        using var f = new ShopFixture();
        var visit = f.Open(4, "黑熊:地雷=2,船长", "治疗=1+刚毅=1");
        // Sets up three cards in different states before the fight: this one has landed on hero 2,
        // the next is gliding to the box, and the last is still held.
        visit.Move(visit.FindCard("box:1"), visit.FindTarget("hero:2"));
        var gliding = visit.FindCard("hero:1:0");
        gliding.BeginDrag();
        gliding.DropOn(visit.Box.GameObject);
        visit.FindCard("box:0").BeginDrag(); // picked up but never let go

        // Settle is not called first, because it would land the gliding card and the test would no
        // longer cover a card in the air.
        visit.Go();
        Assert.Empty(f.Gm.HeroList[0].HeroSkillList);
        Assert.Equal(["刚毅"], f.Gm.HeroList[1].HeroSkillList.Select(c => c.CardName));
        // The gliding card counts for the box it was heading to and the held one for the box it
        // was taken from. Both sides are sorted names, so their order in the box is not tested.
        Assert.Equal(["地雷", "治疗"], f.Gm.skillBoxCards.Select(c => c.CardName).Order());
        Assert.Equal(f.Gm.battleMapScenesName, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_click_while_dragging_opens_nothing()
    {
        using var f = new ShopFixture();
        var visit = f.Open(4, "黑熊", "治疗=1");
        var card = visit.FindCard("box:0");
        card.BeginDrag();
        card.OnClick();
        Assert.False(InfoPanel.instance!.IsShown);
    }

    [Fact]
    public void The_mouse_drags_a_bought_card_from_the_box_onto_a_hero()
    {
        using var f = new ShopFixture();
        var input = HeadlessInput.Install();
        var visit = f.Open(4, "黑熊", coins: 0, offers: ["火圈"]);
        // Brings the layout up to date before screen rectangles are read; otherwise the pointer
        // could be aimed at old positions. The same is needed again after the purchase, which adds
        // a card to the box.
        Canvas.ForceUpdateCanvases();
        input.SetPointer(visit.Shop.shopItemList[2].GetComponent<RectTransform>()!.ScreenRect.Center).Press();
        Engine.Step();
        input.Release();
        Engine.Step();
        var card = Assert.Single(ShopManage.CardsIn(visit.Box));
        // Opening with 0 coins leaves 10 to spend, as in the refund test, so 6 left means the card
        // cost 4.
        Assert.Equal(6, f.Gm.shopCoin);

        Canvas.ForceUpdateCanvases();
        var from = card.GetComponent<RectTransform>()!.ScreenRect.Center;
        var to = visit.HeroSlot(1).GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        input.SetPointer(from).Press();
        Engine.Step();
        // Moves the pointer in tenths, one engine step each, so that the drag is seen as movement.
        // Halfway, the card must hang under the drag layer instead of the box; at i = 10 the
        // pointer is exactly on the hero slot.
        for (int i = 1; i <= 10; i++)
        {
            input.SetPointer(Vector2.Lerp(from, to, i / 10f));
            Engine.Step();
            if (i == 5) Assert.Equal(Card.DragLayerName, card.Transform.Parent!.GameObject.Name);
        }
        input.Release();
        Engine.Step();
        // A drop on a hero is complete within the step of the release, so no Settle is needed,
        // unlike the glide into the box.
        Assert.Same(visit.HeroSlot(1), card.Transform.Parent);
        Assert.Empty(ShopManage.CardsIn(visit.Box));
    }
}
