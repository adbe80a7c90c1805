using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>
/// Builds the four campaigns and their stages' monster groups from the built-in content, afresh
/// each time it is asked; nothing here is stored. Its own generator draws the "随机" cards.
/// </summary>
public class ZhanYiDataManage : MonoBase
{
    public const string EasyDifficulty = "简单";
    public const int LevelCount = 5;

    /// <summary>The campaigns in the order the campaign list shows them.</summary>
    public static readonly string[] ListOrder = ["林中神社", "枯木小亭", "鬼怪森林", "地牢"];

    private RandomGenerator? _random;

    /// <summary>
    /// Seeded from the fight generator, so a seeded run draws the same cards, while two groups built
    /// one after the other still differ.
    /// </summary>
    private RandomGenerator Random => _random ??= new RandomGenerator(GameRandom.Range(int.MinValue, int.MaxValue));

    protected override void Awake() => _ = Random;

    /// <summary>The campaign record of a code, or null for an unknown code.</summary>
    public ZhanYiData? Create(string code) => code switch
    {
        "地牢" => Create_DiLao(),
        "枯木小亭" => Create_KuMuXiaoTing(),
        "鬼怪森林" => Create_GuiGuaiSenLin(),
        "林中神社" => Create_LinZhongShenShe(),
        _ => null,
    };

    public List<ZhanYiData> CreateAll() => ListOrder.Select(code => Create(code)!).ToList();

    public ZhanYiData Create_DiLao() => new()
    {
        Name = "地牢",
        Code = "地牢",
        Content = RareText("增强-野蛮冲撞(2级开始免疫控制效果)"),
        ImagePath = "Icon/ZhanYi/地牢",
        bossTalkInfo = Talk("小子, 你还得练",
            (0, 1, "小子,是来和我聊天的吗?"),
            (1, 1, "历史不会记住细节，只记得胜利者"),
            (2, 1, "正义必胜?不, 胜利的就是正义"),
            (3, 1, "敌人服从我们，并非因为我们对他们好"),
            (3, 4, "只是因为我们比他们强"),
            (4, 1, "正义就像怕鬼的小姑娘"),
            (4, 4, "需要同伴多才敢出现，单枪匹马的正义少见")),
        bossDropItems =
        [
            Rare("增强-嘲讽", "增强:嘲讽", "Icon/嘲讽"),
            Food("苹果", 1, 50), Food("榴莲", 1, 50), Food("橙子", 1, 50),
            Gold(),
        ],
    };

    public ZhanYiData Create_KuMuXiaoTing() => new()
    {
        Name = "枯木小亭",
        Code = "枯木小亭",
        Content = RareText("技能增强-暗夜之刃(2级开始可以射出三支飞刃)"),
        ImagePath = "Icon/ZhanYi/枯木小亭",
        bossTalkInfo = Talk("你的实力,嘻嘻",
            (0, 1, "臭蛋,你们是过来捣乱的吗?"),
            (1, 1, "哇,好像有点厉害"),
            (2, 1, "咦,你这样我可要认真了哦"),
            (3, 1, "好吧, 我承认你有点实力"),
            (3, 4, "但不多,嘻嘻"),
            (4, 1, "不嘻嘻,好可怕"),
            (4, 4, "别过来好吗?呜~妈妈")),
        bossDropItems =
        [
            Rare("增强-暗夜之刃", "增强:暗夜之刃", "Icon/暗夜之刃"),
            Food("苹果", 2, 25), Food("榴莲", 2, 25), Food("橙子", 2, 25),
            Gold(),
        ],
    };

    public ZhanYiData Create_GuiGuaiSenLin() => new()
    {
        Name = "鬼怪森林",
        Code = "鬼怪森林",
        Content = RareText("技能增强-野蛮冲撞(2级开始免疫控制效果)"),
        ImagePath = "Icon/ZhanYi/鬼怪森林",
        bossTalkInfo = Talk("兄弟,我知道你很急,但你先别急",
            (0, 1, "哥们, 快来,有个秘密告诉你"),
            (1, 1, "有一次,我很熟悉的朋友在一起战斗的时候"),
            (1, 4, "打到一半他突然冲我大喊: 白牛, 你为什么不冲?"),
            (2, 1, "有一次我跟他说:上次下棋欠的钱该还了, 他说没问题"),
            (2, 4, "其实根本没下棋和欠钱"),
            (3, 1, "你说, 这个世界会不会也是一个棋类游戏"),
            (3, 4, "而我们, 只是个被操纵的棋子"),
            (4, 1, "我认识的一个大法师, 他也碰到过一模一样的事"),
            (4, 4, "而且他将会通过奥术破解这个世界的秘密"),
            (4, 7, "他整天嘀咕什么 随机种子、固定步长、帧同步...听不懂")),
        bossDropItems =
        [
            Rare("增强-野蛮冲撞", "增强:野蛮冲撞", "Icon/野蛮冲撞"),
            Food("苹果", 2, 25), Food("榴莲", 2, 25), Food("橙子", 2, 25),
            Gold(),
        ],
    };

