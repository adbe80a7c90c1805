namespace HeroLadder.Desktop.Scripting;

/// <summary>The step that failed, why, and the texts on the screen when it did.</summary>
public sealed record ScriptFailure(ScriptStep Step, string Reason, IReadOnlyList<string> VisibleTexts)
{
    public string Report()
    {
        var lines = new List<string> { $"script failed at line {Step.Line}: {Step.Source}", "  " + Reason };
        lines.Add(VisibleTexts.Count == 0 ? "visible texts: none" : "visible texts:");
        lines.AddRange(VisibleTexts.Select(t => "  | " + t.Replace("\n", " / ")));
        return string.Join('\n', lines);
    }
}
