/*
 * Checks `records check`, which reads a snapshot or pool file and prints it back in canonical
 * form, and `records stages`, which prints the stage file. Expected texts come from the game's own
 * writers, so the command and the game must agree character for character. Input files are made
 * with `FileWith` in a temporary folder. A file that is read but refused gives exit code 2 with
 * the reason on the output, while a missing file is reported on the error stream.
 */
using System.Text.Json;
using HeroLadder.Cli;
using HeroLadder.Game.Match;
using HeroLadder.Game.Persistence;
using static HeroLadder.Cli.Tests.CliRun;

namespace HeroLadder.Cli.Tests.Commands;

public class RecordsCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder through the
    /// random name and cases running side by side do not collide.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "heroladder-cli-records-" + Guid.NewGuid().ToString("N"));

    public RecordsCommandTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Runs after each case, passed or failed, and takes the files made by `FileWith` with it.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FileWith(string text)
    {
        var path = Path.Combine(_dir, Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Builds the smallest snapshot that counts as complete: ten rounds, each with at least one
    /// hero.
    /// </summary>
    private static List<SamllStagePlayerData> TenRounds()
    {
        // Heroes per round, growing from 1 to 5. Round r takes the first counts[r-1] names, so no
        // count may exceed the five names below.
        var counts = new[] { 1, 2, 3, 3, 4, 4, 5, 5, 5, 5 };
        var names = new[] { "黄帽子矿工", "大法师", "角斗士", "船长", "白角牛" };
        return counts.Select(n => new SamllStagePlayerData
        {
            curHeroList = names.Take(n).Select((name, i) => new StageHero
            {
                heroName = name,
                pos_x = 8f - i * 0.7f,
                skillList = { new stageHeroSkill { CardName = "治疗", CardLv = 2 } },
            }).ToList(),
        }).ToList();
    }

    [Fact]
    public void Check_prints_an_upload_back_in_the_game_text_form()
    {
        // Used both as the source of the loose variant and as the expected output, so the test
        // shows that layout is lost on reading and rebuilt on writing.
        var canonical = SnapshotWriter.WriteRounds(TenRounds());
        // the same snapshot as another writer might lay it out: spaces, line breaks, keys in another order, 8 for 8.0
        var loose = JsonSerializer.Serialize(JsonDocument.Parse(canonical).RootElement, new JsonSerializerOptions { WriteIndented = true })
            .Replace("\"heroName\": \"黄帽子矿工\",", "\"heroName\": \"黄帽子矿工\", \"unknownKey\": 1,")
            .Replace("8.0", "8");

        var (code, output, _) = Run("records", "check", FileWith(loose));

        Assert.Equal(0, code);
        // Only line feeds at the end are trimmed; other differences in spacing still fail.
        Assert.Equal(canonical, output.TrimEnd('\n'));
    }

    [Fact]
    public void Check_prints_a_pool_file_back_in_the_game_text_form()
    {
        var pool = new StagePlayerData { playName = "池", score = 1100, dateTime = new DateTime(2025, 1, 2, 3, 4, 5), stageData = TenRounds() };
        var text = SnapshotWriter.WritePoolFile(pool);

        // The leading line break and spaces check that the kind of file is recognised by its first
        // real character. A pool file is an object, an upload an array.
        var (code, output, _) = Run("records", "check", FileWith("\n  " + text));

        Assert.Equal(0, code);
        Assert.Equal(text, output.TrimEnd('\n'));
    }

    [Theory]
    [InlineData("[{\"curHeroList\":[]}]", "the snapshot has 1 round; a complete snapshot has 10")]
    [InlineData("{\"playName\":\"x\"}", "stageData: the snapshot has 0 rounds; a complete snapshot has 10")]
    [InlineData("[{\"curHeroList\":", "the snapshot text cannot be read: not valid JSON")]
    public void Check_refuses_with_the_reason_and_exit_code_2(string text, string reason)
    {
        // The rows cover an upload with too few rounds, a pool object whose rounds are absent and
        // so count as 0, and text that breaks off.
        var (code, output, _) = Run("records", "check", FileWith(text));

        Assert.Equal(2, code);
        // The refusal is read from the output, unlike usage errors: it is the answer to the check.
        // `StartsWith` leaves room for details after the reason.
        using var doc = JsonDocument.Parse(output);
        Assert.StartsWith(reason, doc.RootElement.GetProperty("refused").GetString());
    }

    [Fact]
    public void Check_without_a_readable_file_is_a_usage_error()
    {
        // Leaving out the file name and naming a file that does not exist both give 2.
        Assert.Equal(2, Run("records", "check").Code);
        var (code, _, error) = Run("records", "check", Path.Combine(_dir, "missing.txt"));
        Assert.Equal(2, code);
        Assert.Contains("cannot read", error);
    }

    [Fact]
    public void Stages_prints_the_stage_file_text()
    {
        var (code, output, _) = Run("records", "stages");

        Assert.Equal(0, code);
        Assert.Equal(StageSaveSystem.BuildFileText(), output.TrimEnd('\n'));
        Assert.StartsWith("[{\"stageInfoName\":\"第一关\"", output);
    }
}
