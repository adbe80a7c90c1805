using HeroLadder.Game.Skills;

namespace HeroLadder.Game.Catalog;

/// <summary>
/// One card kind of the catalog. Entries are shared by the pools and never changed once the
/// catalog is built; cards are made from them with <see cref="ToSkillCard"/>.
/// </summary>
public sealed class SkillCardModel
{
    public string CardName { get; set; } = "";
    public string CardNickName { get; set; } = "";
    public string CardResourcePath { get; set; } = "";
    public string CardDescription { get; set; } = "";
    public int CardLv { get; set; } = 1;
    public string SkillName { get; set; } = "";
    public SkillActionType skillActionType { get; set; }
    public DemageType skillDemageType { get; set; }
    public string PrefabPath { get; set; } = "";
    public int CardPrice { get; set; }
    public string lv1Info { get; set; } = "";
    public string lv2Info { get; set; } = "";
    public string lv3Info { get; set; } = "";

    /// <summary>An entry built from a freshly constructed, never attached skill of the card's class.</summary>
    public static SkillCardModel CreateSkillCardModel(string skillName, string cardNickName, int price, string resourcePath,
        SkillBase skill, string skillResPath)
    {
        string lv1 = skill.InfoLV1();
        return new SkillCardModel
        {
            CardName = skillName,
            SkillName = skillName,
            CardNickName = cardNickName,
            CardResourcePath = resourcePath,
            CardDescription = lv1,
            lv1Info = lv1,
            lv2Info = skill.InfoLV2(),
            lv3Info = skill.InfoLV3(),
            CardLv = 1,
            PrefabPath = skillResPath,
            CardPrice = price,
            skillActionType = skill.skillActionType,
            skillDemageType = skill.skillDemageType,
        };
    }

    /// <summary>A new level-1 card of this kind, with its own id.</summary>
    public static SkillCard ToSkillCard(SkillCardModel scm) => new()
    {
        CardName = scm.SkillName,
        SkillName = scm.SkillName,
        CardDescription = scm.lv1Info,
        PrefabPath = scm.PrefabPath,
        CardResourcePath = scm.CardResourcePath,
        CardPrice = scm.CardPrice,
        lv1Info = scm.lv1Info,
        lv2Info = scm.lv2Info,
        lv3Info = scm.lv3Info,
        skillActionType = scm.skillActionType,
        skillDemageType = scm.skillDemageType,
        CardNickName = scm.CardNickName,
        CardLv = 1,
        isSuper = false,
    };
}
