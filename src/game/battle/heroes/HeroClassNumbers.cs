using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Battle.Heroes;

/// <summary>
/// The base numbers of one unit class: what <c>InitHero</c> receives, the per-level gains and the
/// range and speed when they differ from the attack kind's defaults.
/// </summary>
public sealed record HeroClassNumbers(
    string NickName,
    int MaxHp, int MaxMp, int Damage, float AttackCD, int AttackType,
    int LvHp, int LvMp, int LvDamage, float LvAttackCD,
    float Range, float Speed,
    HeroType Kind = HeroType.Hero,
    string? HeroName = null)
{
    public const int Melee = 1;
    public const int Ranged = 2;
}
