/*
 * Listens to the rendered background music by measuring its samples. The Rendered fixture renders
 * the scores once, and the tests share its sample arrays. They check length, loudness, tempo and
 * how far tracks differ. Tempo comes from LowBand, then Onsets, then AutoCorrelation at candidate
 * beat lengths; likeness comes from correlating two Fingerprints. The helpers work on raw samples
 * at the sequencer's rate, so they judge the sound and not the score.
 */
using HeroLadder.Desktop.Audio;
using HeroLadder.Game.Content;

namespace HeroLadder.Desktop.Tests.Audio;

/// <summary>Renders every background track once and checks what a listener would notice.</summary>
public class MusicTrackTests : IClassFixture<MusicTrackTests.Rendered>
{
    private const int Sr = MusicSequencer.SampleRate;
    private readonly Rendered tracks;

    public MusicTrackTests(Rendered tracks) => this.tracks = tracks;

    /// <summary>
    /// Created once by xUnit for the whole class, which spares the tests a render each. The arrays
    /// are shared, so tests must only read them.
    /// </summary>
    public sealed class Rendered
    {
        public Dictionary<string, float[]> Samples { get; } = new();

        public Rendered()
        {
            // Rendering runs in parallel, but the dictionary is filled afterwards on one thread
            // because it does not support concurrent writes.
            var done = MusicScores.All.AsParallel().Select(s => (s.Key, Samples: MusicScores.Render(s))).ToList();
            foreach (var (key, samples) in done) Samples[key] = samples;
        }
    }

    [Fact]
    public void Every_track_of_the_game_renders_to_its_exact_length()
    {
        // Both lists are sorted first, so they must hold the same key and style pairs but may
        // declare them in different orders.
        Assert.Equal(MusicTracks.All.Select(t => (t.Key, t.Style)).Order(), MusicScores.All.Select(s => (s.Key, s.Style)).Order());
        foreach (var t in MusicTracks.All)
        {
            Assert.Equal((int)Math.Round(t.Length * Sr), tracks.Samples[t.Key].Length);
            Assert.Equal(t.Length, MusicScores.Find(t.Key)!.Seconds, 4);
        }
    }

    [Fact]
    public void No_track_clips_or_falls_silent()
    {
        foreach (var (key, s) in tracks.Samples)
        {
            Assert.All(s, v => Assert.True(float.IsFinite(v)));
            // The peak must stay below full scale without the whole track being too quiet.
            Assert.InRange(s.Max(MathF.Abs), 0.5f, 0.95f);
            // loud all the way through: no second-long hole anywhere but the last beats
            for (int start = 0; start + Sr <= s.Length - 2 * Sr; start += Sr / 2)
            {
                double rms = Math.Sqrt(s.AsSpan(start, Sr).ToArray().Average(v => (double)v * v));
                Assert.True(rms > 0.02, $"{key} is nearly silent at {start / (float)Sr:0.0}s");
            }
            // starts and ends softly, so one track hands over to the next without a click
            Assert.True(Math.Abs(s[0]) < 0.01 && Math.Abs(s[^1]) < 0.01, key);
        }
    }

    [Fact]
    public void Each_track_keeps_its_tempo_and_each_style_its_pace()
    {
        foreach (var score in MusicScores.All)
        {
            double bpm = EstimateTempo(tracks.Samples[score.Key]);
            // The tolerance is relative: a score written at 120 bpm may be heard up to 3.6 bpm
            // off.
            Assert.True(Math.Abs(bpm - score.Bpm) / score.Bpm < 0.03, $"{score.Key}: heard {bpm:0.0} bpm, written {score.Bpm}");
            var (low, high) = score.Style switch
            {
                MusicTracks.Country => (70, 110),      // an easy shuffle
                MusicTracks.Energetic => (118, 130),   // a dance floor
                _ => (132, 160),                       // driving rock
            };
            Assert.InRange(bpm, low, high);
        }
    }

    [Fact]
    public void No_two_tracks_sound_alike()
    {
        var prints = tracks.Samples.ToDictionary(t => t.Key, t => Fingerprint(t.Value));
        var keys = prints.Keys.Order().ToList();
        for (int i = 0; i < keys.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a track with itself.
            for (int j = i + 1; j < keys.Count; j++)
            {
                double similarity = Correlation(prints[keys[i]], prints[keys[j]]);
                Assert.True(similarity < 0.8, $"{keys[i]} and {keys[j]} are {similarity:0.00} alike");
            }
        }
        // the measure does tell a track from itself
        Assert.True(Correlation(prints[keys[0]], prints[keys[0]]) > 0.99);
    }

