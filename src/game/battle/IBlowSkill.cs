namespace HeroLadder.Game.Battle;

/// <summary>The numbers a knock-up reads from its wind skill when the lifted unit lands.</summary>
public interface IBlowSkill
{
    int damageAmount { get; }
    float stunTime { get; }
}
