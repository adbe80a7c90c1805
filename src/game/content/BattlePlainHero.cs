using HeroLadder.Game.Battle;

namespace HeroLadder.Game.Content;

/// <summary>
/// A unit with the shared behaviour and no class extras: the training melee and ranged figures of
/// test fields and benchmarks. Its numbers are set by the template before it wakes.
/// </summary>
public sealed class BattlePlainHero : HeroBase
{
    public int maxHp = 700;
    public int maxMp = 100;
    public int baseDamage = 60;
    public float baseAttackCD = 1.5f;
    public int attackType = 1;
    public bool canRetreat = true;

    protected override void Awake()
    {
        FetchHandles();
        InitHero(GameObject, maxHp, maxMp, baseDamage, baseAttackCD, attackType);
        InitHeroAdd(70, 14, 15, 0.1f);
        if (animator != null) animator.Figure = HeroName;
        InitHpBar(GameObject);
    }

    public override void AI() => StandardAI(withRetreat: canRetreat && attackType == 1);
}
