/*
 * Holds the campaign maps as fixed data, which CampaignMapScene turns into objects. Stages form a
 * graph through their keys: a stage's third text names the keys it leads to, separated by "|", and
 * is empty at a dead end. Keys are unique within one map but repeat across maps, so a key means
 * nothing without its layout. Lookups go through All, by campaign code or by scene name.
 */
using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// The four campaign maps: where each stage lies, what it is called and says, which stages it
/// opens, what its boxes hold. The first stage of each map can be fought from the start.
/// </summary>
public static class CampaignMapLayouts
{
    /// <summary>
    /// The main line runs 1, 2, 3, 4, boss, with a box hanging off stages 1 and 3. Box contents are
    /// entries separated by "|", such as "苹果X2=60几率": item, X and count, then the chance after the
    /// equals sign.
    /// </summary>
    public static readonly CampaignMapLayout GuiGuaiSenLin = new("3ZhanYi1", "鬼怪森林", "Map/鬼怪森林",
        Color.FromHex("#35503a"), Color.FromHex("#d8c58a"),
        [
            new("1", "林间小径", "冰棘兽守着林子的入口, 身后还跟着两只木乃伊。", "2|宝箱1", new(-7.5f, -2.6f), OpenAtStart: true),
            new("宝箱1", "树洞宝箱", "老树洞里似乎藏着什么。", "", new(-7.2f, 2.2f), " 苹果X2=60几率|橙子X1=40几率"),
            new("2", "幽暗沼泽", "沼泽里的木乃伊会给同伴治疗, 先把它们分开。", "3", new(-3.4f, -0.6f)),
            new("3", "枯骨祭坛", "飞鹰唤来了森林里的野兽, 小心被围。", "4|宝箱2", new(0.4f, -3.0f)),
            new("宝箱2", "祭坛宝箱", "祭坛上供着一个落满灰尘的箱子。", "", new(0.9f, 1.8f), " 榴莲X1=50几率|咖啡X1=30几率"),
            new("4", "迷雾林地", "迷雾里藏着更多的怪物。", "boss", new(4.2f, -0.9f)),
            new("boss", "石像巢穴", "冰棘兽的老巢, 它的冲撞能撞飞一整排英雄。\n开战后, 还有两只木乃伊会从背后杀到。", "", new(7.4f, 0.4f)),
        ], "白石像", new(7.4f, 2.0f));

    /// <summary>
    /// A single line from 1 to the boss, with one box as a side exit of stage 2.
    /// </summary>
    public static readonly CampaignMapLayout KuMuXiaoTing = new("3ZhanYi2", "枯木小亭", "Map/枯木小亭",
        Color.FromHex("#5b4a36"), Color.FromHex("#e2c07e"),
        [
            new("1", "亭前小道", "一只白兔子拦在路上, 它的飞刃和陷阱都不好惹。", "2", new(-7.6f, -1.8f), OpenAtStart: true),
            new("2", "熊出没", "小红帽带着她的小熊出来散步了。", "3|宝箱1", new(-3.8f, 1.4f)),
            new("宝箱1", "落叶宝箱", "厚厚的落叶下面露出一个箱角。", "", new(-4.6f, -2.8f), " 苹果X1=50几率|可乐X1=40几率"),
            new("3", "枯藤老树", "老树下的黑熊越来越多了。", "4", new(0.2f, -1.4f)),
            new("4", "小亭回廊", "白兔子的飞刃更锋利了。", "boss", new(3.8f, 1.6f)),
            new("boss", "枯木小亭", "亭子的主人在等你, 嘻嘻。", "", new(7.4f, -0.6f)),
        ], "白毛", new(7.4f, 1.0f));

    /// <summary>
    /// Stage 1 leads to both 2 and 3, and each of those leads to 4, so one of the two is enough to
    /// get there. The boss figure stands to the right of its stage here, not straight above it as
    /// on the other maps.
    /// </summary>
    public static readonly CampaignMapLayout DiLao = new("3ZhanYi3", "地牢", "Map/地牢",
        Color.FromHex("#3a3a46"), Color.FromHex("#b8a88a"),
        [
            new("1", "地牢入口", "三名角斗士守着入口。", "2|3", new(-7.6f, 0.2f), OpenAtStart: true),
            new("2", "角斗场", "看台上的弓手也加入了战斗。", "4", new(-3.2f, 2.6f)),
            new("3", "囚室走廊", "角斗士们学会了互相治疗和举盾。", "4|宝箱1", new(-3.4f, -2.2f)),
            new("宝箱1", "囚室宝箱", "某个囚犯藏起来的口粮。", "", new(0.9f, -2.9f), " 榴莲X1=50几率|苹果X2=40几率"),
            new("4", "刑房", "离地牢深处只差一步了。", "boss", new(1.6f, 0.4f)),
            new("boss", "地牢深处", "斯巴达在深处等着你, 开战十秒后冰棘兽会从背后冲来。", "", new(6.6f, 0.6f)),
        ], "角斗士", new(7.8f, 2.0f));

    /// <summary>
    /// Splits at stage 1: 2, 3, 4 lead to the boss, while 11 and 12 end at the supply box and never
    /// join the other branch.
    /// </summary>
    public static readonly CampaignMapLayout LinZhongShenShe = new("3ZhanYi4", "林中神社", "Map/林中神社",
        Color.FromHex("#3f5a34"), Color.FromHex("#e8d7a2"),
        [
            new("1", "神社山门", "蛮蹄者的地裂波能震开整片地面。", "2|11", new(-7.8f, -0.4f), OpenAtStart: true),
            new("2", "参道", "小红帽和她的小熊在参道上巡逻。", "3", new(-4.2f, -2.6f)),
            new("3", "石灯笼", "猎鹰的召唤兽在灯笼间游荡。", "4", new(-0.6f, -3.0f)),
            new("4", "拜殿", "拜殿前聚满了守卫。", "boss", new(3.0f, -2.2f)),
            new("boss", "本殿", "神社的主人已经备好了补给, 就看你能不能拿到。", "", new(7.2f, -0.6f)),
            new("11", "后山竹林", "竹林小路通往神社的仓库。", "12", new(-3.6f, 1.8f)),
            new("12", "仓库", "仓库门口只站着一只白角牛, 可它带着飞刃。", "宝箱1", new(0.2f, 3.0f)),
            new("宝箱1", "补给箱", "仓库里的补给, 罐罐有苦有甜。", "", new(3.6f, 2.8f), " 咖啡X1=80几率|可乐X2=50几率|苹果X2=50几率"),
        ], "白角牛", new(7.2f, 1.0f));

    /// <summary>
    /// Must stay below the four maps. Static fields are initialised in textual order, so placed
    /// above them it would collect nulls.
    /// </summary>
    public static readonly IReadOnlyList<CampaignMapLayout> All = [GuiGuaiSenLin, KuMuXiaoTing, DiLao, LinZhongShenShe];

    /// <summary>
    /// The match is exact, and an unknown code gives null, which the caller has to handle.
    /// </summary>
    public static CampaignMapLayout? ByCode(string code) => All.FirstOrDefault(m => m.Code == code);

    public static CampaignMapLayout? ByScene(string scene) => All.FirstOrDefault(m => m.SceneName == scene);
}
