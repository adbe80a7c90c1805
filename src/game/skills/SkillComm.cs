using HeroLadder.Game.Catalog;
using HeroLadder.Game.Persistence;

namespace HeroLadder.Game.Skills;

/// <summary>Card-level skill helpers: the profile's upgraded variants and the keyword colouring of texts.</summary>
public static class SkillComm
{
    /// <summary>
    /// Whether the current profile upgrades card <paramref name="sc"/>. "狙击箭" is not covered here:
    /// its upgrade reaches the skill when it is attached on the player's side.
    /// </summary>
    public static bool getSkillSuper(SkillCard sc) => getSkillSuper(sc, GameManager.Current?.playData?.superSkills);

    public static bool getSkillSuper(SkillCard sc, SuperSkill? supers)
    {
        if (supers == null) return false;
        return sc.CardName switch
        {
            "暗夜之刃" => supers.has_Super_AnYeZhiRen,
            "野蛮冲撞" => supers.has_Super_YeManChongZhuang,
            "嘲讽" => supers.has_Super_ChaoFeng,
            _ => false,
        };
    }

    /// <summary>The upgrade line of an upgraded card; empty for plain cards and cards whose upgrade has no line.</summary>
    public static string getSuperInfo(SkillCard sc)
    {
        if (!sc.isSuper) return "";
        return sc.CardName switch
        {
            "暗夜之刃" => "进阶: 有几率射出三支箭",
            "野蛮冲撞" => "进阶: 野蛮中无视任何控制效果",
            "嘲讽" => "进阶: 嘲讽中增加50%反伤效果",
            _ => "",
        };
    }

    /// <summary>Colours a whole short text by the first keyword that applies; only the exact text "神圣" counts as holy.</summary>
    public static string skillInfoColor(string text)
    {
        string? tag = text.Contains("等级2") ? "<color=#628FAC>"
            : text.Contains("等级3") ? "<color=#FF8C00>"
            : text.Contains("物理") ? "<color=#FF0000>"
            : text.Contains("魔法") ? "<color=#0000FF>"
            : text.Contains("治疗") ? "<color=#98FB98>"
            : text == "神圣" ? "<color=#FFD700>"
            : null;
        return tag == null ? text : tag + text + "</color>";
    }
}
