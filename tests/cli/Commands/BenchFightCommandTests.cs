/*
 * Runs the fight benchmark with very small workloads and checks how its JSON figures relate to
 * each other. Measured speeds vary by machine, so the tests recompute medians, extremes and ratios
 * from the reported windows instead of expecting fixed values. Rejected options are checked by
 * exit code and message.
 */
using System.Text.Json;

namespace HeroLadder.Cli.Tests.Commands;

public class BenchFightCommandTests
{
    private static List<double> Numbers(JsonElement e) => e.EnumerateArray().Select(x => x.GetDouble()).ToList();

    [Fact]
    public void Windows_of_fixed_fights_give_their_median_and_spread()
    {
        var r = CliRun.RunOk("bench", "fight", "--per-side", "2", "--fights", "2", "--repeat", "3", "--warmup", "0");

        var windows = Numbers(r.GetProperty("windows"));
        Assert.Equal(3, windows.Count);
        Assert.All(windows, w => Assert.True(w > 0));
        Assert.Equal([2.0, 2.0, 2.0], Numbers(r.GetProperty("fightsPerWindow")));
        // With three windows, the median is the element at index 1 after sorting; windows of 5, 9
        // and 7 would give 7.
        Assert.Equal(windows.Order().ElementAt(1), r.GetProperty("median").GetDouble());
        Assert.Equal(r.GetProperty("median").GetDouble(), r.GetProperty("realTimeMultiple").GetDouble());
        Assert.Equal(windows.Min(), r.GetProperty("min").GetDouble());
        Assert.Equal(windows.Max(), r.GetProperty("max").GetDouble());
        var winners = r.GetProperty("winners");
        // The tally adds up to the two fights of one window, not to the six run over all three
        // windows.
        Assert.Equal(2, winners.GetProperty("P1").GetInt32() + winners.GetProperty("P2").GetInt32() + winners.GetProperty("none").GetInt32());
        Assert.True(r.GetProperty("bytesAllocatedPerSimulatedSecond").GetDouble() > 0);
        Assert.Equal(3, r.GetProperty("pauseMsPerWindow").GetArrayLength());
    }

    [Fact]
    public void Record_both_measures_windows_with_and_without_recording_and_their_ratio()
    {
        var r = CliRun.RunOk("bench", "fight", "--per-side", "2", "--fights", "1", "--repeat", "2", "--warmup", "0", "--record", "both");

        Assert.False(r.GetProperty("recording").GetBoolean());
        Assert.Equal(2, r.GetProperty("windows").GetArrayLength());
        var recorded = r.GetProperty("withRecording");
        Assert.Equal(2, recorded.GetProperty("windows").GetArrayLength());
        double ratio = r.GetProperty("recordedToPlainWallTime").GetDouble();
        // The medians are speeds, so the wall-time ratio is plain over recorded: 200 plain against
        // 100 recorded means recording takes 2.0 times as long. Both sides are compared rounded to
        // two decimals, which tolerates rounding in the report.
        Assert.Equal(r.GetProperty("median").GetDouble() / recorded.GetProperty("median").GetDouble(), ratio, 2);
        Assert.True(r.GetProperty("pairedRecordedToPlainWallTime").GetDouble() > 0);
    }

    /// <summary>
    /// Zero repeats would leave no window to take a median from, so the count is refused.
    /// </summary>
    [Theory]
    [InlineData("--record", "sometimes", "--record is off, on or both")]
    [InlineData("--repeat", "0", "--repeat must be")]
    public void Bad_options_are_refused_with_a_message(string option, string value, string message)
    {
        var run = CliRun.Run("bench", "fight", option, value);

        Assert.NotEqual(0, run.Code);
        Assert.Contains(message, run.Err);
    }
}
