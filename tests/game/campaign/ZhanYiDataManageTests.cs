/*
 * Tests the component that supplies campaign data: stage tables by campaign and difficulty, the
 * reading of a single stage text, and the list of campaigns with boss talk and drops. Random cards
 * come from GameRandom and objects live in the Engine, both shared by the whole process. The
 * constructor therefore resets the engine, seeds the generator and only then creates the
 * component, and Dispose resets the engine again.
 */
using HeroLadder.Game.Campaign;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Campaign;

public class ZhanYiDataManageTests : IDisposable
{
    private readonly ZhanYiDataManage _manage;

    public ZhanYiDataManageTests()
    {
        Engine.Reset();
        GameRandom.InitState(5);
        _manage = new GameObject("战役数据").AddComponent<ZhanYiDataManage>();
    }

    public void Dispose() => Engine.Reset();

    /// <summary>
    /// A null in the last column means that there is no table for the pair, whether the difficulty
    /// is missing or the campaign is unknown. Otherwise the keys are compared in table order, where
    /// a side stage such as 12 can follow the boss.
    /// </summary>
    [Theory]
    [InlineData("地牢", "简单", "1,2,3,4,boss")]
    [InlineData("地牢", "困难", null)]
    [InlineData("枯木小亭", "困难", "1,2,3,4,boss")]
    [InlineData("鬼怪森林", "简单", "1,2,3,4,boss")]
    [InlineData("林中神社", "简单", "1,2,3,4,11,boss,12")]
    [InlineData("火山", "简单", null)]
    public void Stage_tables_exist_per_campaign_and_difficulty(string code, string difficulty, string? keys)
    {
        var data = _manage.GetMonsterData(code, difficulty, 0);
        Assert.Equal(keys, data == null ? null : string.Join(",", data.Keys));
    }

    /// <summary>
    /// The level is the 1 from the stage text plus the index, so index 4 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void The_difficulty_index_adds_to_every_level_boss_included(int index, int level)
    {
        var data = _manage.GetMonsterData("鬼怪森林", "简单", index)!;
        Assert.All(data.Values.SelectMany(s => s.monsterList), m => Assert.Equal(level, m.MonsterLv));
        Assert.Contains(data["boss"].monsterList, m => m.isBoss);
    }

    [Fact]
    public void Each_call_draws_the_random_cards_anew_and_a_seed_repeats_them()
    {
        string Cards() => string.Join(",", _manage.GetMonsterData("林中神社", "简单", 0)!.Values
            .SelectMany(s => s.monsterList).SelectMany(m => m.skillList).Select(s => s.SkillName));
        var first = Cards();
        // The second call continues the random sequence instead of returning a stored table, so
        // its cards differ.
        Assert.NotEqual(first, Cards());

        // Repeats the constructor's steps with the same seed, so the first draw starts from the
        // same point as before.
        Engine.Reset();
        GameRandom.InitState(5);
        var again = new GameObject("战役数据").AddComponent<ZhanYiDataManage>();
        Assert.Equal(first, string.Join(",", again.GetMonsterData("林中神社", "简单", 0)!.Values
            .SelectMany(s => s.monsterList).SelectMany(m => m.skillList).Select(s => s.SkillName)));
    }

    [Fact]
    public void A_malformed_stage_text_is_logged_and_read_as_nothing()
    {
        var logged = new List<string>();
        var previous = Log.Sink;
        // Collects log lines in place of the normal output. The sink is static, hence the restore
        // in the finally block.
        Log.Sink = (_, text) => logged.Add(text);
        try
        {
            Assert.Null(_manage.StrToMonsterInfo("3", "敌人:角斗士=1|时间:0|x:8|y:0|"));
        }
        finally
        {
            Log.Sink = previous;
        }
        // The entry must name both the stage key passed in and the parser's own complaint, so that
        // the bad text can be found.
        Assert.Contains(logged, l => l.Contains("stage '3'") && l.Contains("field 技能 is missing"));
    }

    [Fact]
    public void The_campaigns_come_in_list_order_with_their_talk_and_drops()
    {
        var all = _manage.CreateAll();
        Assert.Equal(["林中神社", "枯木小亭", "鬼怪森林", "地牢"], all.Select(z => z.Code));
        Assert.All(all, z => Assert.Equal(z.Name, z.Code));
        Assert.All(all, z => Assert.Equal("Icon/ZhanYi/" + z.Code, z.ImagePath));

        var dungeon = all[3];
        Assert.Equal("小子, 你还得练", dungeon.bossTalkInfo.lostTalk);
        // A win count may occur twice, as 3 and 4 do here, giving two lines for the same number of
        // wins.
        Assert.Equal([0, 1, 2, 3, 3, 4, 4], dungeon.bossTalkInfo.winTalkList.Select(t => t.winCount));
        Assert.Equal(["增强-嘲讽", "苹果", "榴莲", "橙子", "金币"], dungeon.bossDropItems.Select(d => d.Code));
        Assert.Equal((1, 5, "增强:嘲讽"), (dungeon.bossDropItems[0].rare, dungeon.bossDropItems[0].dropPer, dungeon.bossDropItems[0].itemName));

        var shrine = all[0];
        Assert.DoesNotContain(shrine.bossDropItems, d => d.rare > 0);
        Assert.Equal(7, shrine.bossDropItems.Count);
        Assert.All(shrine.bossDropItems.Where(d => d.Code != "金币"), d => Assert.True(d.isPlayerItem && d.PlayItemType == "食物"));
        // The gold row closes the table with 5 coins at a chance of 100, so the boss pays
        // something even when no food drops.
        Assert.Equal((5, 100), (shrine.bossDropItems[^1].dropCount, shrine.bossDropItems[^1].dropPer));
    }
}
