using HeroLadder.Game.Content;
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

    [Theory]
    // 4:3: the camera leaves a band above the field, and the line-up is a strip there
    [InlineData(800, 600, true)]
    [InlineData(1024, 768, true)]
    // 16:9: the field fills the window; the panel stands at the side, as tall as its rows
    [InlineData(1280, 720, false)]
    public void The_line_up_keeps_off_the_field_where_the_window_has_room(int width, int height, bool strip)
    {
        var fight = Open(Round("白毛", "船长:嗜血=3,角斗士,黑熊"));
        Screen.SetResolution(width, height, false);
        Engine.RunSteps(3);
        var panel = fight.panel_openingIntro2!;
        var placement = panel.GameObject.GetComponent<LineupPlacement>()!;
        Assert.Equal(strip, placement.InStrip);
        var camera = Camera.Main!;
        var half = BattleMapLayout.FieldHalfSize;
        var low = camera.WorldToScreenPoint(new System.Numerics.Vector3(-half.X, -half.Y, 0));
        var high = camera.WorldToScreenPoint(new System.Numerics.Vector3(half.X, half.Y, 0));
        var field = new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
        var shown = panel.ScreenRect;
        if (strip)
        {
            Assert.True(shown.Y >= field.Y + field.Height - 0.5f, $"the strip {shown} reaches into the field {field}");
            Assert.True(shown.X >= 0 && shown.X + shown.Width <= width);
        }
        else
        {
            // three rows and the header, not the whole height of the screen
            Assert.Equal(130 + 3 * 90, panel.SizeDelta.Y);
        }
        // every opponent hero is in it
        Assert.Equal(3, fight.panel_startInfo!.Rows.Count(r => r.GameObject.ActiveInHierarchy));
    }
}
