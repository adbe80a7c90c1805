namespace HeroLadder.Desktop.Audio;

/// <summary>
/// "乡村布鲁斯": a shuffle on the twelve-bar blues. A plucked guitar plays the boogie figure, an
/// upright bass walks the chord tones, brushes and a ride keep the swing, and a harmonica, a fiddle or
/// a picked guitar sings call-and-answer lines (a line, the same line over the IV chord, an answer).
/// </summary>
public static class CountryBlues
{
    // I I I I IV IV I I V IV I V; the "quick change" moves to IV in the second bar
    private static readonly int[] Changes = [0, 0, 0, 0, 5, 5, 0, 0, 7, 5, 0, 7];
    private static readonly int[] Boogie = [7, 7, 9, 9, 10, 10, 9, 9];
    private static readonly int[] MinorBlues = [0, 3, 5, 6, 7, 10];
    private static readonly int[] CountryScale = [0, 2, 3, 4, 7, 9];

    public static float[] Render(TrackScore score)
    {
        var rng = new Random(score.Seed);
        var seq = new MusicSequencer(score.Bpm, score.Bars, swing: 1 / 3f);
        float[] rhythm = seq.Bus("rhythm", 0.5f);
        float[] bass = seq.Bus("bass", 0.95f);
        float[] drums = seq.Bus("drums", 0.55f);
        float[] lead = seq.Bus("lead", 0.62f);
        bool quick = score.Seed % 2 == 0;
        int Chord(int bar) => bar % 12 == 1 && quick ? 5 : Changes[bar % 12];
        int last = score.Bars - 1;

        for (int bar = 0; bar < score.Bars; bar++)
        {
            int root = score.Tonic + Chord(bar);
            double b0 = bar * 4;
            if (bar == last)
            {
                // the end: one ringing chord and a soft cymbal
                foreach (int iv in new[] { 0, 7, 12, 16 })
                {
                    Voices.Pluck(rhythm, seq.At(b0) + iv * 90, Voices.Freq(root + 12 + iv), 0.55f, seq.Seconds(3.5), 2.5f, 0.55f, rng);
                }
                Voices.Pluck(bass, seq.At(b0), Voices.Freq(root), 1f, seq.Seconds(3.5), 2f, 0.25f, rng);
                Voices.Hat(drums, seq.At(b0), 0.5f, rng, 0.6f);
                continue;
            }
            for (int e = 0; e < 8; e++)
            {
                int at = seq.At(b0 + e * 0.5);
                float amp = e % 2 == 0 ? 0.55f : 0.42f;
                Voices.Pluck(rhythm, at, Voices.Freq(root + 12), amp, 0.2f, 0.7f, 0.5f, rng);
                Voices.Pluck(rhythm, at + 60, Voices.Freq(root + 12 + Boogie[e]), amp * 0.8f, 0.2f, 0.7f, 0.5f, rng);
            }
            int[] walk = bar % 12 == 11 ? [7, 5, 4, 2] : bar % 2 == 0 ? [0, 4, 7, 9] : [10, 9, 7, 4];
            for (int b = 0; b < 4; b++)
            {
                int note = bar % 12 == 11 ? score.Tonic + walk[b] : root + walk[b];
                Voices.Pluck(bass, seq.At(b0 + b), Voices.Freq(note), 0.95f, seq.Seconds(0.9), 1.1f, 0.22f, rng);
                if (b % 2 == 0) Voices.Kick(drums, seq.At(b0 + b), 0.35f, 0.16f, 0.6f);
                else Voices.Brush(drums, seq.At(b0 + b), 0.55f, rng);
                Voices.Hat(drums, seq.At(b0 + b), 0.3f, rng, 0.07f);
                Voices.Hat(drums, seq.At(b0 + b + 0.5), 0.42f, rng, 0.05f);
            }
        }

        int[] scale = score.Lead == "fiddle" ? CountryScale : MinorBlues;
        int tonic = score.Tonic + 24;
        int Around(double beat) => Chord((int)(beat / 4));
        List<MelodyNote>? headA = null, headB = null;
        for (int chorus = 0; chorus * 12 < last; chorus++)
        {
            double c0 = chorus * 48;
            var lines = new List<MelodyNote>();
            if (chorus % 2 == 0)
            {
                // the head: a line over I, the same line over IV, the answer over V
                headA ??= MelodyWriter.Phrase(rng, 0, 8, scale, tonic, Around, density: 0.55f, bendChance: 0.5f);
                headB ??= MelodyWriter.Phrase(rng, 32, 8, scale, tonic, Around, density: 0.6f, bendChance: 0.5f);
                lines.AddRange(MelodyWriter.Repeat(headA, c0));
                lines.AddRange(MelodyWriter.Repeat(headA, c0 + 16));
                lines.AddRange(MelodyWriter.Repeat(headB, c0));
            }
            else
            {
                // a chorus of solo: new lines every four bars, busier
                for (int part = 0; part < 3; part++)
                {
                    lines.AddRange(MelodyWriter.Phrase(rng, c0 + part * 16, 12, scale, tonic, Around, density: 0.72f, bendChance: 0.35f));
                }
            }
            foreach (var n in lines.Where(n => n.Beat < last * 4))
            {
                Play(score.Lead, lead, seq, n, rng);
            }
            // the guitar answers in the gaps of the head
            if (chorus % 2 == 0)
            {
                foreach (double gap in new[] { 10.0, 26.0, 42.0 })
                {
                    if (c0 + gap + 2 >= last * 4) break;
                    foreach (var n in MelodyWriter.Phrase(rng, c0 + gap, 4, MinorBlues, score.Tonic + 12, Around, grid: 0.5, density: 0.8f))
                    {
                        Voices.Pluck(rhythm, seq.At(n.Beat), Voices.Freq(n.Midi + 12), 0.5f * n.Velocity, seq.Seconds(n.Beats), 1.2f, 0.8f, rng);
                    }
                }
            }
        }
        return seq.Mix();
    }

    private static void Play(string voice, float[] bus, MusicSequencer seq, MelodyNote n, Random rng)
    {
        float f = Voices.Freq(n.Midi);
        switch (voice)
        {
            case "guitar":
                Voices.Pluck(bus, seq.At(n.Beat), f, 0.8f * n.Velocity, seq.Seconds(n.Beats), 1.4f, 0.85f, rng);
                break;
            default:
                Voices.Reed(bus, seq.At(n.Beat), f, 0.55f * n.Velocity, seq.Seconds(n.Beats), n.Bend, voice == "fiddle", rng);
                break;
        }
    }
}
