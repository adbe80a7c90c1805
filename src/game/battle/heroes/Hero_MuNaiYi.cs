using HeroLadder.Platform;

namespace HeroLadder.Game.Battle.Heroes;

/// <summary>
/// 木乃伊: ranged mummy. Its frame processes buffs before the death test and cooldowns after it,
/// so a push still carries its body after death.
/// </summary>
public class Hero_MuNaiYi : HeroClass
{
    protected override HeroClassNumbers Numbers => HeroClassTable.MuNaiYi;

    public override void AI() => NoRetreatAI();

    protected override void Update()
    {
        if (!isCanUpdate()) return;
        UpdateBuff();
        if (!isLive)
        {
            SetState(StateDead);
            return;
        }
        SkillColdDown();
        if (JudgAction()) AI();
    }
}
