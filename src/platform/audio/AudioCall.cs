/*
 * Holds one device call as an immutable value compared by content; its text form is shorter when
 * there is no clip key.
 */
namespace HeroLadder.Platform;

/// <summary>One call a <see cref="HeadlessAudioBackend"/> received.</summary>
public readonly record struct AudioCall(string Op, int SourceId, string? ClipKey = null, float Volume = 0f, bool Loop = false, float Start = 0f)
{
    public override string ToString() => ClipKey == null ? $"{Op} #{SourceId} vol={Volume:0.###}" : $"{Op} #{SourceId} {ClipKey} vol={Volume:0.###} loop={Loop} at={Start:0.###}";
}
