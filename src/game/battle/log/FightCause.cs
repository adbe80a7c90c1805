using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills;

namespace HeroLadder.Game.Battle;

/// <summary>
/// The cause a hit, heal or buff carries from where a card, skill, talent, buff or counter made it.
/// It only holds references, so passing it costs nothing when no log listens; names are looked up
/// by the log when an event is recorded.
/// </summary>
/// <param name="Buff">The buff the effect came through ("中毒", "反伤"), when it did.</param>
/// <param name="Owner">The unit whose talent it is; a skill names its owner itself.</param>
public readonly record struct FightCause(FightCauseKind Kind, SkillBase? Skill = null, TalentName Talent = TalentName.None, string? Buff = null,
    HeroBase? Owner = null)
{
    public static readonly FightCause BasicAttack = new(FightCauseKind.BasicAttack);

    /// <summary>Damage reflected by the target's thorns.</summary>
    public static readonly FightCause Thorns = new(FightCauseKind.Buff, Buff: "反伤");

    /// <summary>The hit or effect of a skill; a fusion skill is told apart when it is recorded.</summary>
    public static FightCause Of(SkillBase? skill) => skill == null ? default : new(FightCauseKind.Skill, skill);

    /// <summary>A counter-attack of <paramref name="skill"/> answering a hit on its owner.</summary>
    public static FightCause CounterOf(SkillBase skill) => new(FightCauseKind.Counter, skill);

    public static FightCause OfTalent(TalentName talent, HeroBase owner) => new(FightCauseKind.Talent, Talent: talent, Owner: owner);

    /// <summary>The same cause, arriving through buff <paramref name="buff"/>.</summary>
    public FightCause Through(string buff) => this with { Buff = buff };
}
