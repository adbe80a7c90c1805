namespace HeroLadder.Game.Content;

/// <summary>
/// The background music: the three styles with the names the settings list shows, and the tracks of
/// each style in playing order. The host makes the sound of each key; the lengths here decide when a
/// track ends, so they must be the lengths the host renders.
/// </summary>
public static class MusicTracks
{
    public const string Country = "Country";
    public const string Energetic = "Energetic";
    public const string RockElectronic = "RockElectronic";

    /// <summary>Style keys and their entries in the settings list, in list order.</summary>
    public static readonly IReadOnlyList<(string Key, string Shown)> Styles =
    [
        (Country, "乡村布鲁斯"),
        (Energetic, "迷幻电子"),
        (RockElectronic, "摇滚电子"),
    ];

    public static readonly IReadOnlyList<MusicTrack> All =
    [
        new(Country, "Music/Country/DustyRoad", 90f),
        new(Country, "Music/Country/PorchSwing", 72f),
        new(Country, "Music/Country/RiverBend", 80f),
        new(Energetic, "Music/Energetic/NeonFog", 80f),
        new(Energetic, "Music/Energetic/Kaleidoscope", 90f),
        new(Energetic, "Music/Energetic/StarDrift", 76.8f),
        new(RockElectronic, "Music/RockElectronic/IronPulse", 72f),
        new(RockElectronic, "Music/RockElectronic/Overdrive", 80f),
        new(RockElectronic, "Music/RockElectronic/ThunderRun", 80f),
    ];

    public static List<Platform.AudioClip> ClipsOf(string style) => All.Where(t => t.Style == style).Select(t => t.Clip).ToList();

    public static MusicTrack? Find(string key) => All.FirstOrDefault(t => t.Key == key);

    /// <summary>The style key of a settings-list entry, or "" for a text that is none of them.</summary>
    public static string StyleOfShown(string shown) => Styles.FirstOrDefault(s => s.Shown == shown).Key ?? "";
}
