/*
 * Pins down the JSON text of snapshots, pool files and stage layouts, and checks that reading it
 * back loses nothing. Some tests compare against literal text, which fixes key order, number
 * format and written defaults. Others go from objects to text and back, then serialize again, so
 * equal texts stand in for comparing whole object trees. The last test checks the starting values
 * of a match side and involves no text.
 */
using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Match;

public class SnapshotTextTests
{
    [Fact]
    public void A_line_up_at_the_first_left_point_has_the_exact_text()
    {
        var round = new SamllStagePlayerData
        {
            curHeroList =
            {
                new StageHero
                {
                    heroName = "大法师",
                    pos_x = -8f,
                    pos_y = 0f,
                    skillList = { new stageHeroSkill { CardName = "吹风", CardLv = 1, isSuper = false } },
                },
            },
        };

        // Fields left unset still appear, such as heroLv 0 and isBoss false, and whole floats keep
        // a decimal part, as in -8.0. A change in key order or number format breaks this
        // comparison.
        Assert.Equal(
            "[{\"curHeroList\":[{\"heroName\":\"大法师\",\"heroLv\":0,\"skillList\":[{\"CardName\":\"吹风\",\"CardLv\":1,\"isSuper\":false}],\"isBoss\":false,\"pos_x\":-8.0,\"pos_y\":0.0}]}]",
            SnapshotWriter.WriteRounds(new[] { round }));
    }

    [Fact]
    public void Positions_take_nine_digits_only_when_seven_do_not_read_back()
    {
        // Seven digits would turn the first value into -4.555555, which parses to a neighbouring
        // float, so it needs nine; the second survives with seven.
        var hero = new StageHero { heroName = "船长", pos_x = -4.55555534f, pos_y = -9.233334f };

        var text = PlainJson.Serialize(hero);

        Assert.EndsWith("\"pos_x\":-4.55555534,\"pos_y\":-9.233334}", text);
        var back = PlainJson.Deserialize<StageHero>(text)!;
        // Compared without a tolerance, because the text has to restore the very same float.
        Assert.Equal(hero.pos_x, back.pos_x);
        Assert.Equal(hero.pos_y, back.pos_y);
    }

    [Fact]
    public void The_upload_form_reads_back_to_the_same_line_ups_and_the_same_text()
    {
        var rounds = SnapshotSamples.Rounds();
        var text = SnapshotWriter.WriteRounds(rounds);

        Assert.True(SnapshotReader.TryReadRounds(text, out var back, out var reason), reason);

        // Equal texts alone would not reveal a field that the writer leaves out both times, so the
        // loop below also compares with the source objects.
        Assert.Equal(text, SnapshotWriter.WriteRounds(back));
        for (var r = 0; r < 10; r++)
        {
            // Each hero becomes a tuple of plain values with its cards joined into one string, so
            // equality goes by content and not by object reference.
            Assert.Equal(
                rounds[r].curHeroList.Select(h => (h.heroName, h.pos_x, h.pos_y, string.Join(",", h.skillList.Select(c => $"{c.CardName}/{c.CardLv}/{c.isSuper}")))),
                back[r].curHeroList.Select(h => (h.heroName, h.pos_x, h.pos_y, string.Join(",", h.skillList.Select(c => $"{c.CardName}/{c.CardLv}/{c.isSuper}")))));
        }
    }

    [Fact]
    public void The_pool_file_form_has_its_keys_in_order_and_reads_back()
    {
        var data = SnapshotSamples.PoolFile();
        var text = SnapshotWriter.WritePoolFile(data);

        // The 250 milliseconds are written as .25 without trailing zeros, an Unspecified time has
        // no offset, and the unset filePath appears as null.
        Assert.StartsWith("{\"playName\":\"路人甲\",\"score\":1234,\"dateTime\":\"2025-05-01T20:30:15.25\",\"filePath\":null,\"stageData\":[{\"curHeroList\":[{\"heroName\":\"大法师\"", text);
        Assert.True(SnapshotReader.TryReadPoolFile(text, out var back, out var reason), reason);
        Assert.Equal((data.playName, data.score, data.dateTime), (back.playName, back.score, back.dateTime));
        Assert.Equal(text, SnapshotWriter.WritePoolFile(back));
    }

    [Fact]
    public void A_local_creation_time_keeps_its_instant()
    {
        var data = SnapshotSamples.PoolFile();
        // 1234567 ticks are 0.1234567 seconds, which takes all seven fractional digits; a text
        // that stops at milliseconds would fail.
        data.dateTime = new DateTime(2025, 12, 31, 23, 59, 59, DateTimeKind.Local).AddTicks(1234567);

        Assert.True(SnapshotReader.TryReadPoolFile(SnapshotWriter.WritePoolFile(data), out var back, out _));

        Assert.Equal(data.dateTime, back.dateTime);
        // DateTime equality compares ticks and ignores Kind, so the kind needs a check of its own.
        Assert.Equal(DateTimeKind.Local, back.dateTime.Kind);
    }

    [Fact]
    public void The_built_in_snapshot_table_holds_pool_file_texts()
    {
        // The pool file is itself JSON stored as a string value, so its quotes are escaped in the
        // outer text and must be unescaped before the reader sees it.
        var table = new BattleDataList { battleDataList = { new BattleData { dataJson = SnapshotWriter.WritePoolFile(SnapshotSamples.PoolFile()) } } };

        var text = PlainJson.Serialize(table);
        var back = PlainJson.Deserialize<BattleDataList>(text)!;

        Assert.StartsWith("{\"battleDataList\":[{\"dataJson\":\"{\\\"playName\\\":\\\"路人甲\\\"", text);
        Assert.True(SnapshotReader.TryReadPoolFile(Assert.Single(back.battleDataList).dataJson, out _, out var reason), reason);
    }

    [Fact]
    public void A_layout_set_reads_back_unchanged()
    {
        // The enemy omits pos_y and its cards, which shows that defaults are written as 0.0 and an
        // empty array.
        var info = new stageInfo
        {
            stageInfoName = "测试",
            stageList =
            {
                new stage
                {
                    stageName = "10",
                    p1PointList = { new stageHeroPoint(-5.5f, 1.5f) },
                    p2PointList = { new stageHeroPoint(8f, -3f) },
                    enemyList = { new StageHero { heroName = "白角牛", isBoss = true, heroLv = 3, pos_x = 1.1f } },
                    isFinalBattle = true,
                },
            },
        };

        var text = PlainJson.Serialize(info);

        Assert.Equal(
            "{\"stageInfoName\":\"测试\",\"stageList\":[{\"stageName\":\"10\",\"p1PointList\":[{\"x\":-5.5,\"y\":1.5}],\"p2PointList\":[{\"x\":8.0,\"y\":-3.0}]," +
            "\"enemyList\":[{\"heroName\":\"白角牛\",\"heroLv\":3,\"skillList\":[],\"isBoss\":true,\"pos_x\":1.1,\"pos_y\":0.0}],\"isFinalBattle\":true}]}",
            text);
        // Serializing the copy again compares the whole tree without needing equality on the
        // layout types.
        Assert.Equal(text, PlainJson.Serialize(PlainJson.Deserialize<stageInfo>(text)));
    }

    [Fact]
    public void A_new_match_side_starts_with_fifteen_hearts_and_two_giants()
    {
        var side = new BattlePlayerData();
        Assert.Equal((15, 15, 2), (side.heartCount, side.heartCountMax, side.towerCount));
        // No snapshot is attached at first, whereas the hero list exists and is merely empty.
        Assert.Null(side.stagePlayerData);
        Assert.Empty(side.HeroList);
    }
}
