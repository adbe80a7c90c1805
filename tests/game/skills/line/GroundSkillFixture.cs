using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Game.Skills;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Skills;

/// <summary>
/// An open seeded field with every template registered, and stand-still units: they keep their
/// place (no walking, no damage of their own) unless a skill moves them, but buffs run as in a fight.
/// Skills are set up for an owner without joining its list, so only the test casts them.
/// </summary>
public abstract class GroundSkillFixture : Content.BattleContentFixture
{
    protected readonly HeadlessFight Field;

    protected GroundSkillFixture(int seed = 1)
    {
        Field = HeadlessFight.Create(seed);
        // the field is a fresh world: the templates again, and rethrowing asked for again
        GameContent.RegisterBattle();
        Engine.RethrowComponentErrors = true;
    }

    /// <summary>A unit that stands where it is put and deals nothing.</summary>
    protected HeroBase Dummy(float x, float y, string tag, int hp = 100000)
    {
        var u = Field.Spawn(BattlePrefabs.PlainMelee, new Vector2(x, y), tag);
        u.moveSpeed = 0;
        u.damage = 0;
        u.Hp = u.HpMax = hp;
        return u;
    }

    /// <summary>The skill of <paramref name="template"/> set up at <paramref name="lv"/> for <paramref name="owner"/>, outside its list.</summary>
    protected static T Skill<T>(string template, HeroBase owner, int lv) where T : SkillBase
    {
        var skill = Prefabs.Instantiate(template).GetComponent<T>() ?? throw new InvalidOperationException(template);
        skill.skillLv = lv;
        skill.Init(owner.GameObject);
        return skill;
    }

    protected static void Seconds(float s) => Engine.RunSteps((int)MathF.Round(s / Time.FixedStep));

    protected static int Live<T>() where T : Component =>
        GameObject.FindObjectsOfType<T>().Count(c => !c.GameObject.IsDestroyed);

    protected static Vector2 Pos(HeroBase h) => new(h.Transform.Position.X, h.Transform.Position.Y);
}
