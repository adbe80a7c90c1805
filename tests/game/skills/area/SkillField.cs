using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Game.Skills;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills;

/// <summary>
/// An open seeded field with the unit and skill-effect templates; skills are attached the way a
/// fight attaches them. Units hold still unless a test lets them act. Component errors fail the test.
/// </summary>
public abstract class SkillField : IDisposable
{
    protected readonly HeadlessFight Fight;
    private readonly Action<LogLevel, string> _sink;

    protected SkillField(int seed = 1)
    {
        GameContent.RegisterBattle();
        Fight = HeadlessFight.Create(seed);
        Engine.RethrowComponentErrors = true;
        _sink = Log.Sink;
        Log.Sink = (_, _) => { };
    }

    public void Dispose()
    {
        Cleanup();
        Log.Sink = _sink;
        Engine.RethrowComponentErrors = false;
        GC.SuppressFinalize(this);
    }

    /// <summary>Undoes what a test class set up beyond the field.</summary>
    protected virtual void Cleanup() { }

    /// <summary>A plain melee unit (700 health, 60 damage) that holds still unless <paramref name="hold"/> is false.</summary>
    protected HeroBase Unit(float x, float y, string tag, bool hold = true)
    {
        var unit = Fight.Spawn(BattlePrefabs.PlainMelee, new Vector2(x, y), tag);
        unit.isStatic = hold;
        return unit;
    }

    protected static T Attach<T>(HeroBase hero, int lv = 1, bool super = false) where T : SkillBase, new() =>
        (T)Attach(typeof(T), hero, lv, super);

    protected static SkillBase Attach(Type skillClass, HeroBase hero, int lv = 1, bool super = false)
    {
        var skill = (SkillBase)Activator.CreateInstance(skillClass)!;
        new GameObject(skillClass.Name).AddComponent(skill);
        hero.AttachSkill(skill, lv, super, checkFanJi: true);
        return skill;
    }

    /// <summary>Makes the skill ready and casts it at the owner's target, as the unit's loop would.</summary>
    protected static bool Cast(SkillBase skill, HeroBase owner, HeroBase? target)
    {
        skill.cdCur = 0;
        owner.targetObj = target?.GameObject;
        return skill.useSkill(owner.GameObject, target?.GameObject);
    }

    protected static void Seconds(float s) => Engine.RunSteps((int)MathF.Round(s / Time.FixedStep));

    protected static Vector2 Pos(HeroBase h) => new(h.Transform.Position.X, h.Transform.Position.Y);

    protected static int Count<T>() where T : Component =>
        GameObject.FindObjectsOfType<T>().Count(c => !c.GameObject.IsDestroyed);
}