    public ZhanYiData Create_LinZhongShenShe() => new()
    {
        Name = "林中神社",
        Code = "林中神社",
        Content = "掉落: 大量食物",
        ImagePath = "Icon/ZhanYi/林中神社",
        bossTalkInfo = Talk("兄弟,加油,俺在这里等你",
            (0, 1, "兄弟, 你也是来领补给的吗?"),
            (1, 1, "这里啥都有.仓库还有一些奇奇怪怪的玩意"),
            (1, 4, "有罐罐一些苦苦的,还有一些甜滋滋"),
            (2, 1, "俺这仓库原来没这些玩意"),
            (2, 4, "是一个朋友说留在这给后来人分点"),
            (3, 1, "俺也喝了,讲真,喝不惯"),
            (3, 4, "那个家伙突然抱了抱我,跟我说"),
            (3, 7, "在他们家乡,牛马都喝这个"),
            (4, 1, "俺有点想他了, 那个叫杰克的船长, 好久没回来了"),
            (4, 4, "以上要是在路上遇到,帮我给他带个好")),
        bossDropItems =
        [
            Food("咖啡", 1, 100),
            Food("苹果", 2, 25), Food("榴莲", 2, 25), Food("橙子", 2, 25), Food("咖啡", 2, 25), Food("可乐", 2, 25),
            Gold(),
        ],
    };

    /// <summary>
    /// The monster groups of a campaign by stage key, parsed afresh (so "随机" cards are drawn anew),
    /// with <paramref name="lvIndex"/> added to every level; null for a campaign and difficulty
    /// that have no stages ("地牢" has them only at "简单").
    /// </summary>
    public Dictionary<string, StageMonsterData>? GetMonsterData(string code, string difficultyName, int lvIndex)
    {
        if (code == "地牢" && difficultyName != EasyDifficulty) return null;
        if (!CampaignWaves.ByCampaign.TryGetValue(code, out var stages)) return null;
        var result = new Dictionary<string, StageMonsterData>();
        foreach (var (key, text) in stages)
        {
            var stage = StrToMonsterInfo(key, text);
            // the built-in texts are checked by the tests; a broken one leaves its stage empty rather than half-read
            result[key] = stage ?? new StageMonsterData();
        }
        if (lvIndex > 0) MonsterDataAddLv(result, lvIndex);
        return result;
    }

    /// <summary>Parses one stage text; null (and a logged reason naming the stage, line and field) for a malformed one.</summary>
    public StageMonsterData? StrToMonsterInfo(string stageKey, string text)
    {
        var stage = WaveText.Parse(text, DrawRandomCard, out var error);
        if (stage == null) Platform.Log.Error($"ZhanYiDataManage: stage '{stageKey}': {error}");
        return stage;
    }

    public static Dictionary<string, StageMonsterData> MonsterDataAddLv(Dictionary<string, StageMonsterData> data, int addLv)
    {
        foreach (var stage in data.Values)
            foreach (var monster in stage.monsterList)
                monster.MonsterLv += addLv;
        return data;
    }

    /// <summary>A key of the normal card catalog, uniformly; cards whose skill is not in the game yet are left out, so no monster carries a card that does nothing.</summary>
    public string DrawRandomCard()
    {
        var normal = GameManager.Current?.normalcardModel_dic ?? (IReadOnlyDictionary<string, SkillCardModel>)SkillCardCatalog.SharedNormal;
        var keys = normal.Keys.Where(k => SkillCardCatalog.Refusal(k) == null).ToList();
        if (keys.Count == 0) return SkillCardCatalog.FallbackCard;
        return keys[Random.Range(0, keys.Count)];
    }

    private static string RareText(string rare) =>
        "Boss稀有物品掉率 (每个难度5%)\r\n难度1: 5% ~ 难度5: 25%\r\n\r\n稀有:  " + rare;

    private static BossTalkInfo Talk(string lost, params (int WinCount, int Time, string Text)[] lines) => new()
    {
        lostTalk = lost,
        winTalkList = lines.Select(l => new winTalk { winCount = l.WinCount, talkTime = l.Time, talk = l.Text }).ToList(),
    };

    private static BossDropItem Rare(string code, string name, string icon) =>
        new() { Code = code, itemName = name, itemImagePath = icon, dropCount = 1, dropPer = 5, rare = 1 };

    private static BossDropItem Food(string name, int count, int per) => new()
    {
        Code = name,
        itemName = name,
        itemImagePath = "Icon/Item/item" + name,
        dropCount = count,
        dropPer = per,
        isPlayerItem = true,
        PlayItemType = GameManager.FoodType,
    };

    private static BossDropItem Gold() =>
        new() { Code = "金币", itemName = "金币", itemImagePath = "Icon/Item/GoldCion", dropCount = 5, dropPer = 100 };
}
