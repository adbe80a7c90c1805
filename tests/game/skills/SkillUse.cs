using HeroLadder.Game.Battle;
using HeroLadder.Game.Skills;

namespace HeroLadder.Game.Tests.Skills;

/// <summary>Watches a fielded skill in a running fight.</summary>
internal static class SkillUse
{
    /// <summary>Runs the fight until the skill is used (its cooldown restarts: the remaining time jumps up), at most <paramref name="seconds"/>.</summary>
    public static bool RunUntilUsed(SkillBase skill, float seconds)
    {
        float last = skill.cdCur;
        return HeadlessFight.RunUntil(() =>
        {
            bool jumped = skill.cdCur > last + 0.5f;
            last = skill.cdCur;
            return jumped;
        }, seconds);
    }
}
