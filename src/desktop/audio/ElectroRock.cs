/*
 * Renders a whole track from a score. Arrange first gives each bar a part; Render then walks the
 * bars and writes guitar, bass, drums and arpeggio into separate buses, and a second walk adds the
 * chorus lead. Effects run over the finished buses just before the mix, so notes have to be
 * written before that point. One seeded Random serves drums and melody in turn, so adding or
 * moving a call that draws from it changes what later calls get.
 */
namespace HeroLadder.Desktop.Audio;

/// <summary>
/// "摇滚电子": driving rock with synths. Overdriven power chords (palm-muted eighths in the verse,
/// open in the chorus), an eighth-note bass, a rock beat with crashes and snare fills, a filtered
/// sixteenth synth arpeggio for the electronic side, and a singing lead over the chorus.
/// </summary>
public static class ElectroRock
{
    private enum Part
    {
        Intro,
        Verse,
        Chorus,
        Bridge,
        Outro,
    }

    /// <summary>
    /// Semitone steps above the tonic from which the chorus lead is written.
    /// </summary>
    private static readonly int[] Pentatonic = [0, 3, 5, 7, 10];

    /// <summary>
    /// The seed must not be negative, as its remainders are used as array indexes.
    /// </summary>
    public static float[] Render(TrackScore score)
    {
        var rng = new Random(score.Seed);
        var seq = new MusicSequencer(score.Bpm, score.Bars);
        float[] guitar = seq.Bus("guitar", 0.5f);
        float[] bass = seq.Bus("bass", 0.7f);
        float[] drums = seq.Bus("drums", 0.9f);
        float[] lead = seq.Bus("lead", 0.42f);
        float[] synth = seq.Bus("synth", 0.3f);
        var parts = Arrange(score.Bars);
        int[][] verses = [[0, 0, 8, 10], [0, 3, 10, 8], [0, 0, 5, 3]];
        int[][] choruses = [[0, 8, 3, 10], [8, 10, 0, 0], [0, 10, 8, 10]];
        int[] verse = verses[score.Seed % 3];
        // Dividing by 3 first makes this choice independent of the verse: seeds 0 to 8 give all
        // nine pairs. Seed 7, for example, takes verse 1 and chorus 2. The feel below uses the
        // same remainder as the verse, so those two go together.
        int[] chorus = choruses[(score.Seed / 3) % 3];
        int[] bridge = [5, 5, 8, 10];
        // Counts from the start of the track, not of the part. The two agree because the intro has
        // 4 bars and the parts after it 4 or 8, so each of those starts on a multiple of 4; a part
        // length such as 6 would begin the pattern midway.
        int Chord(int bar) => parts[bar] switch
        {
            Part.Chorus => chorus[bar % 4],
            Part.Bridge => bridge[bar % 4],
            _ => verse[bar % 4],
        };
        var leadShape = score.Lead == "square" ? SynthShape.Square : SynthShape.Saw;
        // each track has its own feel: straight eighths, a gallop, or a half-time stomp
        int feel = score.Seed % 3;
        int[] figure = feel switch
        {
            0 => [0, 7, 12, 7, 15, 12, 7, 12],
            1 => [0, 12, 10, 12, 7, 12, 3, 12],
            _ => [12, 7, 3, 0, 3, 7, 12, 15],
        };

        for (int bar = 0; bar < score.Bars; bar++)
        {
            var part = parts[bar];
            int chord = Chord(bar);
            int root = score.Tonic + chord;
            // Chords more than a fifth above the tonic drop an octave to keep guitar and bass low:
            // 8 becomes -4 and 10 becomes -2. The arpeggio uses the unfolded chord.
            if (root > score.Tonic + 7) root -= 12;
            double b0 = bar * 4;
            // Testing for bar 0 first keeps the lookup from reading before the array; the next
            // line guards the other end likewise.
            bool sectionStart = bar == 0 || parts[bar - 1] != part;
            bool sectionEnd = bar + 1 < score.Bars && parts[bar + 1] != part;

            if (part == Part.Outro)
            {
                // The first of the two closing bars strikes once and rings for 7 of their 8 beats.
                // The last bar adds nothing, and the continue skips the regular pattern for both.
                if (bar == score.Bars - 2)
                {
                    PowerChord(guitar, seq, b0, seq.Seconds(7), root, 0.9f);
                    Voices.Synth(bass, seq.At(b0), Voices.Freq(root - 12), 0.9f, seq.Seconds(7), SynthShape.Saw, decay: 1.5f, sustain: 0.4f, release: 0.5f);
                    Voices.Crash(drums, seq.At(b0), 0.7f, rng, 2.5f);
                    Voices.Kick(drums, seq.At(b0), 1f);
                }
                continue;
            }

            // guitar
            if (part == Part.Intro && bar < 2)
            {
                // the intro opens on the synth alone
            }
            else if (part == Part.Bridge)
            {
                PowerChord(guitar, seq, b0, seq.Seconds(3.8), root, 0.75f);
            }
            else
            {
                bool open = part == Part.Chorus;
                foreach (var (at, len) in Strokes(feel, open))
                {
                    // Palm-muted strokes on a whole beat are louder than those between beats; open
                    // strokes are all equal.
                    PowerChord(guitar, seq, b0 + at, seq.Seconds(len), root, open ? 0.8f : at % 1 == 0 ? 0.75f : 0.6f);
                }
            }

            // bass: eighths on the root
            if (part != Part.Intro || bar >= 2)
            {
                for (int e = 0; e < 8; e++)
                {
                    // In the chorus the last eighth jumps up an octave as a push into the next
                    // bar.
                    int note = root - 12 + (part == Part.Chorus && e == 7 ? 12 : 0);
                    Voices.Synth(bass, seq.At(b0 + e * 0.5), Voices.Freq(note), 0.85f, seq.Seconds(0.45), SynthShape.Saw,
                        attack: 0.003f, decay: 0.12f, sustain: 0.5f, release: 0.03f);
                }
            }

            // drums
            if (sectionStart && part != Part.Intro) Voices.Crash(drums, seq.At(b0), 0.55f, rng);
            for (int e = 0; e < 8; e++)
            {
                double beat = b0 + e * 0.5;
                // The last beat before a new part replaces the regular beat with a fill, and the
                // crash on the next downbeat then answers it.
                bool fill = sectionEnd && e >= 6;
                if (part == Part.Intro && bar < 2)
                {
                    Voices.Hat(drums, seq.At(beat), e % 2 == 0 ? 0.5f : 0.3f, rng);
                    continue;
                }
                if (fill)
                {
                    // Two snares per eighth make four sixteenths that swell: 0.45 and 0.55, then
                    // 0.55 and 0.65. The last argument falls from 160 to 140 halfway.
                    for (int s = 0; s < 2; s++) Voices.Snare(drums, seq.At(beat + s * 0.25), 0.45f + 0.1f * (e - 6 + s), rng, 160 - 20 * (e - 6));
                    continue;
                }
                var (kicks, snares) = Beat(feel, part == Part.Chorus);
                if (kicks.Contains(e)) Voices.Kick(drums, seq.At(beat), 1f, 0.2f);
                if (snares.Contains(e)) Voices.Snare(drums, seq.At(beat), 0.85f, rng);
                Voices.Hat(drums, seq.At(beat), e % 2 == 0 ? 0.55f : 0.35f, rng, part == Part.Chorus ? 0.09f : 0.035f);
            }

            // the electronic side: a sixteenth arpeggio outside the chorus
            if (part != Part.Chorus)
            {
                for (int s = 0; s < 16; s++)
                {
                    // Sixteen steps play the eight-note figure twice. Adding the bar number starts
                    // it one note later in each bar, so the pattern shifts against the beat.
                    int note = score.Tonic + 24 + chord + figure[(s + bar) % figure.Length];
                    Voices.Synth(synth, seq.At(b0 + s * 0.25), Voices.Freq(note), 0.5f, seq.Seconds(0.18), SynthShape.Square,
                        attack: 0.002f, decay: 0.06f, sustain: 0.2f, release: 0.04f);
                }
            }
        }

        // the chorus lead: one line, sung twice per chorus
        List<MelodyNote>? hook = null;
        for (int bar = 0; bar < score.Bars; bar++)
        {
            // Acts only on the first bar of a chorus, since the body below covers all eight of its
            // bars.
            if (parts[bar] != Part.Chorus || (bar > 0 && parts[bar - 1] == Part.Chorus)) continue;
            // Written once, from beat 0, and reused so that each chorus has the same tune. Its
            // chords match because choruses start on a multiple of 4 bars.
            hook ??= MelodyWriter.Phrase(rng, 0, 16, Pentatonic, score.Tonic + 24, beat => chorus[(int)(beat / 4) % 4], grid: 0.5, density: 0.5f);
            // Holds the last pitch for the glide into the next note. It carries over from the
            // first repeat to the second and starts afresh with each chorus.
            float prev = 0;
            foreach (int repeat in new[] { 0, 16 })
            {
                foreach (var n in MelodyWriter.Repeat(hook, bar * 4 + repeat))
                {
                    // Drops notes that run past a chorus cut short by the ending. With 16 bars the
                    // chorus has only bars 12 and 13, so notes from beat 56 on are left out. The
                    // bounds test must come first.
                    if ((int)(n.Beat / 4) >= score.Bars || parts[(int)(n.Beat / 4)] != Part.Chorus) continue;
                    float f = Voices.Freq(n.Midi);
                    Voices.Synth(lead, seq.At(n.Beat), f, 0.5f * n.Velocity, seq.Seconds(n.Beats), leadShape,
                        attack: 0.01f, decay: 0.3f, sustain: 0.8f, release: 0.15f, voices: 2, detuneCents: 7, glideFrom: prev, vibrato: 0.008f);
                    prev = f;
                }
            }
        }

        MusicSequencer.Drive(guitar, 5f);
        // Filtering after the drive trims the harsh overtones the distortion adds. The bass goes
        // the other way round: it is darkened first and then driven, which keeps some of the new
        // overtones.
        MusicSequencer.LowPass(guitar, _ => 3000, 0.9f);
        MusicSequencer.LowPass(bass, _ => 900, 0.9f);
        MusicSequencer.Drive(bass, 1.6f);
        MusicSequencer.Drive(lead, 1.8f);
        MusicSequencer.Echo(lead, seq.Seconds(0.5), 0.3f, 0.3f);
        float sweep = seq.Seconds(16);
        // The cutoff follows a cosine over 16 beats: 700 at the start, 3900 after 8 beats and 700
        // again at 16.
        MusicSequencer.LowPass(synth, t => 700 + 3200 * (0.5f - 0.5f * MathF.Cos(MathF.Tau * t / sweep)), 3f);
        MusicSequencer.Echo(synth, seq.Seconds(0.75), 0.4f, 0.4f);
        return seq.Mix();
    }

