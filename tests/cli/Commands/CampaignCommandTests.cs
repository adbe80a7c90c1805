/*
 * Runs the campaign subcommands `list`, `waves` and `fight` through the command line and checks
 * exit code, standard output and error text. A passing run returns 0 and prints one JSON document,
 * which the tests read property by property. Refused input returns 2, leaves the output empty and
 * puts a JSON object with an `error` property on the error stream. The tests share no state, so
 * each can run alone.
 */
using System.Text.Json;
using HeroLadder.Cli;
using static HeroLadder.Cli.Tests.CliRun;

namespace HeroLadder.Cli.Tests.Commands;

public class CampaignCommandTests
{
    [Fact]
    public void List_names_every_campaign_with_five_levels_and_its_linked_stages()
    {
        var (code, output, _) = Run("campaign", "list");
        Assert.Equal(0, code);
        var list = Json(output);
        // The collections are compared element by element, so the order of the campaigns is fixed
        // as well as their names.
        Assert.Equal(["林中神社", "枯木小亭", "鬼怪森林", "地牢"], list.EnumerateArray().Select(c => c.GetProperty("code").GetString()));
        var shrine = list[0];
        Assert.Equal("3ZhanYi4", shrine.GetProperty("scene").GetString());
        Assert.Equal(5, shrine.GetProperty("difficulties").GetArrayLength());
        // Stages are found by their `key` text and not by position; `First` throws if stage "1" is
        // missing.
        var first = shrine.GetProperty("stages").EnumerateArray().First(s => s.GetProperty("key").GetString() == "1");
        Assert.Equal(["2", "11"], first.GetProperty("next").EnumerateArray().Select(n => n.GetString()));
        Assert.True(first.GetProperty("openAtStart").GetBoolean());
        // every link leads to a stage of the same map, and every fight stage has monsters
        foreach (var campaign in list.EnumerateArray())
        {
            // Materialised because the stages are walked twice: once to collect the keys, then to
            // check the links, which may point forwards to a stage later in the list.
            var stages = campaign.GetProperty("stages").EnumerateArray().ToList();
            var keys = stages.Select(s => s.GetProperty("key").GetString()).ToHashSet();
            Assert.Contains("boss", keys);
            foreach (var s in stages)
            {
                Assert.All(s.GetProperty("next").EnumerateArray(), n => Assert.Contains(n.GetString(), keys));
                // A `box` that is an array marks a treasure stage, which must hold at least one
                // entry. With any other kind of value the stage counts as a fight and needs a
                // monster count above zero. The stage key is passed as the failure message.
                bool box = s.GetProperty("box").ValueKind == JsonValueKind.Array;
                Assert.True(box ? s.GetProperty("box").GetArrayLength() > 0 : s.GetProperty("monsters").GetInt32() > 0, s.GetProperty("key").GetString());
            }
        }
    }

    [Fact]
    public void Waves_prints_the_parsed_monsters()
    {
        // In the wave text `/` parts the monsters, `|` parts the fields and `名=数` gives a name
        // with its level. The leading space is deliberate: the parse must still succeed.
        var (code, output, _) = Run("campaign", "waves", " 敌人:白石像=2|时间:10|技能:野蛮冲撞=2,随机=1|x:-8|y:3|Boss|/敌人:黑熊=1|时间:0|技能:嗜血=1|x:5.5|y:-1.5|");
        Assert.Equal(0, code);
        var monsters = Json(output).GetProperty("monsters");
        Assert.Equal(2, monsters.GetArrayLength());
        var boss = monsters[0];
        // Traces the first monster: 白石像=2 gives name and level 2, x:-8 and y:3 the position, 时间:10
        // the time, and the bare word Boss sets the flag.
        Assert.Equal(("白石像", 2, -8.0, 3.0, 10.0, true), (boss.GetProperty("name").GetString(), boss.GetProperty("level").GetInt32(),
            boss.GetProperty("x").GetDouble(), boss.GetProperty("y").GetDouble(), boss.GetProperty("time").GetDouble(), boss.GetProperty("boss").GetBoolean()));
        Assert.Equal("野蛮冲撞", boss.GetProperty("skills")[0].GetProperty("name").GetString());
        // 随机 asks for a random skill, so the output must hold a drawn skill's name and not the
        // word itself. The draw is not seeded here, hence only the inequality.
        Assert.NotEqual("随机", boss.GetProperty("skills")[1].GetProperty("name").GetString());
        Assert.Equal(5.5, monsters[1].GetProperty("x").GetDouble());
    }

    [Theory]
    [InlineData("campaign waves", "line 1 (", "敌人:黑熊=1|时间:0|x:1|y:1|")]
    [InlineData("campaign waves", "give the wave text", null)]
    [InlineData("campaign fight --campaign 火山 --stage 1 --team 船长", "unknown campaign '火山'", null)]
    [InlineData("campaign fight --campaign 地牢 --stage 9 --team 船长", "'9' is no fight stage", null)]
    [InlineData("campaign fight --campaign 地牢 --stage 宝箱1 --team 船长", "'宝箱1' is no fight stage", null)]
    [InlineData("campaign fight --campaign 地牢 --stage 1 --team 史莱姆", "unknown hero '史莱姆'", null)]
    [InlineData("campaign fight --campaign 地牢 --stage 1 --team 船长 --difficulty 6", "--difficulty must be", null)]
    [InlineData("campaign fight --stage 1 --team 船长", "--campaign NAME is required", null)]
    [InlineData("campaign list extra", "unexpected argument", null)]
    public void Bad_input_exits_2_with_the_reason(string command, string reason, string? text)
    {
        // The command is split at spaces, so the wave text comes in its own parameter and is added
        // whole as the last argument. Null adds nothing, which is how the missing-text row is
        // made.
        var args = command.Split(' ').ToList();
        if (text != null) args.Add(text);
        var (code, output, error) = Run(args.ToArray());
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains(reason, Json(error).GetProperty("error").GetString());
    }

    [Fact]
    public void Fight_runs_a_stage_to_its_result_with_the_stages_it_opened()
    {
        // A team member is written hero:card=level, with commas between heroes; 船长 shows that the
        // card part may be left out.
        var (code, output, _) = Run("campaign", "fight", "--campaign", "鬼怪森林", "--stage", "1", "--difficulty", "2",
            "--team", "角斗士:嘲讽=3,白毛:暗夜之刃=3,大法师:火焰冲击=3,黑熊:嗜血=3,船长", "--seed", "7");
        Assert.Equal(0, code);
        var fight = Json(output);
        Assert.Equal(("win", 1), (fight.GetProperty("result").GetString(), fight.GetProperty("lastFightResult").GetInt32()));
        Assert.Equal(["2", "宝箱1"], fight.GetProperty("openedStages").EnumerateArray().Select(s => s.GetString()));
        // Difficulty 2 must show up as level 2 on each arriving monster.
        Assert.All(fight.GetProperty("arrivals").EnumerateArray(), a => Assert.Equal(2, a.GetProperty("level").GetInt32()));
        Assert.Equal(0, fight.GetProperty("passLevel").GetInt32());
        // The same arguments with seed 7 are run again and the whole output text is compared, so
        // one unseeded random draw that reaches the output fails the test.
        Assert.Equal(Run("campaign", "fight", "--campaign", "鬼怪森林", "--stage", "1", "--difficulty", "2",
            "--team", "角斗士:嘲讽=3,白毛:暗夜之刃=3,大法师:火焰冲击=3,黑熊:嗜血=3,船长", "--seed", "7").Out, output);
    }
}
