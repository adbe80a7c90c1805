using HeroLadder.Game.Skills;

namespace HeroLadder.Game.Catalog;

/// <summary>
/// One row of the card table as designed. The skill is named by its class; a row whose class is
/// not in the game yet still has an entry (with the framework's placeholder texts) but is not
/// playable, and attaching it fails loudly instead of doing nothing.
/// </summary>
/// <param name="PrefabPath">Template the skill is attached from; empty for attribute cards.</param>
public sealed record SkillCardRow(
    string CardName,
    string CardNickName,
    int Price,
    string CardResourcePath,
    string PrefabPath,
    string SkillClass,
    SkillCardKind Kind)
{
    /// <summary>The row's skill class exists, so its card works in a fight.</summary>
    public bool IsPlayable => SkillClasses.Find(SkillClass) != null;

    /// <summary>A fresh skill of the row's class for the texts, or the placeholder while the class is missing.</summary>
    public SkillBase NewSkill() => SkillClasses.Construct(SkillClass) ?? new PendingSkill();

    /// <summary>A new catalog entry for this row, at the row's price unless another is given.</summary>
    public SkillCardModel ToModel(int? price = null) =>
        SkillCardModel.CreateSkillCardModel(CardName, CardNickName, price ?? Price, CardResourcePath, NewSkill(), PrefabPath);
}
