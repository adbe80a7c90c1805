/*
 * Runs the balance simulation both through the command line and directly through BalanceRunner.
 * The command tests compare the report files of a single-threaded and a multi-threaded run, and
 * check that bad options are refused. The direct test strengthens one hero and expects the ranking
 * in BalanceReport to show it. Reports go to a temporary folder unique to the test instance, which
 * Dispose removes if it was created.
 */
using HeroLadder.Cli;
using HeroLadder.Cli.Balance;
using SkiaSharp;

namespace HeroLadder.Cli.Tests.Commands;

public class BalanceCommandTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "balance-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Everything but the thread count and the output folder is fixed here, so any difference
    /// between two reports comes from threading. Returns the folder written to, after failing the
    /// test with the command's error text on a non-zero exit.
    /// </summary>
    private string RunBalance(string name, int threads)
    {
        var outDir = Path.Combine(_dir, name);
        var output = new StringWriter();
        var error = new StringWriter();
        int code = CommandTable.Execute(
            ["balance", "--fights", "48", "--seed", "9", "--size", "1-3", "--heroes", "白毛,黑熊,船长,白发弓手,角斗士,木乃伊",
             "--threads", threads.ToString(), "--out", outDir], output, error);
        Assert.True(code == 0, error.ToString());
        return outDir;
    }

    [Fact]
    public void The_same_seed_writes_the_same_report_on_one_thread_and_on_several_and_the_charts_are_readable_pictures()
    {
        var one = RunBalance("one", 1);
        var many = RunBalance("many", 6);

        // The files are compared as whole text, so row order and number formatting must not depend
        // on which thread finishes first.
        foreach (var file in new[] { "report.json", "heroes.csv", "cards.csv", "card-levels.csv", "fusions.csv", "pairs.csv" })
            Assert.Equal(File.ReadAllText(Path.Combine(one, file)), File.ReadAllText(Path.Combine(many, file)));
        var heroes = File.ReadAllLines(Path.Combine(one, "heroes.csv"));
        Assert.Equal("name,games,wins,win_rate,ci95_low,ci95_high", heroes[0]);
        // One header line plus a row for each of the six heroes named in RunBalance.
        Assert.Equal(7, heroes.Length);

        foreach (var chart in new[] { "heroes.png", "cards.png" })
        {
            using var bitmap = SKBitmap.Decode(Path.Combine(many, chart));
            Assert.NotNull(bitmap);
            Assert.Equal(1100, bitmap.Width);
        }
    }

    [Fact]
    public void A_hero_with_doubled_numbers_comes_out_on_top_with_an_interval_above_every_other()
    {
        var fights = BalanceRunner.Run(new BalanceOptions
        {
            Fights = 160,
            Seed = 4,
            Heroes = ["白毛", "黑熊", "船长", "角斗士"],
            Cards = [],
            MinTeam = 1,
            MaxTeam = 2,
            Threads = 4,
            Adjust = unit =>
            {
                // The hook sees other units too, so it leaves all but 黑熊 as they are.
                if (unit.heroModel?.HeroName != "黑熊") return;
                unit.HpMax *= 2;
                // Must follow the doubling: it copies the new maximum, so the unit starts at full
                // health instead of half.
                unit.Hp = unit.HpMax;
                unit.damage *= 2;
            },
        });
        var report = BalanceReport.From(fights, 4);

        Assert.Equal("黑熊", report.Heroes[0].Name);
        // Ranking first could be luck; here the winner's lower bound must exceed each rival's
        // upper bound, so the intervals may not even touch. Skip(1) leaves out the winner, which
        // could not pass against itself.
        Assert.All(report.Heroes.Skip(1), other => Assert.True(report.Heroes[0].Low > other.High,
            $"黑熊 {report.Heroes[0].Low}-{report.Heroes[0].High} overlaps {other.Name} {other.Low}-{other.High}"));
    }

    /// <summary>
    /// The two sizes fail differently: 0-3 starts below one unit and 4-2 runs backwards. The rest
    /// are names that must be rejected, not ignored.
    /// </summary>
    [Theory]
    [InlineData("--size", "0-3")]
    [InlineData("--size", "4-2")]
    [InlineData("--heroes", "无名氏")]
    [InlineData("--cards", "无此卡")]
    [InlineData("--map", "4Map9")]
    public void Bad_options_are_refused_as_usage_errors(string option, string value)
    {
        var error = new StringWriter();
        int code = CommandTable.Execute(["balance", "--fights", "2", option, value, "--out", Path.Combine(_dir, "bad")], new StringWriter(), error);
        Assert.Equal(2, code);
        // The message has to repeat the rejected value, so the user can tell which option to
        // correct.
        Assert.Contains(value, error.ToString());
    }
}
