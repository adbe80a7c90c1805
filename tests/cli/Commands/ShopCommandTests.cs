/*
 * Runs scripted visits to the shop through the command line and checks the JSON lines that come
 * back. RunLines hands over the exit code, one JSON object per printed line and the error text.
 * The first line describes the freshly opened visit and each script step adds another, so lines[n]
 * is the state after step n. Bad steps and bad arguments end in exit code 2 with text on the error
 * side.
 */
using System.Text.Json;
using HeroLadder.Cli;
using static HeroLadder.Cli.Tests.CliRun;

namespace HeroLadder.Cli.Tests.Commands;

public class ShopCommandTests
{
    [Fact]
    public void A_visit_prints_the_state_after_every_step_and_the_write_back_on_go()
    {
        // Heroes are addressed from 1 and cards from 0: hero:1:0 is the first card of the first
        // hero, which the JSON holds at heroes[0].
        var (code, lines, _) = RunLines("shop", "--round", "4", "--seed", "2", "--heroes", "黑熊:反击=2,船长", "--box", "嘲讽=2+治疗=1", "--coins", "3",
            "--script", "move box:0 to hero:1;move hero:1:0 to box;refresh;go");
        Assert.Equal(0, code);
        Assert.Equal(["open", "move box:0 to hero:1", "move hero:1:0 to box", "refresh", "go"], lines.Select(l => l.GetProperty("step").GetString()));
        // The 3 coins passed in plus the 10 this visit adds at round 4.
        Assert.Equal(13, lines[0].GetProperty("coins").GetInt32());
        Assert.Equal(5, lines[0].GetProperty("offers").GetArrayLength());

        // the taunt joins the counter on the bear: the pair pulses
        var bear = lines[1].GetProperty("heroes")[0].GetProperty("cards");
        Assert.Equal([("反击", true), ("嘲讽", true)], bear.EnumerateArray().Select(c => (c.GetProperty("card").GetString(), c.GetProperty("pulsing").GetBoolean())));
        // the level-2 counter may leave the hero again
        Assert.Equal(["治疗", "反击"], lines[2].GetProperty("box").EnumerateArray().Select(c => c.GetProperty("card").GetString()));
        // The refresh cost 1 of the 13 coins, and the next one is still priced at 1.
        Assert.Equal((12, 1), (lines[3].GetProperty("coins").GetInt32(), lines[3].GetProperty("refreshPrice").GetInt32()));

        var back = lines[4].GetProperty("writeBack");
        Assert.Equal(["嘲讽"], back.GetProperty("heroes")[0].GetProperty("cards").EnumerateArray().Select(c => c.GetProperty("card").GetString()));
        Assert.Equal(2, back.GetProperty("box").GetArrayLength());
        Assert.StartsWith("4Map", lines[4].GetProperty("scene").GetString());
    }

    [Fact]
    public void The_hint_of_a_refused_buy_is_in_the_line_of_that_step()
    {
        var (code, lines, _) = RunLines("shop", "--round", "4", "--heroes", "黑熊", "--coins", "0", "--script", "refresh;refresh;refresh;refresh;refresh;refresh;refresh");
        Assert.Equal(0, code);
        // Skip(1) drops the open line. Being short of coins is an answer within the visit, so the
        // exit code stays 0.
        Assert.Equal([null, null, null, null, null, null, "金币不足"], lines.Skip(1).Select(l => l.GetProperty("message").GetString()));
        // 1 + 1 + 1 + 2 + 2 + 2 of the ten coins: one is left, short of the next refresh
        Assert.Equal(1, lines[^1].GetProperty("coins").GetInt32());
    }

    [Theory]
    [InlineData("choose 1;buy 9", "step 'buy 9'")]
    [InlineData("choose 1;move box:3 to hero:1", "step 'move box:3 to hero:1'")]
    [InlineData("choose 1;move box:0 to shelf", "step 'move box:0 to shelf'")]
    [InlineData("buy 1", "step 'buy 1': choose a hero first")]
    [InlineData("choose 1;dance", "step 'dance'")]
    [InlineData("choose 1;go;refresh", "step 'refresh': the visit ended")]
    public void A_bad_step_exits_2_naming_the_step(string script, string message)
    {
        var (code, _, err) = RunLines("shop", "--seed", "1", "--script", script);
        Assert.Equal(2, code);
        Assert.Contains(message, err);
    }

    /// <summary>
    /// The script is a plain go, leaving the arguments as the cause of the refusal: a hero already
    /// owned in round 1, round 11, an unknown hero, an unknown card.
    /// </summary>
    [Theory]
    [InlineData("--round", "1", "--heroes", "黑熊")]
    [InlineData("--round", "11")]
    [InlineData("--round", "3", "--heroes", "无名氏")]
    [InlineData("--round", "3", "--box", "无名卡=1")]
    public void Bad_arguments_exit_2(params string[] args)
    {
        var (code, _, err) = RunLines(["shop", .. args, "--script", "go"]);
        Assert.Equal(2, code);
        Assert.Contains("error", err);
    }
}
