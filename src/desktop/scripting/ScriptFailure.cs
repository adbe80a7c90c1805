using System.Globalization;
using System.Numerics;

namespace HeroLadder.Desktop.Scripting;

/// <summary>The step that failed, why, and the texts on the screen when it did.</summary>
/// <param name="Pointer">Where the script's pointer was, in the 1920×1080 reference frame.</param>
public sealed record ScriptFailure(ScriptStep Step, string Reason, IReadOnlyList<string> VisibleTexts, Vector2 Pointer)
{
    public string Report()
    {
        var lines = new List<string>
        {
            $"script failed at line {Step.Line}: {Step.Source}",
            "  " + Reason,
            string.Create(CultureInfo.InvariantCulture, $"pointer at {Pointer.X:0},{Pointer.Y:0} (marked on the failure screenshot)"),
        };
        lines.Add(VisibleTexts.Count == 0 ? "visible texts: none" : "visible texts:");
        lines.AddRange(VisibleTexts.Select(t => "  | " + t.Replace("\n", " / ")));
        return string.Join('\n', lines);
    }
}
