namespace HeroLadder.Game.Content;

/// <summary>One background track: its style, the clip key the host plays and its exact length in seconds.</summary>
public sealed record MusicTrack(string Style, string Key, float Length)
{
    public Platform.AudioClip Clip { get; } = new(Key, Length);
}
