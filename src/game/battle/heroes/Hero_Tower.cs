namespace HeroLadder.Game.Battle.Heroes;

/// <summary>The giant of a tower: a slow ranged building that announces itself when it arrives.</summary>
public class Hero_Tower : HeroClass
{
    public const string ArrivalLine = "还得我出山才能稳住局面";

    protected override HeroClassNumbers Numbers => HeroClassTable.Tower;

    public override void AI() => NoRetreatAI();

    protected override void Start()
    {
        base.Start();
        Common.FightShowChat(GameObject, ArrivalLine, 2f);
    }
}
