namespace HeroLadder.Game.Battle.Heroes;

/// <summary>面具人: short-range shooter that fires as soon as its attack starts.</summary>
public class Hero_MianJuRen : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.MianJuRen;

    public override void AI() => NoRetreatAI();
}
