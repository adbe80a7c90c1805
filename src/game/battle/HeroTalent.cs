using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Battle;

/// <summary>A talent and its reach: scope 0 the unit alone, 1 registered for the whole side.</summary>
public sealed class HeroTalent
{
    public TalentName talentName;
    public int talentScope;

    public static HeroTalent Create(TalentName name, int scope) => new() { talentName = name, talentScope = scope };
}
