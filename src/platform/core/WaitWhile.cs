namespace HeroLadder.Platform;

/// <summary>Resumes on the first step on which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
