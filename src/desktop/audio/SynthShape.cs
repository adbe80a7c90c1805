namespace HeroLadder.Desktop.Audio;

/// <summary>The oscillator of a <see cref="Voices.Synth"/> note.</summary>
public enum SynthShape
{
    Saw,
    Square,
    Triangle,
    Sine,
}
