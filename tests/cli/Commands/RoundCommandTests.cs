/*
 * Plays single ladder rounds with the `round` command and checks the verdict, hearts, support
 * units, statistics and match end it prints. The opponent comes either from --right or from a
 * snapshot file, and exactly one of the two must be given. Most combat outcomes are not fixed in
 * the assertions: the tests read the result and derive the other values from it. Bad arguments
 * exit with 2, an empty output and a JSON error.
 */
using System.Text.Json;
using HeroLadder.Cli;
using HeroLadder.Game.Content;
using static HeroLadder.Cli.Tests.CliRun;

namespace HeroLadder.Cli.Tests.Commands;

public class RoundCommandTests
{
    [Fact]
    public void A_tower_defence_round_prints_its_giant_verdict_hearts_and_both_panels()
    {
        // Right won the last round, and in round 4 the left side, P1, gets the giant. Hearts are
        // given as left,right.
        var (code, output, _) = Run("round", "--left", "白毛,黑熊", "--right", "船长", "--round", "4", "--hearts", "5,15",
            "--last-winner", "右", "--seed", "1");
        Assert.Equal(0, code);
        var r = JsonDocument.Parse(output).RootElement;
        Assert.Equal(("P1守塔", "第4轮-石巨人助阵"), (r.GetProperty("curBattleAddState").GetString(), r.GetProperty("title").GetString()));
        // `Single` makes sure that only one side has support. The giant's level 4 equals the round
        // number here.
        var giant = r.GetProperty("supportUnits").EnumerateArray().Single();
        Assert.Equal(("P1巨人", "P1", 4, -5.0), (giant.GetProperty("name").GetString(), giant.GetProperty("tag").GetString(),
            giant.GetProperty("level").GetInt32(), giant.GetProperty("x").GetDouble()));
        int result = r.GetProperty("fightRoundResult").GetInt32();
        int survivors = r.GetProperty("survivors").GetInt32();
        // With 1 survivor the loser pays 1 + 2 = 3: the right side drops from 15 to 12, or the
        // left from 5 to 2, while the winner keeps its hearts.
        var hearts = r.GetProperty("hearts");
        // the loser pays the winner's survivors + 2
        Assert.Equal(result == 1 ? (5, 15 - survivors - 2) : (5 - survivors - 2, 15), (hearts.GetProperty("left").GetInt32(), hearts.GetProperty("right").GetInt32()));
        // One row for each of the two heroes on the left; the giant fights for that side but has
        // no row.
        Assert.Equal(2, r.GetProperty("statistics").GetProperty("left").GetProperty("rows").GetArrayLength());
        Assert.Equal("天梯对手", r.GetProperty("statistics").GetProperty("right").GetProperty("player").GetString());
        // Neither side is out of hearts and round 4 is not the last, so the match goes on.
        Assert.Equal(JsonValueKind.Null, r.GetProperty("matchEnd").ValueKind);
    }

    [Fact]
    public void A_snapshot_file_fields_its_round_and_a_final_battle_ends_the_match()
    {
        // The random name keeps parallel runs from sharing the file, which `finally` deletes.
        string file = Path.Combine(Path.GetTempPath(), "heroladder-snapshot-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, BuiltinSnapshots.P2Json);
        try
        {
            var (code, output, _) = Run("round", "--left", "大法师,黑熊,船长", "--snapshot", file, "--round", "10", "--seed", "2");
            Assert.Equal(0, code);
            var r = JsonDocument.Parse(output).RootElement;
            Assert.Equal("最终决战", r.GetProperty("curBattleAddState").GetString());
            var end = r.GetProperty("matchEnd");
            // Round 10 ends the match whoever wins, so the score moves by 20 either up or down.
            Assert.Contains(end.GetProperty("scoreChange").GetInt32(), new[] { 20, -20 });
            Assert.True(r.GetProperty("snapshotUploaded").GetBoolean());
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Each row without its own remark breaks a single option of an otherwise valid command: a
    /// round past 10, one heart value where a pair is needed, or a name that is not known. The
    /// snapshot path in the last row does not exist.
    /// </summary>
    [Theory]
    [InlineData("--right", "船长")]                                          // no player heroes
    [InlineData("--left", "白毛")]                                           // no opponent
    [InlineData("--left", "白毛", "--right", "船长", "--snapshot", "x.json")] // two opponents
    [InlineData("--left", "白毛", "--right", "船长", "--round", "11")]
    [InlineData("--left", "白毛", "--right", "船长", "--side", "P1")]
    [InlineData("--left", "白毛", "--right", "船长", "--hearts", "15")]
    [InlineData("--left", "白毛", "--right", "船长", "--towers", "3,2")]
    [InlineData("--left", "白毛", "--right", "船长", "--last-winner", "左边")]
    [InlineData("--left", "白毛", "--right", "船长", "--map", "4Map9")]
    [InlineData("--left", "无名氏", "--right", "船长")]
    [InlineData("--left", "白毛", "--snapshot", "/nonexistent/snapshot.json")]
    public void Bad_arguments_exit_2_with_a_message(params string[] args)
    {
        var (code, output, error) = Run(["round", .. args]);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        // Only the presence of the error property is checked, so the wording of the messages is
        // free to change.
        Assert.Contains("\"error\"", error);
    }
}
