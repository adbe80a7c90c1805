using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Match;

public class LineupPanelTests : LadderFixture
{
    [Fact]
    public void The_opponents_card_places_show_their_cards_and_empty_places_look_empty()
    {
        var fight = Open(Round("白毛", "船长:嗜血=3,角斗士"));
        var rows = fight.panel_startInfo!.Rows;
        Assert.Equal(2, rows.Count);
        var captain = rows[0];
        Assert.Equal("UI/fight/skill_bg_lv3", captain.icon_skill_1_lv!.SpriteKey);
        Assert.True(captain.icon_skill_1!.GameObject.ActiveSelf);
        Assert.Equal(Color.White, captain.icon_skill_1_lv.Color);
        // no card: a faint empty place (as the shop shows one), never a bare white tile
        foreach (var row in rows)
        {
            foreach (var (lv, icon) in new[] { (row.icon_skill_2_lv!, row.icon_skill_2!), (row.icon_skill_3_lv!, row.icon_skill_3!) })
            {
                Assert.True(lv.GameObject.ActiveSelf);
                Assert.Null(lv.Sprite);
                Assert.Equal(Pref_Item_StartInfo.EmptySlot, lv.Color);
                Assert.False(icon.GameObject.ActiveSelf);
            }
        }
        Assert.Equal(Pref_Item_StartInfo.EmptySlot, rows[1].icon_skill_1_lv!.Color);
    }
}
