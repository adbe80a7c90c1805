namespace HeroLadder.Desktop.Audio;

/// <summary>
/// The grid a track is written on: beats at a tempo (with an optional shuffle that delays every
/// off-beat), bars of four beats, and named buses that are processed on their own before the mix.
/// A track is exactly <c>bars × 4</c> beats long.
/// </summary>
public sealed class MusicSequencer
{
    public const int SampleRate = 32000;
    public const int BeatsPerBar = 4;

    private readonly Dictionary<string, (float[] Samples, float Gain)> buses = new();

    public MusicSequencer(float bpm, int bars, float swing = 0)
    {
        Bpm = bpm;
        Bars = bars;
        Swing = swing;
        Length = (int)Math.Round(bars * BeatsPerBar * 60.0 / bpm * SampleRate);
    }

    public float Bpm { get; }
    public int Bars { get; }

    /// <summary>0 plays straight; 1/3 pushes each off-beat eighth to the last triplet (a shuffle).</summary>
    public float Swing { get; }

    /// <summary>The track's length in samples.</summary>
    public int Length { get; }

    public float SecondsPerBeat => 60f / Bpm;

    /// <summary>Seconds of <paramref name="beats"/> beats, for note lengths.</summary>
    public float Seconds(double beats) => (float)(beats * 60.0 / Bpm);

    /// <summary>The sample where a beat (counted from 0, fractions allowed) falls, shuffle applied.</summary>
    public int At(double beat)
    {
        double whole = Math.Floor(beat);
        double frac = beat - whole;
        double offbeat = 0.5 + Swing / 2;
        double shifted = frac < 0.5 ? frac / 0.5 * offbeat : offbeat + (frac - 0.5) / 0.5 * (1 - offbeat);
        return (int)Math.Round((whole + shifted) * 60.0 / Bpm * SampleRate);
    }

    /// <summary>The samples of a bus, made on first use; its gain applies in the mix.</summary>
    public float[] Bus(string name, float gain = 1f)
    {
        if (!buses.TryGetValue(name, out var bus))
        {
            bus = (new float[Length], gain);
            buses[name] = bus;
        }
        return bus.Samples;
    }

    /// <summary>
    /// Sums the buses, rounds off peaks softly, fades the very start and the last beat, and scales the
    /// loudest sample to <paramref name="peak"/>, so no track clips and all play at one loudness.
    /// </summary>
    public float[] Mix(float peak = 0.89f)
    {
        var mix = new float[Length];
        foreach (var (samples, gain) in buses.Values)
        {
            for (int i = 0; i < Length; i++) mix[i] += samples[i] * gain;
        }
        float max = 0;
        for (int i = 0; i < Length; i++) max = MathF.Max(max, MathF.Abs(mix[i]));
        if (max <= 0) return mix;
        // a gentle knee: the loudest hits are squeezed, the body of the mix stays as it is
        float pre = 1.6f / max;
        float outMax = 0;
        for (int i = 0; i < Length; i++)
        {
            mix[i] = MathF.Tanh(mix[i] * pre);
            outMax = MathF.Max(outMax, MathF.Abs(mix[i]));
        }
        int fadeIn = SampleRate / 50;
        int fadeOut = Math.Min(Length, (int)(SecondsPerBeat * SampleRate * 2));
        for (int i = 0; i < Length; i++)
        {
            float g = peak / outMax;
            if (i < fadeIn) g *= i / (float)fadeIn;
            int left = Length - 1 - i;
            if (left < fadeOut) g *= left / (float)fadeOut;
            mix[i] *= g;
        }
        return mix;
    }

    /// <summary>A feedback echo over a bus: each repeat <paramref name="feedback"/> as loud as the last.</summary>
    public static void Echo(float[] bus, float delaySeconds, float feedback, float wet)
    {
        int d = Math.Max(1, (int)(delaySeconds * SampleRate));
        var line = new float[d];
        for (int i = 0; i < bus.Length; i++)
        {
            int slot = i % d;
            float delayed = line[slot];
            line[slot] = bus[i] + delayed * feedback;
            bus[i] += delayed * wet;
        }
    }

    /// <summary>A resonant low-pass whose cutoff may move over the bus (read every 32 samples).</summary>
    public static void LowPass(float[] bus, Func<float, float> cutoffAtSeconds, float resonance)
    {
        var f = new Svf();
        float k = 1 / MathF.Max(0.5f, resonance);
        float g = 0;
        for (int i = 0; i < bus.Length; i++)
        {
            if ((i & 31) == 0) g = Svf.Gain(cutoffAtSeconds(i / (float)SampleRate));
            bus[i] = f.Low(bus[i], g, k);
        }
    }

    /// <summary>Overdrive: the bus pushed into a soft clipper, as a guitar amplifier does.</summary>
    public static void Drive(float[] bus, float drive)
    {
        for (int i = 0; i < bus.Length; i++) bus[i] = MathF.Tanh(bus[i] * drive);
    }
}
