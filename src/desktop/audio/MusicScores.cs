/*
 * Decides which clip keys are music tracks and turns a track's score into samples. MusicLibrary
 * looks a key up with Find, then runs Render on a worker thread and packs the result with
 * SoundSynth.ToWav. A style without an arm in Render throws there, which faults the render task,
 * so a new style needs its own arm.
 */
using HeroLadder.Game.Content;

namespace HeroLadder.Desktop.Audio;

/// <summary>The score of every background track, by clip key, and the renderer of each style.</summary>
public static class MusicScores
{
    public static readonly IReadOnlyList<TrackScore> All =
    [
        new("Music/Country/DustyRoad", MusicTracks.Country, 96, 36, 40, 11, "harmonica"),
        new("Music/Country/PorchSwing", MusicTracks.Country, 80, 24, 45, 22, "fiddle"),
        new("Music/Country/RiverBend", MusicTracks.Country, 108, 36, 43, 33, "guitar"),
        new("Music/Energetic/NeonFog", MusicTracks.Energetic, 120, 40, 33, 44, "phrygian"),
        new("Music/Energetic/Kaleidoscope", MusicTracks.Energetic, 128, 48, 30, 55, "harmonic"),
        new("Music/Energetic/StarDrift", MusicTracks.Energetic, 125, 40, 38, 66, "dorian"),
        new("Music/RockElectronic/IronPulse", MusicTracks.RockElectronic, 140, 42, 40, 77, "saw"),
        new("Music/RockElectronic/Overdrive", MusicTracks.RockElectronic, 150, 50, 45, 88, "square"),
        new("Music/RockElectronic/ThunderRun", MusicTracks.RockElectronic, 135, 45, 38, 99, "saw"),
    ];

    /// <summary>
    /// Null is the normal answer for a sound effect's key: MusicLibrary.IsMusic and the backend's
    /// ClipLength use it to tell tracks from other clips.
    /// </summary>
    public static TrackScore? Find(string key) => All.FirstOrDefault(s => s.Key == key);

    /// <summary>The samples of a track (mono, <see cref="MusicSequencer.SampleRate"/>), the same on every call.</summary>
    public static float[] Render(TrackScore score) => score.Style switch
    {
        MusicTracks.Country => CountryBlues.Render(score),
        MusicTracks.Energetic => PsychedelicElectro.Render(score),
        MusicTracks.RockElectronic => ElectroRock.Render(score),
        _ => throw new ArgumentException($"no composer for the style {score.Style}"),
    };
}
