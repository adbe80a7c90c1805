namespace HeroLadder.Game.Battle.Heroes;

/// <summary>The brown bear summoned by "召唤小熊".</summary>
public class Hero_ZongXiong : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.ZongXiong;
}
