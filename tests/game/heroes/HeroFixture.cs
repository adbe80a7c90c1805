using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Heroes;

/// <summary>
/// Unit classes on a real field: either a map fight set up from team text (with its first frame run),
/// or catalog templates dropped onto an open field. Component errors fail the test.
/// </summary>
public abstract class HeroFixture : Content.BattleContentFixture
{
    protected HeroFixture()
    {
        // a fresh world, which rethrows again only when asked
        Engine.Reset();
        Engine.RethrowComponentErrors = true;
    }

    /// <summary>The first hero of <paramref name="team"/> as a fight sets it up, after its first frame.</summary>
    protected static HeroBase SetUp(string team, int level = 1)
    {
        var fight = HeadlessMapFight.Open(new FightSetup(TeamLineup.Parse(team), new TeamLineup([]), level, StartAtOnce: false), "4Map1", 0);
        Engine.Step();
        return fight.Fielded[0].Hero;
    }

    /// <summary>An open field (no obstacles) with the fight running.</summary>
    protected static HeadlessFight OpenField(int seed = 1)
    {
        var field = HeadlessFight.Create(seed);
        GameContent.RegisterBattle();
        return field;
    }

    protected static HeroBase Spawn(HeadlessFight field, string template, float x, float y, string tag, int level = 1)
    {
        var unit = field.Spawn(template.Contains('/') ? template : HeroPrefabs.HeroFolder + template, new Vector2(x, y), tag, level);
        unit.InitHpBar(unit.GameObject);
        return unit;
    }

    protected static void Seconds(float s) => Engine.RunSteps((int)MathF.Round(s / Time.FixedStep));

    protected static int LiveBullets() => GameObject.FindObjectsOfType<BaseBullet>().Count(b => !b.GameObject.IsDestroyed);
}
