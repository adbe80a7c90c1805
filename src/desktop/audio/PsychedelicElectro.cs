/*
 * Renders a score by writing notes bar by bar onto named buses of a MusicSequencer, then shaping
 * whole buses and mixing them. The bar number selects the part and the chord, and the part decides
 * which instruments play. One random generator, seeded from the score, picks the arpeggio figure
 * and is then passed to the hats, claps and MelodyWriter, so adding or reordering draws changes
 * what follows. Filters and echoes process a bus in place and must come after the bar loop.
 */
namespace HeroLadder.Desktop.Audio;

/// <summary>
/// "迷幻电子": four-on-the-floor trance. A rolling sixteenth bass between the kicks, a square-wave
/// arpeggio through a resonant filter that slowly opens and closes and echoes on the dotted eighth,
/// a pad of detuned saws, and a gliding lead in an exotic mode over the peaks. Eight-bar blocks:
/// an intro, then groove, peak, breakdown (no drums, the arpeggio alone in its echo), peak.
/// </summary>
public static class PsychedelicElectro
{
    private enum Part
    {
        Intro,
        Groove,
        Peak,
        Breakdown,
    }

    /// <summary>
    /// Follows the intro and repeats while the score lasts: 40 bars give intro, groove, peak,
    /// breakdown, peak, and 48 bars add another groove.
    /// </summary>
    private static readonly Part[] Cycle = [Part.Groove, Part.Peak, Part.Breakdown, Part.Peak];

    /// <summary>
    /// Chord roots in semitones above the tonic. Each is held for two bars, so four of them fill
    /// one eight-bar block.
    /// </summary>
    private static readonly int[][] Progressions =
    [
        [0, 8, 10, 0],
        [0, 5, 3, 10],
        [0, 10, 8, 7],
    ];

