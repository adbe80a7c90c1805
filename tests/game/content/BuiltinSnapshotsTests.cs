using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;

namespace HeroLadder.Game.Tests.Content;

/// <summary>The built-in teams must be snapshots a real player could have uploaded.</summary>
public sealed class BuiltinSnapshotsTests
{
    static readonly HashSet<string> Heroes = HeroCatalogTable.Rows.Select(r => r.HeroName).ToHashSet();

    // The card catalog's names, so that a typo in a team is caught here and not in a fight.
    static readonly HashSet<string> Cards =
    [
        "贪婪", "热烈", "嗜血", "刚毅", "魔药", "反击", "燃烧路径", "蝙蝠狂潮", "恶臭墓碑", "火焰冲击", "战神盾牌", "串串香", "传送",
        "冰封立场", "地雷", "滚石", "无影一击", "火圈", "治疗", "毒爆喷射", "旋风斩", "野蛮冲撞", "弹弹乐", "隐匿", "热血", "地裂波",
        "召唤动物", "嘲讽", "缠绕水洼", "暗夜之刃", "陷阱", "吹风", "狙击箭", "召唤小熊",
    ];

    public static TheoryData<string, List<SamllStagePlayerData>> Teams()
    {
        var teams = new TheoryData<string, List<SamllStagePlayerData>>();
        foreach (var (name, json) in new[] { ("p2", BuiltinSnapshots.P2Json), ("P3", BuiltinSnapshots.P3Json), ("P4", BuiltinSnapshots.P4Json) })
        {
            Assert.True(SnapshotReader.TryReadRounds(json, out var rounds, out var reason), $"{name}: {reason}");
            teams.Add(name, rounds);
        }
        foreach (var entry in BuiltinSnapshots.BattleDataList().battleDataList)
        {
            Assert.True(SnapshotReader.TryReadPoolFile(entry.dataJson, out var data, out var reason), reason);
            teams.Add(data.playName, data.stageData);
        }
        return teams;
    }

    [Theory]
    [MemberData(nameof(Teams))]
    public void Every_team_grows_like_a_real_match_with_known_names_and_cards_that_only_level_up(string team,
        List<SamllStagePlayerData> rounds)
    {
        Assert.Equal([1, 2, 3, 3, 4, 4, 5, 5, 5, 5], rounds.Select(r => r.curHeroList.Count));
        var last = rounds[9].curHeroList;
        Assert.True(last.Select(h => h.heroName).Distinct().Count() == 5, $"{team} fields a hero twice");
        // Positions are absolute: a team stands on one half of the field.
        Assert.True(last.All(h => h.pos_x > 0) || last.All(h => h.pos_x < 0), $"{team} stands on both halves");

        for (var r = 0; r < rounds.Count; r++)
        {
            foreach (var hero in rounds[r].curHeroList)
            {
                Assert.Contains(hero.heroName, Heroes);
                Assert.InRange(hero.skillList.Count, 0, 3);
                Assert.All(hero.skillList, c => Assert.Contains(c.CardName, Cards));
                if (r == 0) continue;
                // A hero keeps its place in the list, its spot and every card it had, at the same level or higher.
                var before = rounds[r - 1].curHeroList.FirstOrDefault(h => h.heroName == hero.heroName);
                if (before is null) continue;
                Assert.Equal(rounds[r - 1].curHeroList.IndexOf(before), rounds[r].curHeroList.IndexOf(hero));
                Assert.Equal((before.pos_x, before.pos_y), (hero.pos_x, hero.pos_y));
                foreach (var card in before.skillList)
                    Assert.Contains(hero.skillList, c => c.CardName == card.CardName && c.CardLv >= card.CardLv);
            }
        }
    }

    [Theory]
    // recorded on the right, first hero at the right side's first default point
    [InlineData("p2", "黄帽子矿工", 8.0f, 0.0f)]
    // recorded on the left
    [InlineData("P3", "大法师", -8.0f, 0.0f)]
    [InlineData("P4", "船长", -5.0f, 0.0f)]
    public void The_map_list_teams_open_with_their_first_hero(string team, string hero, float x, float y)
    {
        var json = team switch { "p2" => BuiltinSnapshots.P2Json, "P3" => BuiltinSnapshots.P3Json, _ => BuiltinSnapshots.P4Json };
        SnapshotReader.TryReadRounds(json, out var rounds, out _);

        var first = rounds[0].curHeroList[0];
        Assert.Equal((hero, x, y), (first.heroName, first.pos_x, first.pos_y));
        Assert.StartsWith($"[{{\"curHeroList\":[{{\"heroName\":\"{hero}\",\"heroLv\":0,\"skillList\":[", json);
    }

    [Fact]
    public void The_opponent_pool_covers_every_score_bucket()
    {
        var scores = BuiltinSnapshots.BattleDataList().battleDataList
            .Select(b => { SnapshotReader.TryReadPoolFile(b.dataJson, out var d, out _); return d.score; })
            .ToList();

        foreach (var bucket in new[] { 1000, 1100, 1200, 1300, 1400 })
            Assert.Contains(scores, s => s >= bucket && (bucket == 1400 || s < bucket + 100));
    }
}
