namespace HeroLadder.Game.Battle.Heroes;

/// <summary>The rats of the tombstone "恶臭墓碑": they only chase and bite, never flee and never cast.</summary>
public class Hero_LaoShu : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.LaoShu;

    public override void AI()
    {
        if (!FindTarget()) return;
        if (isStanding) return;
        if (targetDistance > atk_rang) BaseMove();
        else Attack();
    }
}
