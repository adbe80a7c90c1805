/*
 * Runs the accounts subcommands in-process and checks their exit codes, their JSON answers and the
 * store they leave on disk. The constructor points the process-wide data root at a fresh temporary
 * folder, and Dispose restores the default root and deletes the folder. xUnit builds a new
 * instance for each test case, so every case starts without accounts. Calls within one test share
 * the folder, so a later command sees what an earlier one changed.
 */
using System.Text.Json;
using HeroLadder.Cli;
using HeroLadder.Game.Online;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Tests.Commands;

public class AccountsCommandTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "heroladder-cli-accounts-" + Guid.NewGuid().ToString("N"));

    public AccountsCommandTests()
    {
        // The root must move before the reload, so that settings are reloaded under the temporary
        // root and not the previous one.
        AppPaths.Reroot(_root);
        GameSettings.Reload();
    }

    public void Dispose()
    {
        // Both the root and the settings are process-wide, so they are put back before the folder
        // goes; otherwise later tests would keep pointing at a deleted directory.
        AppPaths.UseDefaultRoot();
        GameSettings.Reload();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>An accounts command: its answer, or its usage error when it printed none.</summary>
    private static (int Code, JsonElement Json) Run(params string[] args)
    {
        var run = CliRun.Run(["accounts", .. args]);
        // Output wins over the error stream, so a command that prints to both is judged by its
        // output alone. Whichever is chosen must be one JSON value, or parsing throws and the test
        // fails.
        return (run.Code, CliRun.Json(run.Out.Length > 0 ? run.Out : run.Err));
    }

    private static string[] Names(JsonElement json) =>
        json.GetProperty("accounts").EnumerateArray().Select(a => a.GetProperty("name").GetString()!).ToArray();

    [Fact]
    public void A_session_of_changes_works_on_the_store_in_the_data_folder()
    {
        var (code, list) = Run("list");
        Assert.Equal(0, code);
        Assert.Empty(Names(list));
        Assert.Equal(JsonValueKind.Null, list.GetProperty("current").ValueKind);
        Assert.StartsWith(_root, list.GetProperty("folder").GetString());

        Assert.Equal(0, Run("add", "阿飞").Code);
        Assert.Equal(0, Run("add", "小李").Code);
        Assert.Equal(0, Run("rename", "阿飞", "飞刀").Code);
        var (chose, chosen) = Run("choose", "飞刀");
        Assert.Equal(0, chose);
        Assert.Equal("飞刀", chosen.GetProperty("current").GetString());

        var (shown, show) = Run("show", "飞刀");
        Assert.Equal(0, shown);
        Assert.True(show.GetProperty("current").GetBoolean());
        var profile = show.GetProperty("profile");
        // The expected name is the one given by the rename, while score 1000 and gold 50 are what
        // an account holds before any play.
        Assert.Equal(("飞刀", 1000, 50), (profile.GetProperty("name").GetString(), profile.GetProperty("score").GetInt32(), profile.GetProperty("gold").GetInt32()));

        var (deleted, after) = Run("delete", "小李");
        Assert.Equal(0, deleted);
        Assert.Equal(new[] { "飞刀" }, Names(after));
        Assert.True(File.Exists(Path.Combine(AppPaths.PersistentDataPath, "userList.txt")));
    }

    [Theory]
    // a taken name, a name the list cannot hold, and names of no account: refused with exit 2
    [InlineData(new[] { "add", "甲" }, "帐号“甲”已经存在")]
    [InlineData(new[] { "add", "a,b" }, "名字不能包含逗号")]
    [InlineData(new[] { "rename", "甲", "乙" }, "帐号“乙”已经存在")]
    [InlineData(new[] { "rename", "丁", "戊" }, "没有找到帐号“丁”")]
    [InlineData(new[] { "delete", "丁" }, "没有找到帐号“丁”")]
    [InlineData(new[] { "choose", "丁" }, "没有找到帐号“丁”")]
    [InlineData(new[] { "show", "丁" }, "没有找到帐号“丁”")]
    [InlineData(new[] { "add", "丙" }, "最多只能有 3 个帐号")]
    public void Refusals_exit_with_2_and_change_nothing(string[] args, string message)
    {
        Run("add", "甲");
        Run("add", "乙");
        // The limit case needs a full list: 甲, 乙 and 三号 make three, so adding 丙 is one too many.
        // The other cases stay at two, which leaves room, so their additions are refused for the
        // name and not for the limit.
        if (message.Contains("最多")) Run("add", "三号");
        var before = Run("list").Json.ToString();

        var (code, json) = Run(args);

        Assert.Equal(2, code);
        Assert.False(json.GetProperty("ok").GetBoolean());
        Assert.Equal(message, json.GetProperty("error").GetString());
        // Comparing the whole listing also catches a changed current account or order, not just a
        // missing name.
        Assert.Equal(before, Run("list").Json.ToString());
    }

    [Theory]
    [InlineData()]
    [InlineData("rename", "甲")]
    [InlineData("wipe")]
    public void A_malformed_command_line_is_a_usage_error(params string[] args)
    {
        var (code, json) = Run(args);

        Assert.Equal(2, code);
        Assert.True(json.TryGetProperty("usage", out _));
    }
}
