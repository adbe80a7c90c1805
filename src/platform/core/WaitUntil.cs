namespace HeroLadder.Platform;

/// <summary>Resumes on the first step on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
