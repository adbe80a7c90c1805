using static HeroLadder.Game.Catalog.SkillCardKind;

namespace HeroLadder.Game.Catalog;

/// <summary>
/// The card kinds of the game in catalog order: 33 source cards, the bear summon that only its hero
/// brings, and the four fusion cards. Texts, action and damage kinds come from each card's skill.
/// </summary>
public static class SkillCardTable
{
    private static SkillCardRow Row(string name, string nick, int price, string icon, string prefab, string skillClass, SkillCardKind kind = Source) =>
        new(name, nick, price, icon, prefab, skillClass, kind);

    public static readonly IReadOnlyList<SkillCardRow> Rows =
    [
        Row("贪婪", "贪婪", 3, "Icon/贪婪", "", "Skill_BD_TanLan"),
        Row("热烈", "热烈", 3, "Icon/热烈", "", "Skill_BD_ReLie"),
        Row("嗜血", "嗜血", 3, "Icon/嗜血", "", "Skill_BD_ShiXue"),
        Row("刚毅", "刚毅", 3, "Icon/刚毅", "", "Skill_BD_GangYi"),
        Row("魔药", "魔药", 3, "Icon/魔药", "Prefabs/Skill/Skill_魔药", "Skill_MoYao"),
        Row("反击", "反击", 3, "Icon/反击", "Prefabs/Skill/Skill_FanJi", "Skill_FanJi"),
        Row("燃烧路径", "燃烧路径", 3, "Icon/燃烧路径", "Prefabs/Skill/Skill_RanShaoLuJing", "Skill_RanShaoLuJing"),
        Row("蝙蝠狂潮", "蝙蝠狂潮", 4, "Icon/蝙蝠狂潮", "Prefabs/Skill/Skill_BianFuQun", "Skill_BianFuQun"),
        // the nickname's "鼠" is how the card has always been shown
        Row("恶臭墓碑", "恶鼠墓碑", 4, "Icon/墓碑", "Prefabs/Skill/Skill_墓碑", "Skill_MuBei"),
        Row("火焰冲击", "火焰冲击", 2, "Icon/火焰冲击", "Prefabs/Skill/Skill_火焰冲击", "Skill_HuoYanChongJi"),
        Row("战神盾牌", "战神盾牌", 2, "Icon/战神盾牌", "Prefabs/Skill/Skill_ZhanShenDunPai", "Skill_ZhanShenDunPai"),
        Row("串串香", "击退飞刀", 3, "Icon/串串香", "Prefabs/Skill/Skill_ChuanChuanXiang", "Skill_ChuanChuanXiang"),
        Row("传送", "传送", 2, "Icon/传送", "Prefabs/Skill/Skill_传送", "Skill_ChuanSong"),
        Row("冰封立场", "冰封立场", 3, "Icon/冰封立场", "Prefabs/Skill/Skill_BingFengLiChang", "BingFengLiChang"),
        Row("地雷", "地雷", 4, "Icon/矮人地雷", "Prefabs/Skill/Skill_DiLei", "Skill_DiLei"),
        Row("滚石", "滚石", 4, "Icon/滚石", "Prefabs/Skill/Skill_滚石", "Skill_GunShi"),
        Row("无影一击", "无影一击", 4, "Icon/无影一击", "Prefabs/Skill/Skill_无影一击", "Skill_WuYingYiJi"),
        Row("火圈", "火圈", 4, "Icon/火圈", "Prefabs/Skill/Skill_火圈", "Skill_HuoQuan"),
        Row("治疗", "治疗", 3, "Icon/治疗", "Prefabs/Skill/Skill_ZhiLiao", "Skill_ZhiLiao"),
        Row("毒爆喷射", "毒爆喷射", 4, "Icon/毒爆喷射", "Prefabs/Skill/Skill_JuDuPenShe", "Skill_DuBaoPenShe"),
        Row("旋风斩", "旋风斩", 5, "Icon/旋风斩", "Prefabs/Skill/Skill_旋风斩", "Skill_XuanFengZhan"),
        Row("野蛮冲撞", "野蛮冲撞", 4, "Icon/野蛮冲撞", "Prefabs/Skill/Skill_野蛮冲撞", "Skill_YeManChongZhuang"),
        Row("弹弹乐", "弹射法杖", 4, "Icon/弹弹乐", "Prefabs/Skill/Skill_TanTanLe", "Skill_TanTanLe"),
        Row("隐匿", "隐匿", 3, "Icon/隐匿", "Prefabs/Skill/Skill_YinNi", "Skill_YinNi"),
        Row("热血", "热血", 3, "Icon/狂暴", "Prefabs/Skill/Skill_ReXue", "Skill_ReXue"),
        Row("地裂波", "地裂波", 3, "Icon/地裂波", "Prefabs/Skill/Skill_DiLieBo", "Skill_DiLieBo"),
        Row("召唤动物", "召唤动物", 4, "Icon/召唤动物", "Prefabs/Skill/Skill_召唤动物", "Skill_ZhaoHuanDongWu"),
        Row("嘲讽", "嘲讽", 4, "Icon/嘲讽", "Prefabs/Skill/Skill_嘲讽", "Skill_ChaoFeng"),
        Row("缠绕水洼", "缠绕水洼", 4, "Icon/缠绕水洼", "Prefabs/Skill/Skill_缠绕水洼", "Skill_ChanRaoShuiWa"),
        Row("暗夜之刃", "暗夜之刃", 4, "Icon/暗夜之刃", "Prefabs/Skill/Skill_AnYeZhiRen", "Skill_AnYeZhiRen"),
        Row("陷阱", "殷地陷阱", 4, "Icon/陷阱", "Prefabs/Skill/Skill_XianJin", "Skill_XianJin"),
        Row("吹风", "吹风", 4, "Icon/吹风", "Prefabs/Skill/Skill_ChuiFeng", "Skill_ChuiFeng"),
        Row("狙击箭", "凝光箭", 3, "Icon/狙击箭", "Prefabs/Skill/Skill_JuJiJian", "Skill_JuJiJian"),

        Row("召唤小熊", "召唤棕熊", 4, "Icon/召唤小熊", "Prefabs/Skill/Skill_召唤棕熊", "Skill_ZhaoHuanZongXiong", CatalogOnly),

        Row("嘲讽反击", "死亡螺旋", 4, "Icon/嘲讽反击", "Prefabs/Skill/SkillRH_ChaoF_FanJ", "Skill_RH_ChaoF_FanJ", Fusion),
        Row("燃烧火焰击", "火爆阵", 4, "Icon/燃烧火焰击", "Prefabs/Skill/SkillRH_HuoQ_RanSLJ", "Skill_RH_HuoQ_RanSLJ", Fusion),
        Row("飞刀陷阱", "强控飞刀", 4, "Icon/飞刀陷阱", "Prefabs/Skill/SkillRH_XianJ_ChuanCX", "Skill_RH_XianJ_ChuanCX", Fusion),
        Row("尖刺甲", "尖刺甲", 4, "Icon/尖刺甲", "Prefabs/Skill/SkillRH_GangYi_FanJi", "Skill_RH_GangYi_FanJi", Fusion),
    ];

    /// <summary>
    /// The card name for a name a player may type: the card name itself or the name shown on the card
    /// ("凝光箭" is the card "狙击箭"); anything else comes back unchanged, for the refusal to name.
    /// </summary>
    public static string Resolve(string name)
    {
        if (Find(name) != null) return name;
        foreach (var r in Rows)
            if (r.CardNickName == name) return r.CardName;
        return name;
    }

    /// <summary>Every card as a player may name it: "狙击箭 (凝光箭)" where the shown name differs.</summary>
    public static IEnumerable<string> NamesForPlayers() =>
        Rows.Select(r => r.CardNickName == r.CardName || string.IsNullOrEmpty(r.CardNickName) ? r.CardName : $"{r.CardName} ({r.CardNickName})");

    /// <summary>The row of a card name, or null.</summary>
    public static SkillCardRow? Find(string cardName)
    {
        foreach (var r in Rows)
            if (r.CardName == cardName) return r;
        return null;
    }
}
