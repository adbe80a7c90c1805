namespace HeroLadder.Game.Catalog;

/// <summary>
/// One row of the hero catalog as designed: who the hero is, which battle template it spawns,
/// its talent, whether the encyclopedia shows it and which card it brings into a run.
/// </summary>
/// <param name="StartingCard">Signature card brought into a run when chosen; null for none.</param>
/// <param name="TeamTalent">The talent is registered for the whole side, not only the hero.</param>
public sealed record HeroCatalogRow(
    string HeroName,
    string Nickname,
    string IconPath,
    string PrefabPath,
    TalentName Talent,
    bool TeamTalent,
    bool InBook,
    string? StartingCard,
    string Description)
{
    public HeroModel ToModel() => new()
    {
        HeroName = HeroName,
        Nickname = Nickname,
        IconPath = IconPath,
        PrefabPath = PrefabPath,
        HeroDescription = Description,
        HeroLv = 1,
        heroTalent = Battle.HeroTalent.Create(Talent, TeamTalent ? 1 : 0),
    };
}
