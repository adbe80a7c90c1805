/*
 * Builds sounds from nothing but their key: the key's hash seeds a random generator, and the key's
 * prefix and words choose between a tune and a kind of effect. Tune and Effect allocate a buffer
 * and layer tones, sweeps and noise into it with the Add helpers, which sum into what is there and
 * drop whatever runs past the end. ToWav turns samples into a WAV file, also for the rendered
 * music tracks, which pass their own sample rate.
 */
using System.Text;

namespace HeroLadder.Desktop.Audio;

/// <summary>
/// The game's own sounds, synthesised from the clip key so every key has a stable voice: "Music/…"
/// keys become looping tunes (a pentatonic melody over a bass line and a soft beat), other keys short
/// effects whose character follows words in the key (hits, coins, magic, buttons).
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public static float[] Generate(string key)
    {
        uint seed = Hash(key);
        return key.StartsWith("Music/", StringComparison.Ordinal) || key.StartsWith("BGM/", StringComparison.Ordinal)
            ? Tune(seed)
            : Effect(key, seed);
    }

    /// <summary>Length in seconds of the sound a key makes.</summary>
    public static float Length(string key) => Generate(key).Length / (float)SampleRate;

    /// <summary>16-bit mono PCM in a RIFF/WAVE container, for the audio device to load from memory.</summary>
    public static byte[] ToWav(float[] samples, int sampleRate = SampleRate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        int data = samples.Length * 2;
        w.Write("RIFF"u8.ToArray());
        // The size field leaves out the first 8 bytes of the 44-byte header: 100 samples give 200
        // data bytes, 236 here and a 244-byte file. RaylibAudioBackend subtracts those 44 bytes to
        // get a track's length, so an extra chunk would upset it.
        w.Write(36 + data);
        w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(data);
        foreach (float s in samples)
        {
            // Full scale maps to 32000, a little under the 16-bit limit. Louder samples are
            // clamped instead of wrapping round: 1.1 gives 35200, stored as 32767.
            w.Write((short)Math.Clamp((int)(s * 32000), short.MinValue, short.MaxValue));
        }
        w.Flush();
        return ms.ToArray();
    }

    private static float[] Tune(uint seed)
    {
        var rng = new Random((int)seed);
        // One of 96, 104, 112, 120 or 128. At 120 an eighth lasts 0.25 s, so the 64 steps make 16
        // seconds.
        float bpm = 96 + rng.Next(5) * 8;
        float beat = 60f / bpm;
        int bars = 8;
        int steps = bars * 8; // eighth notes
        float step = beat / 2;
        var samples = new float[(int)(steps * step * SampleRate)];
        int[] scale = [0, 2, 4, 7, 9, 12, 14, 16];
        float root = 220f * MathF.Pow(2, rng.Next(-3, 4) / 12f);
        // Semitone offsets added to both melody and bass, one per bar, so the eight bars go
        // through them twice.
        int[] chords = [0, 5, 3, 4];
        int note = 2;
        for (int i = 0; i < steps; i++)
        {
            float t0 = i * step;
            int bar = i / 8;
            int chord = chords[bar % 4];
            // Melody: a random walk on the scale, resting now and then.
            if (rng.NextDouble() > 0.22)
            {
                // Moves at most two scale places from the last note played. A rest leaves the
                // position alone, and the clamp keeps it inside the scale.
                note = Math.Clamp(note + rng.Next(-2, 3), 0, scale.Length - 1);
                float f = root * 2 * MathF.Pow(2, (scale[note] + chord) / 12f);
                AddTone(samples, t0, step * (rng.NextDouble() > 0.7 ? 2 : 1), f, 0.16f, Wave.Triangle);
            }
            if (i % 4 == 0)
            {
                AddTone(samples, t0, beat * 1.8f, root / 2 * MathF.Pow(2, chord / 12f), 0.2f, Wave.Sine);
            }
            if (i % 4 == 0)
            {
                AddNoise(samples, t0, 0.08f, 0.12f, rng, low: true);
            }
            else if (i % 4 == 2)
            {
                AddNoise(samples, t0, 0.05f, 0.06f, rng, low: false);
            }
        }
        return samples;
    }

    private static float[] Effect(string key, uint seed)
    {
        var rng = new Random((int)seed);
        string k = key.ToLowerInvariant();
        float[] samples;
        // The first matching branch wins, so a key with both "magic" and "hit" sounds like a hit.
        if (Has(k, "hit", "攻击", "打", "砍", "damage", "伤害"))
        {
            samples = new float[(int)(0.18f * SampleRate)];
            AddNoise(samples, 0, 0.16f, 0.5f, rng, low: true);
            AddSweep(samples, 0, 0.12f, 260, 90, 0.35f);
        }
        else if (Has(k, "coin", "gold", "金币", "buy", "购买"))
        {
            samples = new float[(int)(0.3f * SampleRate)];
            AddTone(samples, 0, 0.08f, 988, 0.3f, Wave.Square);
            AddTone(samples, 0.08f, 0.2f, 1319, 0.3f, Wave.Square);
        }
        else if (Has(k, "magic", "skill", "技能", "火", "冰", "heal", "治疗"))
        {
            samples = new float[(int)(0.5f * SampleRate)];
            AddSweep(samples, 0, 0.45f, 300 + rng.Next(200), 1200 + rng.Next(400), 0.25f);
            AddNoise(samples, 0.05f, 0.4f, 0.05f, rng, low: false);
        }
        else
        {
            // Buttons and everything else: a short two-note chime.
            samples = new float[(int)(0.16f * SampleRate)];
            // The hash picks one of six pitches from 660 to 960 Hz, so different keys can chime
            // differently; the second note is a fifth higher.
            float f = 660 + rng.Next(6) * 60;
            AddTone(samples, 0, 0.06f, f, 0.25f, Wave.Triangle);
            AddTone(samples, 0.05f, 0.1f, f * 1.5f, 0.2f, Wave.Triangle);
        }
        return samples;
    }

    private enum Wave
    {
        Sine,
        Triangle,
        Square,
    }

    private static void AddTone(float[] buf, float start, float duration, float freq, float amp, Wave wave)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(duration * SampleRate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)SampleRate;
            float phase = (t * freq) % 1f;
            float v = wave switch
            {
                Wave.Sine => MathF.Sin(phase * MathF.Tau),
                Wave.Triangle => 1 - 4 * MathF.Abs(phase - 0.5f),
                _ => phase < 0.5f ? 0.6f : -0.6f,
            };
            // A 5 ms ramp, about 110 samples, avoids a click at the start; the decay then falls to
            // e^-3, about 5 percent, by the end of the tone.
            float env = MathF.Min(1, i / (0.005f * SampleRate)) * MathF.Exp(-3f * t / duration);
            buf[s0 + i] += v * amp * env;
        }
    }

    private static void AddSweep(float[] buf, float start, float duration, float f0, float f1, float amp)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(duration * SampleRate);
        float phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float u = i / (float)n;
            // Phase is accumulated step by step because the frequency changes; multiplying time by
            // the current frequency would bend the pitch wrongly.
            phase += (f0 + (f1 - f0) * u) / SampleRate;
            buf[s0 + i] += MathF.Sin(phase * MathF.Tau) * amp * (1 - u);
        }
    }

    private static void AddNoise(float[] buf, float start, float duration, float amp, Random rng, bool low)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(duration * SampleRate);
        float last = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float white = (float)(rng.NextDouble() * 2 - 1);
            // For low noise each sample moves only 12 percent towards the new random value, which
            // takes out the highs and much of the level; the factor of 3 below makes up for the
            // loss.
            last = low ? last + (white - last) * 0.12f : white;
            buf[s0 + i] += last * amp * (1 - i / (float)n) * (low ? 3f : 1f);
        }
    }

    /// <summary>
    /// Expects a key already in lower case, as the words are matched exactly.
    /// </summary>
    private static bool Has(string key, params string[] words) => words.Any(key.Contains);

    /// <summary>
    /// FNV-1a over the UTF-16 characters, relying on uint wrap-around. string.GetHashCode would not
    /// do, as it differs from one process to the next and a key's sound must not.
    /// </summary>
    private static uint Hash(string key)
    {
        uint h = 2166136261;
        foreach (char ch in key)
        {
            h = (h ^ ch) * 16777619;
        }
        return h;
    }
}
