using System.Globalization;
using HeroLadder.Game.Match;

namespace HeroLadder.Game.Content;

/// <summary>
/// The ten-round team snapshots that come with the game: the three opponents of the scuffle map list and the
/// opponent pool table ("DataTable/BattleData"), which also seeds a fresh ladder server.
/// Each team is written as a plan: the round a hero joins (1, 2, 3, 5, 7, as the shop offers heroes), where it
/// stands, and for each card the rounds at which it reaches each level. The round line-ups are built from it.
/// </summary>
public static class BuiltinSnapshots
{
    /// <summary>A card plan: "名称 1@2 2@6" = level 1 from round 2, level 2 from round 6; "名称*" is the super form.</summary>
    sealed record HeroPlan(string Name, int JoinRound, float X, float Y, params string[] Cards);

    sealed record TeamPlan(string PlayName, int Score, string DateTime, params HeroPlan[] Heroes);

    // The scuffle map list: one recorded on the right, two on the left.
    static readonly TeamPlan P2 = new("矿山老板", 1000, "2024-03-02T20:15:00",
        new("黄帽子矿工", 1, 8.0f, 0.0f, "贪婪 1@1 2@6", "火焰冲击 1@2", "魔药 1@8"),
        new("角斗士", 2, 5.0f, 1.5f, "嘲讽 1@2 2@7", "战神盾牌 1@3", "反击 1@5"),
        new("白发弓手", 3, 8.5f, 3.0f, "狙击箭 1@3 2@8", "热烈 1@6"),
        new("白角牛", 5, 5.0f, -1.5f, "地裂波 1@5", "刚毅 1@7"),
        new("木乃伊", 7, 8.5f, -3.0f, "弹弹乐 1@7 2@10"));

    static readonly TeamPlan P3 = new("梅林的学徒", 1000, "2024-03-05T21:40:00",
        new("大法师", 1, -8.0f, 0.0f, "火焰冲击 1@1 2@4", "冰封立场 1@3", "吹风 1@6"),
        new("黑熊", 2, -5.0f, 1.5f, "嗜血 1@2 2@8", "刚毅 1@4"),
        new("蒙面刺客", 3, -5.5f, -2.0f, "隐匿 1@3", "无影一击 1@5 2@9"),
        new("白石像", 5, -4.5f, 0.0f, "野蛮冲撞 1@5 2@8", "战神盾牌 1@7"),
        new("红帽海盗", 7, -7.5f, -3.0f, "串串香 1@7", "热烈 1@9"));

    static readonly TeamPlan P4 = new("杰克船长", 1000, "2024-03-09T19:05:00",
        new("船长", 1, -5.0f, 0.0f, "缠绕水洼 1@1 2@5", "反击 1@3"),
        new("印第安", 2, -8.0f, 2.5f, "召唤动物 1@2 2@7", "治疗 1@4"),
        new("黄骷髅", 3, -5.5f, -2.0f, "恶臭墓碑 1@3", "蝙蝠狂潮 1@6"),
        new("面具人", 5, -4.5f, 2.5f, "热血 1@5", "旋风斩 1@8"),
        new("食尸鬼", 7, -6.0f, -3.5f, "暗夜之刃 1@7", "嗜血 1@9"));

