namespace HeroLadder.Desktop.Scripting;

public enum ScriptStatus
{
    Running,
    /// <summary>The last step or a quit step has run.</summary>
    Finished,
    Failed,
}
