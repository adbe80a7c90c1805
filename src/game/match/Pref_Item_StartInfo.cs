using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>One opponent hero of the line-up panel: its icon and its first three cards with their level backgrounds.</summary>
public sealed class Pref_Item_StartInfo : MonoBase
{
    public Image? icon_hero;
    public Image? icon_skill_1;
    public Image? icon_skill_2;
    public Image? icon_skill_3;
    public Image? icon_skill_1_lv;
    public Image? icon_skill_2_lv;
    public Image? icon_skill_3_lv;

    public void Setup(StageHero stageHero)
    {
        if (icon_hero != null) icon_hero.SpriteKey = HeroCatalog.Shared.CloneOf(stageHero.heroName)?.IconPath ?? "";
        var icons = new[] { icon_skill_1, icon_skill_2, icon_skill_3 };
        var levels = new[] { icon_skill_1_lv, icon_skill_2_lv, icon_skill_3_lv };
        foreach (var icon in icons) icon?.GameObject.SetActive(false);
        // an empty card place shows no level frame either
        foreach (var lv in levels) lv?.GameObject.SetActive(false);
        for (int k = 0; k < 3 && k < stageHero.skillList.Count; k++)
        {
            var card = stageHero.skillList[k];
            if (icons[k] is { } icon)
            {
                icon.GameObject.SetActive(true);
                icon.SpriteKey = SkillCardCatalog.Shared.TryGetValue(card.CardName, out var model) ? model.CardResourcePath : "";
            }
            if (levels[k] is { } lv)
            {
                lv.GameObject.SetActive(true);
                lv.SpriteKey = LevelBackground(card.CardLv, card.isSuper);
            }
        }
    }

    private static readonly string[] Plain = ["UI/fight/skill_bg_lv1", "UI/fight/skill_bg_lv2", "UI/fight/skill_bg_lv3"];
    private static readonly string[] Upgraded = ["UI/fight/skill_bg_lv1S", "UI/fight/skill_bg_lv2S", "UI/fight/skill_bg_lv3S"];

    /// <summary>The level background of a card, the "S" one for the upgraded form; empty for a level outside 1..3.</summary>
    public static string LevelBackground(int level, bool isSuper) =>
        level is >= 1 and <= 3 ? (isSuper ? Upgraded : Plain)[level - 1] : "";
}
