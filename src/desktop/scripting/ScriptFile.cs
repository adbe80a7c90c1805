namespace HeroLadder.Desktop.Scripting;

/// <summary>
/// A script given to the host with --script: its steps, the folder its screenshots are written to (the
/// script's own folder, or the working folder for standard input), and where a failure's screenshot goes.
/// </summary>
public sealed record ScriptFile(string Name, IReadOnlyList<ScriptStep> Steps, string OutputDir, string FailureScreenshot)
{
    public const string StandardInput = "-";

    /// <summary>Reads and parses the script; throws <see cref="ArgumentException"/> naming the file and line on a bad one.</summary>
    public static ScriptFile Load(string source, TextReader stdin)
    {
        string text;
        string name, dir, fail;
        if (source == StandardInput)
        {
            text = stdin.ReadToEnd();
            name = "standard input";
            dir = Directory.GetCurrentDirectory();
            fail = Path.Combine(dir, "script.fail.png");
        }
        else
        {
            string path = Path.GetFullPath(source);
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ArgumentException($"cannot read the script {path}: {e.Message}");
            }
            name = path;
            dir = Path.GetDirectoryName(path)!;
            fail = Path.Combine(dir, Path.GetFileNameWithoutExtension(path) + ".fail.png");
        }
        try
        {
            return new ScriptFile(name, ScriptParser.Parse(text), dir, fail);
        }
        catch (ScriptParseException e)
        {
            throw new ArgumentException($"{name}, {e.Message}");
        }
    }
}
