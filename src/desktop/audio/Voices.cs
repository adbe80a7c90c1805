namespace HeroLadder.Desktop.Audio;

/// <summary>
/// The instruments of the game's music. Each call adds one note into a buffer at a sample offset
/// (clipped at the buffer's end); noise comes from the caller's generator so a track renders the same
/// every time.
/// </summary>
public static class Voices
{
    public const int SampleRate = MusicSequencer.SampleRate;
    private const float Sr = SampleRate;

    public static float Freq(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>
    /// A plucked string (Karplus-Strong with a fractional delay, so high notes stay in tune):
    /// guitar, banjo and upright bass. <paramref name="ring"/> is the time to fade by 60 dB.
    /// </summary>
    public static void Pluck(float[] buf, int start, float freq, float amp, float seconds, float ring, float brightness, Random rng)
    {
        int n = Count(buf, start, seconds + 0.03f);
        if (n <= 0) return;
        var y = new float[n];
        double p = Sr / freq - 0.5;
        int p0 = Math.Min(n, (int)p + 2);
        float lp = 0;
        for (int k = 0; k < p0; k++)
        {
            lp += ((float)(rng.NextDouble() * 2 - 1) - lp) * brightness;
            y[k] = lp;
        }
        float loss = MathF.Pow(0.001f, 1f / (ring * freq));
        for (int k = p0; k < n; k++)
        {
            double d = k - p;
            int i = (int)d;
            float fr = (float)(d - i);
            float a = y[i] + (y[i + 1] - y[i]) * fr;
            float b = y[i - 1] + (y[i] - y[i - 1]) * fr;
            y[k] = loss * 0.5f * (a + b);
        }
        // the excitation is not zero-mean: a slow high-pass keeps the string centred
        float dc = 0;
        int hold = (int)(seconds * Sr);
        for (int k = 0; k < n; k++)
        {
            dc += (y[k] - dc) * 0.002f;
            buf[start + k] += (y[k] - dc) * amp * Release(k, hold, 0.03f);
        }
    }

    /// <summary>
    /// A free-reed or bowed lead: harmonica (pulse, breath) or fiddle (saw, slower bow), with an
    /// optional bend up into the note and vibrato once the note has settled.
    /// </summary>
    public static void Reed(float[] buf, int start, float freq, float amp, float seconds, float bendSemitones, bool fiddle, Random rng)
    {
        int n = Count(buf, start, seconds + 0.08f);
        int hold = (int)(seconds * Sr);
        double phase = 0;
        float lp = 0, breath = 0;
        float attack = fiddle ? 0.07f : 0.025f;
        float cutoff = fiddle ? 0.33f : 0.22f;
        for (int k = 0; k < n; k++)
        {
            float t = k / Sr;
            float bend = bendSemitones * MathF.Max(0, 1 - t / 0.09f);
            float vib = t > 0.18f ? 0.007f * MathF.Sin(MathF.Tau * (fiddle ? 6f : 5.2f) * t) : 0;
            float f = freq * MathF.Pow(2, -bend / 12f) * (1 + vib);
            float dt = f / Sr;
            phase += dt;
            if (phase >= 1) phase -= 1;
            float ph = (float)phase;
            float osc = fiddle ? Saw(ph, dt) : Pulse(ph, dt, 0.32f) * 0.8f + Saw(ph, dt) * 0.3f;
            lp += (osc - lp) * cutoff;
            breath += ((float)(rng.NextDouble() * 2 - 1) - breath) * 0.3f;
            float env = MathF.Min(1, t / attack) * Release(k, hold, 0.07f) * (1 - 0.15f * MathF.Min(1, t / 1.5f));
            buf[start + k] += (lp + breath * (fiddle ? 0.02f : 0.06f)) * amp * env;
        }
    }

    /// <summary>
    /// A subtractive synth note: <paramref name="voices"/> detuned saws (or pulses), an ADSR envelope,
    /// an optional glide from <paramref name="glideFrom"/> (0 for none) and vibrato.
    /// </summary>
    public static void Synth(float[] buf, int start, float freq, float amp, float seconds, SynthShape shape,
        float attack = 0.005f, float decay = 0.2f, float sustain = 0.7f, float release = 0.08f,
        int voices = 1, float detuneCents = 0, float glideFrom = 0, float vibrato = 0)
    {
        int n = Count(buf, start, seconds + release);
        int hold = (int)(seconds * Sr);
        Span<double> phases = stackalloc double[Math.Clamp(voices, 1, 8)];
        for (int v = 0; v < phases.Length; v++) phases[v] = v * 0.37 % 1.0;
        float norm = 1f / MathF.Sqrt(phases.Length);
        float Adsr(float t) => t < attack ? t / attack : sustain + (1 - sustain) * MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-3f));
        for (int k = 0; k < n; k++)
        {
            float t = k / Sr;
            float f = glideFrom > 0 ? freq + (glideFrom - freq) * MathF.Exp(-t / 0.045f) : freq;
            if (vibrato > 0 && t > 0.2f) f *= 1 + vibrato * MathF.Sin(MathF.Tau * 5.5f * t);
            float sum = 0;
            for (int v = 0; v < phases.Length; v++)
            {
                float spread = phases.Length == 1 ? 0 : (v / (phases.Length - 1f) - 0.5f) * 2 * detuneCents;
                float dt = f * MathF.Pow(2, spread / 1200f) / Sr;
                phases[v] += dt;
                if (phases[v] >= 1) phases[v] -= 1;
                float ph = (float)phases[v];
                sum += shape switch
                {
                    SynthShape.Saw => Saw(ph, dt),
                    SynthShape.Square => Pulse(ph, dt, 0.5f),
                    SynthShape.Sine => MathF.Sin(ph * MathF.Tau),
                    _ => 1 - 4 * MathF.Abs(ph - 0.5f),
                };
            }
            float env = k < hold ? Adsr(t) : Adsr(hold / Sr) * MathF.Exp(-5f * (k - hold) / (release * Sr));
            buf[start + k] += sum * norm * amp * env;
        }
    }

    /// <summary>A kick drum: a sine that falls from a thump to a low boom.</summary>
    public static void Kick(float[] buf, int start, float amp, float body = 0.28f, float punch = 1f)
    {
        int n = Count(buf, start, body * 1.6f);
        double phase = 0;
        for (int k = 0; k < n; k++)
        {
            float t = k / Sr;
            float f = 48 + 110 * punch * MathF.Exp(-t / 0.028f);
            phase += f / Sr;
            float click = k < 40 ? (1 - k / 40f) * 0.35f : 0;
            buf[start + k] += (MathF.Sin((float)(phase * Math.Tau)) * MathF.Exp(-t / body) + click) * amp;
        }
    }

    /// <summary>A snare: a short drum tone under a burst of bright noise.</summary>
    public static void Snare(float[] buf, int start, float amp, Random rng, float tone = 185, float tail = 0.14f)
    {
        int n = Count(buf, start, tail * 2.5f);
        float last = 0;
        for (int k = 0; k < n; k++)
        {
            float t = k / Sr;
            float white = (float)(rng.NextDouble() * 2 - 1);
            float bright = white - last * 0.6f;
            last = white;
            float body = MathF.Sin(MathF.Tau * tone * t) * MathF.Exp(-t / 0.045f) * 0.6f;
            buf[start + k] += (body + bright * 0.55f * MathF.Exp(-t / tail)) * amp;
        }
    }

    /// <summary>A brush on the snare: a soft swish with no stick tone.</summary>
    public static void Brush(float[] buf, int start, float amp, Random rng, float seconds = 0.22f)
    {
        int n = Count(buf, start, seconds);
        float lp = 0;
        for (int k = 0; k < n; k++)
        {
            float t = k / Sr;
            lp += ((float)(rng.NextDouble() * 2 - 1) - lp) * 0.45f;
            float env = MathF.Min(1, t / 0.012f) * MathF.Exp(-t / (seconds * 0.35f));
            buf[start + k] += lp * amp * env;
        }
    }

    /// <summary>A hand clap: three quick bursts and a short room tail.</summary>
    public static void Clap(float[] buf, int start, float amp, Random rng)
    {
        int n = Count(buf, start, 0.25f);
        var bp = new Svf();
        float g = Svf.Gain(1400), q = 0.8f;
        for (int k = 0; k < n; k++)
        {
            float t = k / Sr;
            float burst = t < 0.03f ? MathF.Exp(-(t % 0.01f) / 0.003f) : 0.6f * MathF.Exp(-(t - 0.03f) / 0.06f);
            float v = bp.Band((float)(rng.NextDouble() * 2 - 1), g, q);
            buf[start + k] += v * burst * amp * 1.6f;
        }
    }

    /// <summary>A hi-hat (closed for a short <paramref name="decay"/>, open for a long one) or a ride tick.</summary>
    public static void Hat(float[] buf, int start, float amp, Random rng, float decay = 0.035f)
    {
        int n = Count(buf, start, decay * 5);
        float last = 0, prev = 0;
        for (int k = 0; k < n; k++)
        {
            float t = k / Sr;
            float white = (float)(rng.NextDouble() * 2 - 1);
            // a second difference keeps only the hiss
            float hiss = white - 2 * last + prev;
            prev = last;
            last = white;
            buf[start + k] += hiss * 0.25f * amp * MathF.Exp(-t / decay);
        }
    }

    /// <summary>A crash cymbal: a long wash of noise with a metallic shimmer.</summary>
    public static void Crash(float[] buf, int start, float amp, Random rng, float seconds = 1.6f)
    {
        int n = Count(buf, start, seconds);
        float last = 0;
        for (int k = 0; k < n; k++)
        {
            float t = k / Sr;
            float white = (float)(rng.NextDouble() * 2 - 1);
            float hiss = white - last * 0.9f;
            last = white;
            float ring = MathF.Sign(MathF.Sin(MathF.Tau * 3170 * t)) * MathF.Sign(MathF.Sin(MathF.Tau * 4570 * t)) * 0.15f;
            buf[start + k] += (hiss * 0.5f + ring) * amp * MathF.Exp(-t / (seconds * 0.3f));
        }
    }

    private static int Count(float[] buf, int start, float seconds) =>
        start < 0 || start >= buf.Length ? 0 : Math.Min(buf.Length - start, (int)(seconds * Sr));

    /// <summary>1 while the note is held, then a short fade, so notes never end in a click.</summary>
    private static float Release(int k, int hold, float seconds) =>
        k < hold ? 1 : MathF.Max(0, 1 - (k - hold) / (seconds * Sr));

    // Band-limited edges (polyBLEP): without them high notes alias badly at this sample rate.
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static float Saw(float ph, float dt) => 2 * ph - 1 - Blep(ph, dt);

    private static float Pulse(float ph, float dt, float width)
    {
        float v = ph < width ? 1 : -1;
        v += Blep(ph, dt);
        float shifted = ph - width;
        if (shifted < 0) shifted += 1;
        return v - Blep(shifted, dt);
    }
}