    // The opponent pool: two teams per score bucket, stronger cards the higher the bucket.
    static readonly TeamPlan[] Pool =
    [
        new("小熊软糖", 1010, "2024-04-01T18:20:00",
            new("白发弓手", 1, -8.0f, 0.0f, "狙击箭 1@1", "热烈 1@4"),
            new("角斗士", 2, -5.0f, 0.0f, "嘲讽 1@2", "战神盾牌 1@5"),
            new("印第安", 3, -7.5f, 2.5f, "召唤动物 1@3", "魔药 1@7"),
            new("黄毛", 5, -5.5f, -2.0f, "旋风斩 1@5"),
            new("食尸鬼", 7, -5.5f, 2.5f, "嗜血 1@7 2@10")),
        new("不吃香菜", 1080, "2024-04-03T12:45:00",
            new("红帽海盗", 1, 6.5f, 0.0f, "串串香 1@1 2@6"),
            new("白角牛", 2, 5.0f, 1.5f, "地裂波 1@2", "刚毅 1@5"),
            new("大法师", 3, 8.5f, 0.0f, "火焰冲击 1@3", "火圈 1@6"),
            new("蒙面刺客", 5, 5.5f, -2.5f, "隐匿 1@5", "暗夜之刃 1@8"),
            new("黄帽子矿工", 7, 8.5f, 3.0f, "贪婪 1@7")),
        new("夜半钟声", 1120, "2024-04-06T23:10:00",
            new("木乃伊", 1, -7.5f, 0.0f, "弹弹乐 1@1 2@5", "毒爆喷射 1@8"),
            new("白石像", 2, -4.5f, 0.0f, "野蛮冲撞 1@2 2@6", "刚毅 1@4"),
            new("黄骷髅", 3, -5.5f, 2.5f, "恶臭墓碑 1@3", "反击 1@7"),
            new("白发弓手", 5, -8.5f, 2.5f, "狙击箭 1@5 2@9"),
            new("船长", 7, -5.0f, -2.5f, "缠绕水洼 1@7")),
        new("橘子汽水", 1170, "2024-04-09T16:30:00",
            new("黑熊", 1, 5.0f, 0.0f, "嗜血 1@1 2@5", "热烈 1@3"),
            new("大法师", 2, 8.0f, 0.0f, "火焰冲击 1@2 2@6", "冰封立场 1@4"),
            new("面具人", 3, 5.0f, 2.5f, "热血 1@3", "旋风斩 1@7"),
            new("印第安", 5, 8.0f, -2.5f, "召唤动物 1@5", "治疗 1@8"),
            new("黄毛", 7, 5.0f, -2.5f, "刚毅 1@7")),
        new("山海旅人", 1215, "2024-04-12T20:00:00",
            new("角斗士", 1, -4.5f, 0.0f, "嘲讽 1@1 2@4", "反击 1@2 2@7", "战神盾牌 1@9"),
            new("大法师", 2, -8.0f, 0.0f, "火焰冲击 1@2 2@5", "滚石 1@6"),
            new("白发弓手", 3, -8.5f, 3.0f, "狙击箭 1@3 2@6", "热烈 1@8"),
            new("白角牛", 5, -5.0f, -2.5f, "地裂波 1@5 2@9"),
            new("印第安", 7, -7.5f, -3.0f, "召唤动物 1@7", "治疗 1@8")),
        new("风起长林", 1260, "2024-04-15T21:25:00",
            new("蒙面刺客", 1, 5.5f, 0.0f, "隐匿 1@1", "无影一击 1@2 2@5", "暗夜之刃 1@8"),
            new("白石像", 2, 4.5f, 2.0f, "野蛮冲撞 1@2 2@4", "刚毅 1@6"),
            new("木乃伊", 3, 8.0f, 0.0f, "弹弹乐 1@3 2@7", "毒爆喷射 1@9"),
            new("船长", 5, 5.0f, -2.5f, "缠绕水洼 1@5 2@9"),
            new("黄帽子矿工", 7, 8.5f, -3.0f, "贪婪 1@7", "魔药 1@8")),
        new("咸鱼翻身", 1310, "2024-04-18T13:50:00",
            new("黄骷髅", 1, -5.0f, 0.0f, "恶臭墓碑 1@1 2@4", "蝙蝠狂潮 1@3 2@8"),
            new("印第安", 2, -8.0f, 2.5f, "召唤动物 1@2 2@5", "治疗 1@6"),
            new("角斗士", 3, -4.5f, 2.5f, "嘲讽 1@3 2@7", "战神盾牌 1@5"),
            new("大法师", 5, -8.0f, -2.0f, "火焰冲击 1@5 2@8", "冰封立场 1@6"),
            new("黑熊", 7, -5.0f, -2.5f, "嗜血 1@7 2@10")),
        new("北城以北", 1375, "2024-04-21T22:35:00",
            new("白发弓手", 1, 8.5f, 0.0f, "狙击箭 1@1 2@3 3@9", "热烈 1@4 2@8"),
            new("白角牛", 2, 5.0f, 0.0f, "地裂波 1@2 2@5", "刚毅 1@6"),
            new("面具人", 3, 5.0f, 2.5f, "热血 1@3 2@6", "旋风斩 1@7"),
            new("大法师", 5, 8.0f, 2.5f, "火焰冲击 1@5 2@7", "吹风 1@8"),
            new("船长", 7, 5.0f, -2.5f, "缠绕水洼 1@7", "反击 1@9")),
        new("青衫剑客", 1420, "2024-04-24T19:15:00",
            new("大法师", 1, -8.0f, 0.0f, "火焰冲击* 1@1 2@3 3@8", "冰封立场 1@4 2@7", "吹风 1@9"),
            new("角斗士", 2, -4.5f, 0.0f, "嘲讽 1@2 2@5", "反击 1@4", "战神盾牌 1@6"),
            new("蒙面刺客", 3, -5.0f, 2.5f, "隐匿 1@3", "无影一击 1@5 2@8"),
            new("白石像", 5, -4.5f, -2.5f, "野蛮冲撞 1@5 2@7"),
            new("木乃伊", 7, -8.0f, -2.5f, "弹弹乐 1@7 2@9")),
        new("老猫钓鱼", 1480, "2024-04-27T20:40:00",
            new("船长", 1, 5.0f, 0.0f, "缠绕水洼 1@1 2@3 3@9", "刚毅 1@5"),
            new("黄骷髅", 2, 5.0f, 2.5f, "恶臭墓碑 1@2 2@5", "蝙蝠狂潮 1@6 2@9"),
            new("白发弓手", 3, 8.5f, 0.0f, "狙击箭 1@3 2@5 3@10", "热烈 1@7"),
            new("黑熊", 5, 5.0f, -2.5f, "嗜血 1@5 2@7", "旋风斩 1@8"),
            new("印第安", 7, 8.0f, 2.5f, "召唤动物 1@7 2@10", "治疗 1@8")),
    ];