    /// <summary>Intro 4 bars, then verse 8, chorus 8, verse 8, chorus 8, bridge 4, chorus..., and 2 bars of ending.</summary>
    private static Part[] Arrange(int bars)
    {
        var parts = new Part[bars];
        Part[] order = [Part.Verse, Part.Chorus, Part.Verse, Part.Chorus, Part.Bridge, Part.Chorus, Part.Verse, Part.Chorus];
        int bar = 0;
        for (; bar < Math.Min(4, bars); bar++) parts[bar] = Part.Intro;
        // Two bars are held back for the ending, and the order repeats if the track is long. With
        // 24 bars, the intro takes 0 to 3, verse 4 to 11, chorus 12 to 19, a shortened verse 20
        // and 21, and the ending 22 and 23.
        for (int i = 0; bar < bars - 2; i++)
        {
            var part = order[i % order.Length];
            int length = part == Part.Bridge ? 4 : 8;
            for (int k = 0; k < length && bar < bars - 2; k++) parts[bar++] = part;
        }
        for (; bar < bars; bar++) parts[bar] = Part.Outro;
        return parts;
    }

    /// <summary>Where the guitar strikes in a bar (beat, length in beats) for a feel.</summary>
    private static IEnumerable<(double At, double Beats)> Strokes(int feel, bool open)
    {
        for (int b = 0; b < 4; b++)
        {
            switch (feel)
            {
                case 1:
                    // the gallop: an eighth and two sixteenths
                    yield return (b, open ? 0.45 : 0.22);
                    yield return (b + 0.5, 0.2);
                    yield return (b + 0.75, 0.2);
                    break;
                // Only the muted stomp is thinned out, to beats 0, 1, 1.75, 2, 3 and 3.75; in the
                // chorus feel 2 falls to the default and plays straight eighths.
                case 2 when !open:
                    yield return (b, 0.4);
                    if (b % 2 == 1) yield return (b + 0.75, 0.2);
                    break;
                default:
                    yield return (b, open ? 0.48 : 0.2);
                    yield return (b + 0.5, open ? 0.48 : 0.2);
                    break;
            }
        }
    }

    /// <summary>The eighths of a bar (0 to 7) that get the kick and the snare, for a feel.</summary>
    private static (int[] Kicks, int[] Snares) Beat(int feel, bool chorus) => (feel, chorus) switch
    {
        (1, _) => ([0, 1, 4, 5], [2, 6]),
        (2, false) => ([0, 3, 5], [4]),
        (_, true) => ([0, 3, 4, 7], [2, 6]),
        _ => ([0, 3, 4], [2, 6]),
    };

    /// <summary>
    /// Stacks root, fifth and octave. Without a third the chord is neither major nor minor, so one
    /// shape fits every root. The root is strongest: an amp of 0.8 gives it 0.4 and the others
    /// 0.28.
    /// </summary>
    private static void PowerChord(float[] bus, MusicSequencer seq, double beat, float seconds, int root, float amp)
    {
        foreach (int iv in new[] { 0, 7, 12 })
        {
            Voices.Synth(bus, seq.At(beat), Voices.Freq(root + iv), amp * (iv == 0 ? 0.5f : 0.35f), seconds, SynthShape.Saw,
                attack: 0.002f, decay: 0.3f, sustain: 0.6f, release: 0.05f, voices: 2, detuneCents: 10);
        }
    }
}
