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

    /// <summary>What a card place without a card shows: the shop's faint empty place, not a white tile.</summary>
    public static readonly Color EmptySlot = new(1, 1, 1, 0.07f);

    public void Setup(StageHero stageHero)
    {
        if (icon_hero != null) icon_hero.SpriteKey = HeroCatalog.Shared.CloneOf(stageHero.heroName)?.IconPath;
        var icons = new[] { icon_skill_1, icon_skill_2, icon_skill_3 };
        var levels = new[] { icon_skill_1_lv, icon_skill_2_lv, icon_skill_3_lv };
        for (int k = 0; k < 3; k++)
        {
            var card = k < stageHero.skillList.Count ? stageHero.skillList[k] : null;
            // a card the catalog does not know, or a level it has no back for, shows as an empty place too
            SkillCardModel? model = null;
            string back = card == null ? "" : LevelBackground(card.CardLv, card.isSuper);
            bool filled = card != null && back != "" && SkillCardCatalog.Shared.TryGetValue(card.CardName, out model);
            if (icons[k] is { } icon)
            {
                icon.GameObject.SetActive(filled);
                icon.SpriteKey = filled ? model!.CardResourcePath : null;
            }
            if (levels[k] is { } lv)
            {
                lv.GameObject.SetActive(true);
                lv.SpriteKey = filled ? back : null;
                lv.Color = filled ? Color.White : EmptySlot;
            }
        }
    }

    private static readonly string[] Plain = ["UI/fight/skill_bg_lv1", "UI/fight/skill_bg_lv2", "UI/fight/skill_bg_lv3"];
    private static readonly string[] Upgraded = ["UI/fight/skill_bg_lv1S", "UI/fight/skill_bg_lv2S", "UI/fight/skill_bg_lv3S"];

    /// <summary>The level background of a card, the "S" one for the upgraded form; empty for a level outside 1..3.</summary>
    public static string LevelBackground(int level, bool isSuper) =>
        level is >= 1 and <= 3 ? (isSuper ? Upgraded : Plain)[level - 1] : "";
}
