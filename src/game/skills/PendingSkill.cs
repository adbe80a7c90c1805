using HeroLadder.Platform;

namespace HeroLadder.Game.Skills;

/// <summary>
/// Stands in for a card's skill class that is not in the game yet, only so the catalog can list the
/// card. It is never attached: fight set-up refuses such cards, and their templates do not exist.
/// </summary>
public sealed class PendingSkill : SkillBase
{
    public override void Init(GameObject obj) =>
        throw new InvalidOperationException("a card whose skill is not in the game cannot be attached");

    public override bool useSkill(GameObject obj, GameObject? tareObj) => false;
}
