namespace HeroLadder.Desktop.Audio;

/// <summary>
/// A state-variable filter (the trapezoidal form, stable at any cutoff): low-pass and band-pass
/// outputs of one section. <c>g</c> comes from <see cref="Gain"/>, <c>k</c> is 1/Q.
/// </summary>
public struct Svf
{
    private float ic1, ic2;

    public static float Gain(float cutoffHz) =>
        MathF.Tan(MathF.PI * Math.Clamp(cutoffHz, 20f, MusicSequencer.SampleRate * 0.45f) / MusicSequencer.SampleRate);

    public float Low(float x, float g, float k)
    {
        Tick(x, g, k, out _, out float low);
        return low;
    }

    public float Band(float x, float g, float k)
    {
        Tick(x, g, k, out float band, out _);
        return band;
    }

    private void Tick(float x, float g, float k, out float band, out float low)
    {
        float a1 = 1 / (1 + g * (g + k));
        float a2 = g * a1;
        float a3 = g * a2;
        float v3 = x - ic2;
        band = a1 * ic1 + a2 * v3;
        low = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * band - ic1;
        ic2 = 2 * low - ic2;
    }
}