    /// <summary>The right-side opponent of the scuffle map list (first hero "黄帽子矿工" at (8.0, 0.0)).</summary>
    public static string P2Json => SnapshotWriter.WriteRounds(Rounds(P2));

    /// <summary>A left-side opponent of the scuffle map list (first hero "大法师").</summary>
    public static string P3Json => SnapshotWriter.WriteRounds(Rounds(P3));

    /// <summary>A left-side opponent of the scuffle map list (first hero "船长").</summary>
    public static string P4Json => SnapshotWriter.WriteRounds(Rounds(P4));

    /// <summary>The opponent pool table: one pool-file text per team.</summary>
    public static BattleDataList BattleDataList()
    {
        var list = new BattleDataList();
        foreach (var plan in Pool) list.battleDataList.Add(new BattleData { dataJson = SnapshotWriter.WritePoolFile(Snapshot(plan)) });
        return list;
    }

    /// <summary>Every built-in team as a whole snapshot: the three map-list teams first, then the pool.</summary>
    public static IReadOnlyList<StagePlayerData> All() => [Snapshot(P2), Snapshot(P3), Snapshot(P4), .. Pool.Select(Snapshot)];

    static StagePlayerData Snapshot(TeamPlan plan) => new()
    {
        playName = plan.PlayName,
        score = plan.Score,
        dateTime = System.DateTime.Parse(plan.DateTime, CultureInfo.InvariantCulture),
        stageData = Rounds(plan),
    };

    static List<SamllStagePlayerData> Rounds(TeamPlan plan)
    {
        var rounds = new List<SamllStagePlayerData>(SnapshotReader.RoundCount);
        for (var round = 1; round <= SnapshotReader.RoundCount; round++)
        {
            var lineUp = new SamllStagePlayerData();
            foreach (var hero in plan.Heroes.Where(h => h.JoinRound <= round))
            {
                var stageHero = new StageHero { heroName = hero.Name, pos_x = hero.X, pos_y = hero.Y };
                foreach (var card in hero.Cards)
                {
                    var (name, isSuper, level) = CardAt(card, round);
                    if (level > 0) stageHero.skillList.Add(new stageHeroSkill { CardName = name, CardLv = level, isSuper = isSuper });
                }
                lineUp.curHeroList.Add(stageHero);
            }
            rounds.Add(lineUp);
        }
        return rounds;
    }

    /// <summary>The card's name, super flag and level in <paramref name="round"/> (0 = not bought yet).</summary>
    static (string Name, bool IsSuper, int Level) CardAt(string plan, int round)
    {
        var parts = plan.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var name = parts[0];
        var isSuper = name.EndsWith('*');
        if (isSuper) name = name[..^1];
        var level = 0;
        foreach (var step in parts.Skip(1))
        {
            var at = step.Split('@');
            if (int.Parse(at[1], CultureInfo.InvariantCulture) <= round) level = int.Parse(at[0], CultureInfo.InvariantCulture);
        }
        return (name, isSuper, level);
    }
}
