using HeroLadder.Platform;

namespace HeroLadder.Desktop.Scripting;

/// <summary>
/// One parsed line of a window script. <see cref="Target"/> and <see cref="To"/> are the pointer targets,
/// <see cref="Text"/> the text, scene name or file of the step, <see cref="Seconds"/> a wait or time-out
/// in game seconds, <see cref="Count"/> frames or wheel notches.
/// </summary>
public sealed record ScriptStep(int Line, string Source, ScriptStepKind Kind)
{
    public ScriptTarget? Target { get; init; }

    public ScriptTarget? To { get; init; }

    public string Text { get; init; } = "";

    public double Seconds { get; init; }

    public int Count { get; init; }

    public KeyCode Key { get; init; }
}
