namespace HeroLadder.Platform;

/// <summary>A component's hook threw while <see cref="Engine.RethrowComponentErrors"/> was set.</summary>
public sealed class ComponentException(Component? source, Exception inner)
    : Exception($"{source?.ToString() ?? "engine"} failed: {inner.Message}", inner)
{
    public Component? SourceComponent { get; } = source;
}
