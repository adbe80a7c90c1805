/*
 * Checks that the logger writes each message both to `app_log.txt` in the data folder and to the
 * platform log captured in `Logged`, and that a failing file does not reach the caller.
 * `CustomLogger.Instance` depends on the current data root, so it is fetched again after the root
 * moves.
 */
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Persistence;

public sealed class CustomLoggerTests : ProfileFixture
{
    [Fact]
    public void Lines_are_appended_with_the_time_to_app_log_and_also_reach_the_console_at_their_level()
    {
        var logger = CustomLogger.Instance;

        logger.Log("第一行");
        logger.LogWarning("第二行");
        logger.LogError("第三行");

        Assert.Equal(Path.Combine(AppPaths.PersistentDataPath, "app_log.txt"), logger.logFilePath);
        var lines = File.ReadAllLines(logger.logFilePath);
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\[.+\] 第一行$", lines[0]);
        Assert.EndsWith("] 第三行", lines[2]);
        // Compares the whole captured sequence, so an extra console line, such as a warning about
        // a failed append, would fail here.
        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], Logged.Select(l => l.Level));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_does_not_stop_the_caller()
    {
        // A folder where the file should be: every append fails.
        Directory.CreateDirectory(Path.Combine(AppPaths.PersistentDataPath, "app_log.txt"));

        CustomLogger.Instance.Log("仍然继续");

        Assert.Contains(Logged, l => l.Text == "仍然继续");
        // The failure itself is reported as a warning that names the file.
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("app_log.txt"));
    }

    [Fact]
    public void A_moved_data_root_gets_a_log_of_its_own()
    {
        var before = CustomLogger.Instance.logFilePath;
        AppPaths.Reroot(Path.Combine(Root, "elsewhere"));

        Assert.NotEqual(before, CustomLogger.Instance.logFilePath);
        Assert.StartsWith(Path.Combine(Root, "elsewhere"), CustomLogger.Instance.logFilePath);
    }
}
