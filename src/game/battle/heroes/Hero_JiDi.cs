namespace HeroLadder.Game.Battle.Heroes;

/// <summary>A base building (the castle): it never targets, moves or attacks; it only casts its skills.</summary>
public class Hero_JiDi : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.JiDi;

    protected override void ApplyExtras() => isBuild = true;

    public override void AI() => UseSkill();
}
