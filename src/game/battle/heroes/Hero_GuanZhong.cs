namespace HeroLadder.Game.Battle.Heroes;

/// <summary>A spectator figure placed in a scene: it belongs to no side and does nothing.</summary>
public class Hero_GuanZhong : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.GuanZhong;

    protected override void Update() { }
}
