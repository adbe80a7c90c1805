namespace HeroLadder.Game.Battle.Heroes;

/// <summary>The grey soldiers of base battles.</summary>
public class Hero_ShiBing : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.ShiBing;
}
