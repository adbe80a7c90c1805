/*
 * Takes its table numbers, then ApplyExtras sets both physical resistance fields to 20.
 */
namespace HeroLadder.Game.Battle.Heroes;

/// <summary>角斗士: armoured melee gladiator.</summary>
public class Hero_JueDouShi : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.JueDouShi;

    protected override void ApplyExtras() => srcPhyResist = phyResist = 20;
}
