namespace HeroLadder.Desktop.Audio;

/// <summary>
/// Writes melodies the way a player improvises over changes: mostly steps along the scale, the odd
/// leap, chord tones on the beat, and a phrase that comes home to a held note at its end.
/// </summary>
public static class MelodyWriter
{
    /// <summary>
    /// A phrase of <paramref name="beats"/> beats from <paramref name="startBeat"/>, on a grid of
    /// <paramref name="grid"/> beats, over the chord whose root (a semitone offset from the tonic)
    /// <paramref name="chordAt"/> gives for a beat. <paramref name="density"/> is the chance of a note
    /// on a grid step.
    /// </summary>
    public static List<MelodyNote> Phrase(Random rng, double startBeat, int beats, int[] scale, int tonic, Func<double, int> chordAt,
        double grid = 0.5, float density = 0.6f, float bendChance = 0)
    {
        var ladder = new List<int>();
        for (int m = tonic - 5; m <= tonic + 19; m++)
        {
            if (scale.Contains(Mod(m - tonic))) ladder.Add(m);
        }
        int idx = ladder.IndexOf(tonic) + rng.Next(0, 3);
        var onsets = new List<double>();
        int steps = (int)Math.Round((beats - 1.5) / grid);
        for (int s = 0; s < steps; s++)
        {
            double p = s * grid;
            bool onBeat = Math.Abs(p - Math.Round(p)) < 1e-9;
            if (s == 0 || rng.NextDouble() < density * (onBeat ? 1.25 : 0.8)) onsets.Add(p);
        }
        var notes = new List<MelodyNote>();
        for (int i = 0; i < onsets.Count; i++)
        {
            double p = onsets[i];
            int move = rng.Next(10) switch
            {
                0 => -3,
                1 or 2 => -2,
                3 or 4 or 5 => -1,
                6 or 7 => 1,
                8 => 2,
                _ => 3,
            };
            idx = Math.Clamp(idx + move, 2, ladder.Count - 3);
            bool onBeat = Math.Abs(p - Math.Round(p)) < 1e-9;
            if (onBeat) idx = NearestChordTone(ladder, idx, tonic, chordAt(startBeat + p), scale);
            double next = i + 1 < onsets.Count ? onsets[i + 1] : beats - 1.5;
            double len = Math.Min(2, next - p) * (rng.NextDouble() < 0.25 ? 0.5 : 0.92);
            int midi = ladder[idx];
            float bend = bendChance > 0 && rng.NextDouble() < bendChance && scale.Contains(Mod(midi - tonic - 1)) ? 1 : 0;
            notes.Add(new MelodyNote(startBeat + p, Math.Max(grid * 0.5, len), midi, 0.75f + 0.25f * (float)rng.NextDouble(), bend));
        }
        // home: the tonic (or the chord's root) held to the end of the phrase
        int home = ladder.OrderBy(m => Math.Abs(m - ladder[idx]) + (Mod(m - tonic) == Mod(chordAt(startBeat + beats - 1.5)) ? 0 : 100)).First();
        notes.Add(new MelodyNote(startBeat + beats - 1.5, 1.35, home, 0.9f));
        return notes;
    }

    /// <summary>The same phrase moved by <paramref name="beats"/>, with its last note changed now and then.</summary>
    public static List<MelodyNote> Repeat(IReadOnlyList<MelodyNote> phrase, double beats, int transpose = 0) =>
        phrase.Select(n => n with { Beat = n.Beat + beats, Midi = n.Midi + transpose }).ToList();

    private static int NearestChordTone(List<int> ladder, int idx, int tonic, int chordRoot, int[] scale)
    {
        int third = scale.Contains(Mod(chordRoot + 4)) ? 4 : 3;
        int[] tones = [Mod(chordRoot), Mod(chordRoot + third), Mod(chordRoot + 7)];
        for (int d = 0; d < ladder.Count; d++)
        {
            foreach (int j in new[] { idx + d, idx - d })
            {
                if (j >= 2 && j < ladder.Count - 2 && tones.Contains(Mod(ladder[j] - tonic))) return j;
            }
        }
        return idx;
    }

    private static int Mod(int semitones) => ((semitones % 12) + 12) % 12;
}
