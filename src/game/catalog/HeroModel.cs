using System.Numerics;
using HeroLadder.Game.Battle;

namespace HeroLadder.Game.Catalog;

/// <summary>
/// One hero kind of the catalog, or a clone of it carried through a run (with its cards and the
/// spot the player gave it). Catalog entries are never changed; runs work on clones.
/// </summary>
public sealed class HeroModel
{
    public string HeroName { get; set; } = "";
    public string IconPath { get; set; } = "";
    /// <summary>Layout position in the player's line-up; zero until a layout phase places the hero.</summary>
    public Vector3 pos { get; set; }
    public string Nickname { get; set; } = "";
    public string PrefabPath { get; set; } = "";
    public string HeroDescription { get; set; } = "";
    public int HeroLv { get; set; } = 1;
    public HeroTalent heroTalent { get; set; } = HeroTalent.Create(TalentName.None, 0);
    public List<SkillCard> HeroSkillList { get; set; } = new();

    /// <summary>A copy with its own card list; the cards themselves stay shared.</summary>
    public HeroModel Clone() => new()
    {
        HeroName = HeroName,
        IconPath = IconPath,
        pos = pos,
        Nickname = Nickname,
        PrefabPath = PrefabPath,
        HeroDescription = HeroDescription,
        HeroLv = HeroLv,
        heroTalent = heroTalent,
        HeroSkillList = new List<SkillCard>(HeroSkillList),
    };
}
