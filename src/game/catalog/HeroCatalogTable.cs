using static HeroLadder.Game.Catalog.TalentName;

namespace HeroLadder.Game.Catalog;

/// <summary>The hero kinds of the game, in building order, and the candidate pool of a run.</summary>
public static class HeroCatalogTable
{
    private static HeroCatalogRow Row(string name, string nick, string icon, string prefab, TalentName talent,
        bool book, string? card, string description, bool team = false) =>
        new(name, nick, icon, prefab, talent, team, book, card, description);

    public static readonly IReadOnlyList<HeroCatalogRow> Rows =
    [
        Row("白石像", "冰棘兽", "Card/Hero/白石像", "Prefabs/Hero/Hero_BaiShiXiang", BruteCharge, true, "野蛮冲撞",
            "白牛, 你为什么不冲?\r\n蛮力打击: 普通攻击有几率击晕目标.\r\n携带卡牌: 野蛮冲撞"),
        Row("白发弓手", "小透明", "Card/Hero/白发弓手", "Prefabs/Hero/Hero_SmaillAC", None, true, null,
            "900码射程(普通远程600码)"),
        Row("红帽海盗", "红帽海盗", "Card/Hero/红帽海盗", "Prefabs/Hero/Hero_HaiDao_Hong", None, true, null,
            "红帽海盗介绍\r\n酒桶粉碎: 普通攻击在120度内溅射20%伤害\r\n"),
        Row("食尸鬼", "鬣狗", "Card/Hero/食尸鬼", "Prefabs/Hero/Hero_ShiShiGui", None, true, null,
            "擅长围歼与背后偷袭\r\n背刺:背后偷袭造成200%攻击伤害\r\n"),
        // The bear's card is equipped when chosen but never added to the draw pool.
        Row("黑熊", "幽怒猎手", "Card/Hero/黑熊", "Prefabs/Hero/Hero_黑熊", Bloodthirst, true, "嗜血",
            "部落, 永不为奴\r\n嗜血: 自带25%的吸血.\r\n携带卡牌: 嗜血"),
        Row("印第安", "飞鹰", "Card/Hero/印第安", "Prefabs/Hero/Hero_印第安", MagicArmor, true, "召唤动物",
            "部落之子，护佑圣土永不屈。\r\n天赋:未实装\r\n携带卡牌: 召唤动物"),
        Row("蒙面刺客", "影子", "Card/Hero/蒙面刺客", "Prefabs/Hero/Hero_蒙面刺客", MagicArmor, true, "隐匿",
            "我不叫影子,我只是院长的影子\r\n魔法护甲:减免魔法伤害20%\r\n携带卡牌: 隐匿"),
        // The picture and template keep the miner's old "gold hat" name.
        Row("黄帽子矿工", "矿伯", "Card/Hero/金帽子矿工", "Prefabs/Hero/Hero_金帽子矿工", BossFortune, true, null,
            "商海沉浮，全靠画饼。\r\n掘金者:每回合多1金币"),
        Row("蓝帽子矿工", "蓝领工头", "Card/Hero/蓝帽子矿工", "Prefabs/Hero/Hero_蓝帽子矿工", ProjectBonus, false, null,
            "老板说年底发奖金...但是...\r\n项目奖金:每次打赢多2金币"),
        Row("黄毛", "黄毛先生", "Card/Hero/黄毛", "Prefabs/Hero/Hero_黄毛", Unyielding, true, null,
            "头可断, 发型不能乱\r\n绝境意志:残血状态下不会被远程子弹击中"),
        Row("面具人", "蛮酋", "Card/Hero/面具人", "Prefabs/Hero/Hero_面具人", BloodRage, true, "热血",
            "面具之下，藏着无尽的狂怒。\r\n血怒仇恨: 暂无\r\n携带卡牌: 狂怒"),
        Row("船长", "杰克", "Card/Hero/船长", "Prefabs/Hero/Hero_船长", IronWill, true, "缠绕水洼",
            "吾掌巨轮，驰骋于浩渺波涛间。\r\n钢铁意志: 免疫任何眩晕效果\r\n携带卡牌: 缠绕水洼"),
        Row("白角牛", "蛮蹄者", "Card/Hero/白角牛", "Prefabs/Hero/Hero_白角牛", EnduranceAura, true, "地裂波",
            "某崖上来的老牛头\r\n耐久光环: 全队增加攻击速度\r\n携带卡牌: 地裂波", team: true),
        Row("大法师", "梅林", "Card/Hero/大法师", "Prefabs/Hero/Hero_DaFaShi", MagicTalent, true, null,
            "奥术在握，掌控元素之力。\r\n天赋: 能减少技能的CD 10%"),
        Row("黄骷髅", "亡灵之主", "Card/Hero/黄骷髅", "Prefabs/Hero/Hero_HuangKuLou", LastStand, true, null,
            "枯骨之威，主宰亡者之境。\r\n死中求生: 死后有几率复活"),
        Row("木乃伊", "伊西斯", "Card/Hero/木乃伊", "Prefabs/Hero/Hero_MuNaiYi_2", ScarabPoison, true, "弹弹乐",
            "千年沉睡今将再临世。\r\n圣甲虫之毒: 技能有几率试敌人中毒(减少技能cd积累量)\r\n携带卡牌: 弹弹乐"),
        Row("角斗士", "斯巴达", "Card/Hero/角斗士", "Prefabs/Hero/Hero_JDS", SteelArmor, true, "嘲讽",
            "吾乃角斗士，血与荣耀铸吾之躯。\r\n\r\n钢之铠甲: 减免物理伤害20%\r\n携带卡牌: 嘲讽"),
        Row("白毛", "幽影霜", "Card/Hero/白毛", "Prefabs/Hero/Hero_BaiMao", None, true, "暗夜之刃",
            "为什么他们都喊我兔子?\r\n\r\n疾跑: 被敌人靠近都开启疯狂逃跑模式\r\n携带卡牌: 暗夜之刃"),
        Row("羽毛印第安", "苍鹰", "Card/Hero/羽毛印第安", "Prefabs/Hero/Hero_YuMao", None, true, "陷阱",
            "为了部落,为了弟弟, 我还需要努力\r\n\r\n天赋: 暂无\r\n携带卡牌: 陷阱"),
        Row("小红帽", "安妮", "Card/Hero/小红帽", "Prefabs/Hero/Hero_小红帽", None, true, "召唤小熊",
            "安妮, 我不能失去你\r\n\r\n天赋: 暂无\r\n携带卡牌: 召唤小熊"),
        // Campaign-only mummies; their texts were copied from the gladiator and kept that way.
        Row("木乃伊_棕", "木乃伊_棕", "Card/Hero/木乃伊_棕", "Prefabs/Hero/Hero_木乃伊_棕", None, false, null,
            "吾乃角斗士，血与荣耀铸吾之躯。\r\n\r\n钢之铠甲: 减免物理伤害20%"),
        Row("木乃伊_绿", "木乃伊_绿", "Card/Hero/木乃伊_绿", "Prefabs/Hero/Hero_木乃伊_绿", None, false, null,
            "吾乃角斗士，血与荣耀铸吾之躯。\r\n\r\n钢之铠甲: 减免物理伤害20%"),
    ];

    /// <summary>The heroes every run may offer, in offer order, as the one text the pool is kept in.</summary>
    public const string BaseCandidateText =
        "白石像|印第安|蒙面刺客|黄帽子矿工|黄毛|面具人|船长|白角牛|大法师|黄骷髅|黑熊|木乃伊|角斗士|红帽海盗|食尸鬼|白发弓手";

    /// <summary>
    /// The candidate pool of a run: the base heroes, then the three coin-shop heroes the profile owns.
    /// </summary>
    public static List<string> CandidatePool(bool hasBaiMao, bool hasYuMaoYinDiAn, bool hasXiaoHongMao)
    {
        var pool = BaseCandidateText.Split('|').ToList();
        if (hasBaiMao) pool.Add("白毛");
        if (hasYuMaoYinDiAn) pool.Add("羽毛印第安");
        if (hasXiaoHongMao) pool.Add("小红帽");
        return pool;
    }

    /// <summary>The row of a hero name, or null when the catalog has no such hero.</summary>
    public static HeroCatalogRow? Find(string heroName)
    {
        foreach (var r in Rows)
            if (r.HeroName == heroName) return r;
        return null;
    }
}
