namespace HeroLadder.Game.Catalog;

/// <summary>One card owned by the player or a hero during a run, identified by its GUID text.</summary>
public sealed class SkillCard
{
    public string CardID { get; set; } = NewId();
    public string CardName { get; set; } = "";
    public string CardNickName { get; set; } = "";
    public string CardResourcePath { get; set; } = "";
    public string CardDescription { get; set; } = "";
    public string SkillName { get; set; } = "";
    public string PrefabPath { get; set; } = "";
    public int CardLv { get; set; } = 1;
    public bool isSuper { get; set; }
    public SkillActionType skillActionType { get; set; }
    public DemageType skillDemageType { get; set; }
    public int CardPrice { get; set; }
    public string lv1Info { get; set; } = "";
    public string lv2Info { get; set; } = "";
    public string lv3Info { get; set; } = "";

    public static string NewId() => Guid.NewGuid().ToString("D");

    /// <summary>A level-1 card made directly from its parts, as a snapshot is turned back into cards.</summary>
    public static SkillCard CreateSkillCardModel(string name, string resourcePath, string description, string prefabPath,
        SkillActionType skillActionType, DemageType skillDemageType) => new()
    {
        CardName = name,
        SkillName = name,
        CardResourcePath = resourcePath,
        CardDescription = description,
        PrefabPath = prefabPath,
        skillActionType = skillActionType,
        skillDemageType = skillDemageType,
    };
}
