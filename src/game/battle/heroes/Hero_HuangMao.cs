namespace HeroLadder.Game.Battle.Heroes;

/// <summary>黄毛: melee street fighter.</summary>
public class Hero_HuangMao : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.HuangMao;
}
