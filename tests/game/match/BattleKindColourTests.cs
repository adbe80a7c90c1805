using HeroLadder.Game.Match;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Online;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Match;

/// <summary>The fight bar's battle-kind words: a kind about one half in that side's colour of the chosen palette, one about both in gold.</summary>
public sealed class BattleKindColourTests : IDisposable
{
    private readonly GameSettings _before = GameSettings.Current;

    public void Dispose() => GameSettings.Current = _before;

    [Theory]
    // the player on the left gets the stone giants: the player's colour
    [InlineData(BattleKinds.LeftTowerDefence, "左", true)]
    // the same kind with the player on the right helps the opponent
    [InlineData(BattleKinds.LeftTowerDefence, "右", false)]
    [InlineData(BattleKinds.RightTowerDefence, "左", false)]
    [InlineData(BattleKinds.RightBase, "右", true)]
    [InlineData(BattleKinds.LeftBase, "右", false)]
    // the final battle concerns both sides
    [InlineData(BattleKinds.FinalBattle, "左", null)]
    public void A_kind_takes_the_colour_of_the_side_it_is_about(string kind, string playerHalf, bool? own)
    {
        foreach (var palette in new[] { AccessSettings.StandardValue, AccessSettings.ColourBlindValue })
        {
            GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string> { [AccessSettings.PaletteKey] = palette });
            var expected = own is { } o ? SidePalette.TextOf(o) : MenuUi.Gold;
            Assert.Equal(expected, FightManage.BattleKindColour(kind, playerHalf));
            // no red word on the bar in the colour-blind palette
            if (palette == AccessSettings.ColourBlindValue) Assert.NotEqual(Color.FromHex("#ff8a7a"), FightManage.BattleKindColour(kind, playerHalf));
        }
    }
}