    /// <summary>The beat as heard in the lowest band (kick and bass): the strongest repetition of its onsets.</summary>
    private static double EstimateTempo(float[] s)
    {
        var onsets = Onsets(LowBand(s), 256);
        double best = 0, bestScore = double.MinValue;
        // above half the slowest rock tempo, so a bar-long pattern is not taken for a slow beat
        for (double bpm = 78; bpm <= 170; bpm += 0.25)
        {
            // The beat length in onset frames, usually not a whole number. Adding the scores at
            // one to four beats favours a tempo whose pulse keeps returning over one that fits a
            // single gap.
            double lag = 60.0 / bpm * Sr / 256;
            double score = 0;
            for (int k = 1; k <= 4; k++) score += AutoCorrelation(onsets, lag * k);
            if (score > bestScore)
            {
                bestScore = score;
                best = bpm;
            }
        }
        return best;
    }

    /// <summary>
    /// Two one-pole low-passes in a row at about 150 Hz, which cut higher sounds more steeply than
    /// one would. Their output keeps the input's length.
    /// </summary>
    private static float[] LowBand(float[] s)
    {
        var y = new float[s.Length];
        float a = 1 - MathF.Exp(-MathF.Tau * 150 / Sr), l1 = 0, l2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            l1 += (s[i] - l1) * a;
            l2 += (l1 - l2) * a;
            y[i] = l2;
        }
        return y;
    }

    /// <summary>
    /// Takes the RMS level of each hop and keeps only the rises, since a beat shows as a jump in
    /// level; samples after the last full hop are dropped. Subtracting the mean stops a steady
    /// offset from scoring at every lag.
    /// </summary>
    private static double[] Onsets(float[] s, int hop)
    {
        var energy = new double[s.Length / hop];
        for (int f = 0; f < energy.Length; f++)
        {
            double e = 0;
            for (int i = 0; i < hop; i++) e += s[f * hop + i] * s[f * hop + i];
            energy[f] = Math.Sqrt(e / hop);
        }
        var onset = new double[energy.Length];
        for (int f = 1; f < energy.Length; f++) onset[f] = Math.Max(0, energy[f] - energy[f - 1]);
        double mean = onset.Average();
        return onset.Select(v => v - mean).ToArray();
    }

    /// <summary>
    /// Interpolates between the two neighbouring frames for fractional lags: a lag of 46.9 weighs
    /// frame 46 by 0.1 and frame 47 by 0.9. Without this, close tempos would round to the same lag.
    /// </summary>
    private static double AutoCorrelation(double[] x, double lag)
    {
        int l = (int)lag;
        double fr = lag - l, sum = 0;
        for (int i = 0; i + l + 1 < x.Length; i++) sum += x[i] * (x[i + l] * (1 - fr) + x[i + l + 1] * fr);
        return sum;
    }

    /// <summary>Energy in eight octave bands, frame by frame, over the first 40 seconds.</summary>
    private static double[] Fingerprint(float[] s)
    {
        const int hop = 1024;
        // A fixed frame count gives prints of equal length, which Correlation relies on. It also
        // means a track must last about 40 seconds, or the sample index runs past its end.
        int frames = 40 * Sr / hop;
        var print = new double[frames * 8];
        var bands = new float[8];
        var state = new float[8];
        // The cutoffs double from 60 Hz to 7680 Hz. Filter state carries over from frame to frame,
        // while the band energies start again at zero.
        var coefficient = Enumerable.Range(0, 8).Select(b => 1 - MathF.Exp(-MathF.Tau * 60 * MathF.Pow(2, b) / Sr)).ToArray();
        for (int f = 0; f < frames; f++)
        {
            Array.Clear(bands);
            for (int i = f * hop; i < (f + 1) * hop; i++)
            {
                // differences of one-pole low-passes split the signal into octaves
                float below = 0;
                for (int b = 0; b < 8; b++)
                {
                    state[b] += (s[i] - state[b]) * coefficient[b];
                    float band = state[b] - below;
                    below = state[b];
                    bands[b] += band * band;
                }
            }
            // The small constant keeps the logarithm finite for a silent band. Frame f, band b
            // sits at f * 8 + b.
            for (int b = 0; b < 8; b++) print[f * 8 + b] = Math.Log(1e-9 + bands[b]);
        }
        // each band measured against its own average: what is compared is how the sound moves, not its colour
        for (int b = 0; b < 8; b++)
        {
            double mean = 0;
            for (int f = 0; f < frames; f++) mean += print[f * 8 + b] / frames;
            for (int f = 0; f < frames; f++) print[f * 8 + b] -= mean;
        }
        return print;
    }

    /// <summary>
    /// Pearson correlation: 1 for the same movement, near 0 for unrelated ones. Overall level and
    /// scale cancel out.
    /// </summary>
    private static double Correlation(double[] a, double[] b)
    {
        double ma = a.Average(), mb = b.Average(), num = 0, da = 0, db = 0;
        for (int i = 0; i < a.Length; i++)
        {
            num += (a[i] - ma) * (b[i] - mb);
            da += (a[i] - ma) * (a[i] - ma);
            db += (b[i] - mb) * (b[i] - mb);
        }
        return num / Math.Sqrt(da * db);
    }
}
