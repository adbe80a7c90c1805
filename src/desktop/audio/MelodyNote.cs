namespace HeroLadder.Desktop.Audio;

/// <summary>A note of a written melody: start and length in beats, pitch, loudness, bend into it in semitones.</summary>
public sealed record MelodyNote(double Beat, double Beats, int Midi, float Velocity, float Bend = 0);
