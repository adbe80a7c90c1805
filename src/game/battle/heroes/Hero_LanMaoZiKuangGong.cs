namespace HeroLadder.Game.Battle.Heroes;

/// <summary>蓝帽子矿工: melee foreman, only fielded by campaigns and snapshots.</summary>
public class Hero_LanMaoZiKuangGong : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.LanMaoZiKuangGong;
}
