namespace HeroLadder.Game.Battle.Heroes;

/// <summary>大法师: ranged caster; its cooldown bonus shows on the inspection panel.</summary>
public class Hero_DaFaShi : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.DaFaShi;

    public override void AI() => NoRetreatAI();

    protected override void ApplyExtras() => skillCDreducePer = 10;
}
