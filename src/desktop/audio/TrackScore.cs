namespace HeroLadder.Desktop.Audio;

/// <summary>
/// How one track of the game's music is written: its style, tempo and length in bars, the key
/// (the MIDI note of its tonic in the bass register), the seed of its melodies and the lead voice.
/// </summary>
public sealed record TrackScore(string Key, string Style, float Bpm, int Bars, int Tonic, int Seed, string Lead)
{
    public float Seconds => Bars * MusicSequencer.BeatsPerBar * 60f / Bpm;
}
