namespace HeroLadder.Game.Battle.Heroes;

/// <summary>黑熊: melee hunter with built-in lifesteal.</summary>
public class Hero_HeiXiong : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.HeiXiong;

    protected override void ApplyExtras() => SuckBlood_baseDamage = 25;
}
