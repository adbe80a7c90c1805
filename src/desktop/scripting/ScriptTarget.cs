using System.Numerics;

namespace HeroLadder.Desktop.Scripting;

/// <summary>What a pointer step aims at: a text or object path (<see cref="Value"/>) or a point (<see cref="Point"/>).</summary>
public sealed record ScriptTarget(ScriptTargetKind Kind, string Value, Vector2 Point = default)
{
    public override string ToString() => Kind switch
    {
        ScriptTargetKind.TextPart => "~" + Value,
        ScriptTargetKind.Text => "\"" + Value + "\"",
        _ => Value,
    };
}
