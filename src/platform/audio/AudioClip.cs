namespace HeroLadder.Platform;

/// <summary>
/// A sound by its resource key ("Music/战斗1") and its length in seconds. The host turns keys into sound files;
/// the length drives play timing everywhere, so a headless run ends a track exactly when the window would.
/// </summary>
public sealed record AudioClip
{
    public AudioClip(string key, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
        Length = float.IsFinite(length) && length > 0 ? length : 0f;
    }

    public string Key { get; }

    /// <summary>Seconds; 0 for a clip whose length is unknown (it ends at once unless looping).</summary>
    public float Length { get; }

    public override string ToString() => $"AudioClip({Key}, {Length:0.###}s)";
}
