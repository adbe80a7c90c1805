using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Battle;

/// <summary>
/// Two melee heroes that start face to face across the stone square's fountain chase each other round it in step;
/// the fight must still come to blows instead of circling until the time runs out.
/// </summary>
public sealed class ObstacleChaseTests : IDisposable
{
    public void Dispose() => Engine.Reset();

    [Theory]
    [InlineData("黑熊", "黄帽子矿工", 1)]
    [InlineData("红帽海盗", "黄帽子矿工", 1)]
    [InlineData("黑熊", "黄帽子矿工", 4)]
    public void Heroes_facing_each_other_across_the_fountain_meet_and_fight_it_out(string left, string right, int seed)
    {
        var outcome = HeadlessMapFight.Run(FightSetup.ParsePair($"{left}|{right}"), "4Map3", seed, maxSeconds: 120);
        Assert.NotNull(outcome.winner);
        Assert.All(outcome.units, u => Assert.True(u.TotalBeDamage > 0, $"{u.heroName} was never hit"));
    }
}
