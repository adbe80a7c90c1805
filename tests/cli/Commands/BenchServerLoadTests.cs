/*
 * Covers the server load benchmark at two levels. One test runs a short mixed load through the
 * command line and reconciles the uploads that were acknowledged with those stored. The others
 * call ServerLoadMix directly with chosen draws, so the choice of action is tested without
 * randomness.
 */
using System.Text.Json;
using HeroLadder.Cli;
using HeroLadder.Cli.Commands;

namespace HeroLadder.Cli.Tests.Commands;

public class BenchServerLoadTests
{
    [Fact]
    public void The_mixed_load_test_counts_every_action_and_finds_every_acknowledged_upload_stored()
    {
        var output = new StringWriter();
        var code = CommandTable.Execute(["bench", "server", "--mix", "upload,search,report", "--clients", "8", "--seconds", "1",
            "--snapshots", "300"], output, new StringWriter());

        Assert.Equal(0, code);
        var result = JsonDocument.Parse(output.ToString()).RootElement.GetProperty("result");
        Assert.Equal(0, result.GetProperty("errors").GetInt64());
        Assert.Equal(0, result.GetProperty("lostUploads").GetInt64());
        Assert.True(result.GetProperty("acknowledgedUploads").GetInt64() > 0);
        // Equality works both ways: a stored upload that was never acknowledged fails here too,
        // which the zero for lost uploads alone might not reveal.
        Assert.Equal(result.GetProperty("acknowledgedUploads").GetInt64(), result.GetProperty("storedUploads").GetInt64());
        var actions = result.GetProperty("actions");
        Assert.All(new[] { "upload", "search", "report" }, a => Assert.True(actions.GetProperty(a).GetProperty("requests").GetInt64() > 0, a));
    }

    /// <summary>
    /// In the full mix, upload ends at 0.4 and search at 0.8, so 0.39, 0.41 and 0.81 fall into
    /// different shares. Without upload, search takes 40 of the remaining 60, so its share ends
    /// near 0.667, between the draws 0.6 and 0.7.
    /// </summary>
    [Theory]
    // the full mix: 40 / 40 / 20
    [InlineData("upload,search,report", 0.39, "upload")]
    [InlineData("upload,search,report", 0.41, "search")]
    [InlineData("upload,search,report", 0.81, "report")]
    // a part of it keeps the proportions among the rest
    [InlineData("search,report", 0.6, "search")]
    [InlineData("search,report", 0.7, "report")]
    [InlineData("report", 0.0, "report")]
    public void The_mix_draws_actions_in_their_proportions(string mix, double draw, string action) =>
        Assert.Equal(action, ServerLoadMix.Parse(mix).Pick(draw));

    /// <summary>
    /// A known action does not excuse an unknown one beside it, and a mix must name at least one
    /// action.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("upload,delete")]
    public void A_mix_of_unknown_actions_is_refused(string mix) =>
        Assert.Throws<CliUsageException>(() => ServerLoadMix.Parse(mix));
}