    public static float[] Render(TrackScore score)
    {
        var rng = new Random(score.Seed);
        var seq = new MusicSequencer(score.Bpm, score.Bars);
        float[] drums = seq.Bus("drums", 0.85f);
        float[] bass = seq.Bus("bass", 0.75f);
        float[] arp = seq.Bus("arp", 0.5f);
        float[] pad = seq.Bus("pad", 0.32f);
        float[] lead = seq.Bus("lead", 0.42f);
        int[] prog = Progressions[score.Seed % Progressions.Length];
        int[] mode = score.Lead switch
        {
            "phrygian" => [0, 1, 3, 5, 7, 8, 10],
            "harmonic" => [0, 2, 3, 5, 7, 8, 11],
            _ => [0, 2, 3, 5, 7, 9, 10],
        };
        int Chord(int bar) => prog[bar / 2 % prog.Length];
        Part PartOf(int bar) => bar / 8 == 0 ? Part.Intro : Cycle[(bar / 8 - 1) % Cycle.Length];
        // the arpeggio figure: chord tones up and down, a new shape every track
        int[] figure = rng.Next(3) switch
        {
            0 => [0, 7, 12, 15, 12, 7, 3, 7],
            1 => [0, 3, 7, 12, 7, 3, 10, 7],
            _ => [0, 12, 7, 3, 15, 7, 12, 10],
        };

        for (int bar = 0; bar < score.Bars; bar++)
        {
            var part = PartOf(bar);
            int chord = Chord(bar);
            double b0 = bar * 4;
            // Kick and bass wait until bar 4 of the intro, while the hats below play from bar 0.
            bool drumsIn = part != Part.Breakdown && (part != Part.Intro || bar >= 4);
            for (int b = 0; b < 4; b++)
            {
                double beat = b0 + b;
                if (drumsIn) Voices.Kick(drums, seq.At(beat), 0.95f, 0.22f);
                if (part != Part.Breakdown)
                {
                    for (int s = 0; s < 4; s++) Voices.Hat(drums, seq.At(beat + s * 0.25), s == 2 ? 0.55f : 0.22f, rng, s == 2 ? 0.11f : 0.022f);
                }
                if (part == Part.Peak && b % 2 == 1) Voices.Clap(drums, seq.At(beat), 0.55f, rng);
                if (drumsIn)
                {
                    for (int s = 1; s < 4; s++)
                    {
                        int note = score.Tonic + chord + (b == 3 && s == 3 ? 12 : 0);
                        Voices.Synth(bass, seq.At(beat + s * 0.25), Voices.Freq(note), 0.8f, seq.Seconds(0.2), SynthShape.Saw,
                            attack: 0.002f, decay: 0.07f, sustain: 0.25f, release: 0.02f);
                    }
                }
                for (int s = 0; s < 4; s++)
                {
                    // The sixteenth within the bar, 0 to 15, so the eight-note figure plays twice
                    // a bar: b = 2 with s = 1 is step 9, entry 1.
                    int step = (int)((beat - b0) * 4) + s;
                    int note = score.Tonic + 24 + chord + figure[step % figure.Length];
                    Voices.Synth(arp, seq.At(beat + s * 0.25), Voices.Freq(note), 0.5f, seq.Seconds(0.2), SynthShape.Square,
                        attack: 0.002f, decay: 0.08f, sustain: 0.2f, release: 0.05f);
                }
            }
            if (bar % 2 == 0)
            {
                // Major third if the mode contains it, else minor, as MelodyWriter chooses: in the
                // phrygian mode chord 8 gives (8 + 4) % 12 = 0, which is present, so 4.
                int third = mode.Contains((chord + 4) % 12) ? 4 : 3;
                foreach (int iv in new[] { 0, third, 7, 12 })
                {
                    Voices.Synth(pad, seq.At(b0), Voices.Freq(score.Tonic + 24 + chord + iv), 0.4f, seq.Seconds(7.8), SynthShape.Saw,
                        attack: 1.2f, decay: 1.5f, sustain: 0.8f, release: 1.2f, voices: 3, detuneCents: 14);
                }
            }
            if (part == Part.Peak && bar % 8 == 0)
            {
                // the lead: a four-bar line and its answer, gliding from note to note
                var line = MelodyWriter.Phrase(rng, b0, 16, mode, score.Tonic + 36, beat => Chord((int)(beat / 4)), grid: 0.5, density: 0.42f);
                line.AddRange(MelodyWriter.Phrase(rng, b0 + 16, 16, mode, score.Tonic + 36, beat => Chord((int)(beat / 4)), grid: 0.5, density: 0.42f));
                float prev = 0;
                // Notes starting in the track's last two beats are dropped. With 40 bars the last
                // peak starts at beat 128, and its closing note at 128 + 16 + 14.5 = 158.5 lies
                // past the limit of 158.
                foreach (var n in line.Where(n => n.Beat < score.Bars * 4 - 2))
                {
                    float f = Voices.Freq(n.Midi);
                    Voices.Synth(lead, seq.At(n.Beat), f, 0.5f * n.Velocity, seq.Seconds(n.Beats), SynthShape.Saw,
                        attack: 0.02f, decay: 0.4f, sustain: 0.75f, release: 0.25f, voices: 2, detuneCents: 9, glideFrom: prev, vibrato: 0.006f);
                    prev = f;
                }
            }
        }

        float cycle = seq.Seconds(32);
        // The cutoff rises from 320 to 3320 Hz and back once per 32 beats, one block. Filtering
        // comes before the echo, so the repeats carry the filtered sound.
        MusicSequencer.LowPass(arp, t => 320 + 3000 * (0.5f - 0.5f * MathF.Cos(MathF.Tau * t / cycle)), 4.5f);
        MusicSequencer.Echo(arp, seq.Seconds(0.75), 0.5f, 0.55f);
        MusicSequencer.LowPass(pad, t => 900 + 700 * MathF.Sin(MathF.Tau * t / (cycle * 0.5f)), 1.2f);
        MusicSequencer.Echo(pad, seq.Seconds(1), 0.3f, 0.3f);
        MusicSequencer.LowPass(bass, _ => 650, 1.3f);
        MusicSequencer.Echo(lead, seq.Seconds(0.75), 0.45f, 0.45f);
        return seq.Mix();
    }
}
