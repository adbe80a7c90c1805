namespace HeroLadder.Desktop.Scripting;

/// <summary>A step that could not be done or whose expectation did not come true; the message says why.</summary>
public sealed class ScriptStepFailedException(string message) : Exception(message);
