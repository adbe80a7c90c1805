/*
 * Covers how ScriptFile.Load picks its source and its output folder: a path is read from disk and
 * works beside that file, a dash reads the given reader and works in the current folder. What
 * cannot be read or parsed ends in an ArgumentException.
 */
using HeroLadder.Desktop.Scripting;

namespace HeroLadder.Desktop.Tests.Scripting;

public sealed class ScriptFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("heroladder-scriptfile-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_file_writes_its_screenshots_and_its_failure_beside_itself()
    {
        string path = Path.Combine(dir, "shop.txt");
        File.WriteAllText(path, "click 开始战斗\n");
        // The reader is empty, so the one step found must have come from the file.
        var script = ScriptFile.Load(path, TextReader.Null);
        Assert.Equal(ScriptStepKind.Click, Assert.Single(script.Steps).Kind);
        Assert.Equal(dir, script.OutputDir);
        Assert.Equal(Path.Combine(dir, "shop.fail.png"), script.FailureScreenshot);
    }

    [Fact]
    public void Standard_input_is_read_for_a_dash_and_works_in_the_current_folder()
    {
        var script = ScriptFile.Load("-", new StringReader("frames 2\nquit\n"));
        Assert.Equal(2, script.Steps.Count);
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "script.fail.png"), script.FailureScreenshot);
    }

    /// <summary>
    /// A null content means the file is never written, which gives the unreadable case; the other
    /// row fails on its second line, after a valid first one.
    /// </summary>
    [Theory]
    [InlineData("no-such.txt", null, "cannot read the script")]
    [InlineData("bad.txt", "wait 1\nclick\n", "bad.txt, line 2: click needs a target")]
    public void A_script_that_cannot_be_played_is_refused_with_its_name(string file, string? content, string message)
    {
        string path = Path.Combine(dir, file);
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }
        var e = Assert.Throws<ArgumentException>(() => ScriptFile.Load(path, TextReader.Null));
        Assert.Contains(message, e.Message);
    }
}
