/*
 * Checks the marks that tell the two sides apart: a sprite on the health bar, an emblem, and the
 * colours of both. Marks reads them from a unit's display as one tuple, which the tests compare
 * with SidePalette's sprites and the palette's colours. The palette comes from the static
 * GameSettings.Current, so it is set before the units are created and restored afterwards.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Online;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

/// <summary>Each side's units carry marks that differ in shape, not only in colour, in the palette the player chose.</summary>
public class SideMarkTests : BattleFixture
{
    /// <summary>
    /// Captured before the test body replaces the shared settings, so the finally block can put
    /// them back even after a failed assert.
    /// </summary>
    readonly GameSettings _before = GameSettings.Current;

    /// <summary>
    /// Depends on child order: the display is the unit's first child, the slider the display's
    /// first, and the fill the slider's second. A missing bar mark yields null, but a missing
    /// emblem throws.
    /// </summary>
    static (string? Mark, string? Emblem, Color Fill, Color EmblemColour) Marks(HeroBase unit)
    {
        var display = unit.Transform.GetChild(0);
        var slider = display.GetChild(0);
        var emblem = display.Find(HeroBase.SideEmblemName)!.GetComponent<SpriteRenderer>()!;
        return (slider.Find(HeroBase.SideMarkName)?.GetComponent<SpriteRenderer>()?.Sprite?.Key, emblem.Sprite?.Key,
            slider.GetChild(1).GetComponent<SpriteRenderer>()!.Color, emblem.Color);
    }

    [Theory]
    [InlineData("standard", "#00ff00", "#ff0000")]
    [InlineData("colourblind", "#3d9bff", "#ff9a1a")]
    public void Bars_and_emblems_differ_by_shape_and_take_the_palettes_colours(string palette, string own, string enemy)
    {
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string> { [AccessSettings.PaletteKey] = palette });
        try
        {
            var mine = Marks(Melee(0, 0, "P1"));
            var theirs = Marks(Melee(6, 0, "P2"));

            Assert.Equal((SidePalette.OwnBarCapSprite, SidePalette.OwnEmblemSprite), (mine.Mark, mine.Emblem));
            Assert.Equal((SidePalette.EnemyBarPatternSprite, SidePalette.EnemyEmblemSprite), (theirs.Mark, theirs.Emblem));
            Assert.Equal((Color.FromHex(own), Color.FromHex(enemy)), (mine.Fill, theirs.Fill));
            Assert.Equal(Color.FromHex(enemy).WithAlpha(0.9f), theirs.EmblemColour);
        }
        finally
        {
            GameSettings.Current = _before;
        }
    }

    [Fact]
    public void A_unit_that_changes_sides_changes_its_marks_and_keeps_one_of_each()
    {
        var unit = Melee(0, 0, "P1");
        var emblem = unit.Transform.GetChild(0).Find(HeroBase.SideEmblemName)!;
        Assert.Equal(emblem.Position.Y, unit.Transform.Position.Y, 3); // at the feet

        unit.ReInit("P2");

        Assert.Equal((SidePalette.EnemyBarPatternSprite, SidePalette.EnemyEmblemSprite), (Marks(unit).Mark, Marks(unit).Emblem));
        var display = unit.Transform.GetChild(0);
        // Counted by name because Find returns a single match and would hide an old emblem left
        // beside the new one.
        Assert.Equal(1, display.Children.Count(c => c.GameObject.Name == HeroBase.SideEmblemName));
        Assert.Equal(1, display.GetChild(0).Children.Count(c => c.GameObject.Name == HeroBase.SideMarkName));
    }
}
