using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Skills;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills;

/// <summary>
/// An open seeded field with every battle and skill template, training units placed by hand and
/// cards attached as a fight attaches them. Units stand still (the fight is not started) unless a
/// test starts it, so skills and projectiles can be driven one step at a time.
/// </summary>
public abstract class SkillFixture : IDisposable
{
    protected readonly HeadlessFight Field;
    private readonly Action<LogLevel, string> _sink;

    protected SkillFixture(int seed = 1)
    {
        GameContent.RegisterBattle();
        Field = HeadlessFight.Create(seed);
        Constant.isFightStart = false;
        Engine.RethrowComponentErrors = true;
        _sink = Log.Sink;
        Log.Sink = (_, _) => { };
    }

    public virtual void Dispose()
    {
        Log.Sink = _sink;
        Engine.RethrowComponentErrors = false;
        Constant.isFightStart = true;
        GC.SuppressFinalize(this);
    }

    protected HeroBase Unit(float x, float y, string tag, int hp = 0)
    {
        var unit = Field.Spawn(BattlePrefabs.PlainMelee, new Vector2(x, y), tag);
        if (hp > 0) unit.Hp = unit.HpMax = hp;
        return unit;
    }

    /// <summary>Attaches the named card at a level as a fight does.</summary>
    protected static T Card<T>(HeroBase hero, string card, int level, bool isSuper = false) where T : SkillBase =>
        (T)hero.AddPrefabsSkill(SkillCardCatalog.MakeCard(card, level, isSuper))!;

    protected static void Seconds(float s) => Engine.RunSteps((int)MathF.Round(s / Time.FixedStep));

    protected static List<T> Live<T>() where T : Component =>
        GameObject.FindObjectsOfType<T>().Where(c => !c.IsDestroyed && !c.GameObject.IsDestroyed).ToList();
}
