/*
 * Supplies only its table entry; creation and behaviour are inherited through HeroClass.
 */
namespace HeroLadder.Game.Battle.Heroes;

/// <summary>黄帽子矿工: melee miner.</summary>
public class Hero_JinMaoZiKuangGong : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.JinMaoZiKuangGong;
}
