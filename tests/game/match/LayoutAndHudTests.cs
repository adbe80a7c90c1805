/*
 * Plays the fight scene with a simulated mouse and checks hero dragging, the hero panel and the
 * camera. OpenWithPointer opens a round and installs the input, and PointAt turns a world position
 * into the screen position the pointer needs. A press, move, scroll or release takes effect when
 * the engine steps, so the tests step after changing the input. Dragging belongs to the layout
 * phase; inspecting and camera movement need Go first.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Match;

/// <summary>What the pointer does in the fight scene: layout dragging before Go, inspecting and the camera after it.</summary>
public class LayoutAndHudTests : LadderFixture
{
    /// <summary>
    /// Null until OpenWithPointer runs, so PointAt must not be called before it.
    /// </summary>
    private HeadlessInput _input = null!;

    private FightManage OpenWithPointer(string player = "白毛,黑熊", string opponent = "船长")
    {
        var fight = Open(Round(player, opponent));
        _input = HeadlessInput.Install();
        return fight;
    }

    /// <summary>
    /// Projects through the camera as it stands at the time of the call, so the same world point
    /// gives other pixels once the camera has moved or zoomed.
    /// </summary>
    private void PointAt(Vector2 world) => _input.SetPointer(Camera.Main!.WorldToScreenPoint(new Vector3(world, 0)).XY());

    private static SpriteRenderer Body(GameObject go) => go.GetComponent<SpriteRenderer>()!;

    [Theory]
    [InlineData(-4f, 2f, true)]    // open ground on the own half: the hero stays there
    [InlineData(-8f, 3.05f, false)] // onto the second hero: red while held, back to the start on release
    [InlineData(4f, -2f, false)]   // into the opponent's half
    public void A_dragged_hero_stays_on_free_ground_and_snaps_back_from_a_blocked_spot(float x, float y, bool stays)
    {
        OpenWithPointer();
        var hero = TeamManager.teamP1HeroMap.Keys.First();
        var start = hero.Transform.Position;
        // The press and the later moves share the 0.4 lift above the hero's position, so it
        // cancels out and the hero should land on (x, y) itself.
        PointAt(start.XY() + new Vector2(0, 0.4f));
        _input.Press();
        Engine.Step();
        for (int i = 1; i <= 6; i++)
        {
            // Moves in sixths of the way, the last landing exactly on the target. From (-8, 0) to
            // (-4, 2), the third step aims at (-6, 1).
            PointAt(Vector2.Lerp(start.XY(), new Vector2(x, y), i / 6f) + new Vector2(0, 0.4f));
            Engine.Step();
        }
        // Checked while the button is still down, since the release turns the hero white again in
        // both outcomes.
        Assert.Equal(stays ? Color.White : SpriteDragger.BlockedColor, Body(hero).Color);
        // the refusal also shows as a shape, over the hero, for players who cannot tell the red tint
        var dragger = GameObject.FindObjectOfType<SpriteDragger>()!;
        Assert.Equal(!stays, dragger.RefusedMark is { } shown && shown.GameObject.ActiveInHierarchy);
        if (!stays) Assert.True(Vector2.Distance(dragger.RefusedMark!.Transform.Position.XY(), hero.Transform.Position.XY()) < 1.5f);
        _input.Release();
        Engine.Step();
        Assert.Equal(Color.White, Body(hero).Color);
        // The pattern also accepts a mark that is null, as it may be when no spot was refused.
        Assert.False(dragger.RefusedMark is { } left && left.GameObject.ActiveInHierarchy);
        var end = hero.Transform.Position;
        if (stays) Assert.Equal(new Vector2(x, y), end.XY(), new Vector2Comparer(0.01f));
        else Assert.Equal(start, end);
    }

    [Fact]
    public void Before_Go_a_tap_inspects_nothing_and_the_camera_stays()
    {
        OpenWithPointer();
        var cam = Camera.Main!;
        var (pos, size) = (cam.Transform.Position, cam.OrthographicSize);
        PointAt(new Vector2(0, 0));
        _input.Press();
        Engine.Step();
        PointAt(new Vector2(2, 1));
        // Drag and scroll are combined in one held press, so the position and size compared below
        // cover both panning and zooming.
        _input.Scroll(1);
        Engine.Step();
        _input.Release();
        Engine.Step();
        Assert.Equal((pos, size), (cam.Transform.Position, cam.OrthographicSize));
        Assert.False(GameObject.FindObjectOfType<BattleController>()!.panel_heroInfo!.ActiveSelf);
    }

    [Fact]
    public void A_tapped_hero_gets_the_halo_and_its_live_numbers_and_empty_ground_clears_them()
    {
        OpenWithPointer("白毛,黑熊");
        Speed.Btn_Go();
        Engine.Step();
        var hud = GameObject.FindObjectOfType<BattleController>()!;
        var (first, second) = (TeamManager.teamP1HeroMap.Values.First(), TeamManager.teamP1HeroMap.Values.Last());
        // Calls Tap directly with a world position, so this test does not depend on how the
        // pointer recognises a tap.
        hud.Tap(first.Transform.Position.XY() + new Vector2(0, 0.4f));
        Engine.Step();
        Assert.True(hud.panel_heroInfo!.ActiveSelf);
        Assert.Equal($"{first.HeroNickName} Lv1", hud.text_name!.Content);
        Assert.Equal($"{first.Hp} / {first.HpMax}", hud.text_hp!.Content);
        // A known value set in mid-fight shows that the panel follows the live hero: 0.03 is
        // displayed as 6.00, a factor of 200.
        first.moveSpeed = 0.03f;
        Engine.Step();
        Assert.Equal("6.00", hud.text_moveSpeed!.Content);
        Assert.Matches(@"^\d+ \(\d+\.\d\d秒\)$", hud.text_attack!.Content);

        hud.Tap(second.Transform.Position.XY() + new Vector2(0, 0.4f));
        Engine.Step();
        Assert.Same(second, hud.heroBase);
        // The tolerance of 0.2 allows a small gap between halo and hero while the fight is
        // running.
        Assert.Equal((second.Transform.Position + hud.posOffset).XY(), hud.currentHalo!.Transform.Position.XY(), new Vector2Comparer(0.2f));

        hud.Tap(new Vector2(-2f, -5f));
        // No engine step comes between the tap and these checks, so Tap itself has to hide the
        // panel and the halo.
        Assert.False(hud.panel_heroInfo.ActiveSelf);
        Assert.False(hud.currentHalo.ActiveSelf);
    }

    [Fact]
    public void After_Go_the_camera_zooms_within_its_range_and_stays_over_the_battlefield()
    {
        OpenWithPointer();
        Speed.Btn_Go();
        Engine.Step();
        var cam = Camera.Main!;
        var dragger = SpriteSceneDragger.instance!;
        for (int i = 0; i < 5; i++)
        {
            _input.Scroll(1);
            Engine.Step();
        }
        // Exact equality holds only if five notches reach the limit and the zoom is clamped to it.
        Assert.Equal(dragger.minZoom, cam.OrthographicSize);
        // a long drag to the left ends at the bound, not past the ground's edge
        PointAt(new Vector2(0, 0));
        _input.Press();
        Engine.Step();
        for (int i = 0; i < 30; i++)
        {
            // Moves by pixels from the last pointer position, because PointAt would project
            // through the camera that the drag is moving. Thirty moves of 200 pixels push well
            // beyond the bound.
            _input.SetPointer(_input.MousePosition + new Vector2(200, 0));
            Engine.Step();
        }
        _input.Release();
        Assert.Equal(dragger.minX, cam.Transform.Position.X, 3);
        // Guards the check above: with a bound of 0, a camera that never left the centre could
        // pass.
        Assert.True(dragger.minX < 0);
        // zoomed out to the limit the camera is clamped back inside at once
        for (int i = 0; i < 5; i++)
        {
            _input.Scroll(-1);
            Engine.Step();
        }
        Assert.Equal(dragger.maxZoom, cam.OrthographicSize);
        // The bounds are read again here, after zooming out, rather than reused from the drag.
        Assert.InRange(cam.Transform.Position.X, dragger.minX, dragger.maxX);
        Assert.Equal(-10f, cam.Transform.Position.Z);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal but would hash differently, so one constant
        /// hash keeps Equals and GetHashCode consistent.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
