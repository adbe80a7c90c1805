namespace HeroLadder.Desktop.Scripting;

/// <summary>The steps of the window-script language (one a line; see the README).</summary>
public enum ScriptStepKind
{
    Wait,
    Frames,
    Click,
    DoubleClick,
    Hover,
    Drag,
    Scroll,
    Key,
    Type,
    ExpectText,
    ExpectNoText,
    ExpectScene,
    Screenshot,
    Quit,
}
