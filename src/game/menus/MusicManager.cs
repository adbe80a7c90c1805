using HeroLadder.Game.Battle;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>
/// The one background-music player of the process: survives scene loads, plays the tracks of the chosen
/// style one after another (a random one first, then in list order, wrapping) on its own source.
/// </summary>
public sealed class MusicManager : MonoBase
{
    public const string ObjectName = "MusicManager";

    [ThreadStatic] private static MusicManager? _instance;

    public string currentStyle = "";
    public int currentClipIndex;
    public List<AudioClip> currentStyleClips = new();
    public List<AudioClip> countryClips = MusicTracks.ClipsOf(MusicTracks.Country);
    public List<AudioClip> energeticClips = MusicTracks.ClipsOf(MusicTracks.Energetic);
    public List<AudioClip> rockElectronicClips = MusicTracks.ClipsOf(MusicTracks.RockElectronic);
    public AudioSource? audioSource;
    private bool watching;

    static MusicManager() => Engine.Resetting += () => _instance = null;

    /// <summary>The global player, or none before the first one was created.</summary>
    public static MusicManager? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>The global player, created (and started on "Country") when there is none yet.</summary>
    public static MusicManager Ensure() => Instance ?? new GameObject(ObjectName).AddComponent<MusicManager>();

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        audioSource = GameObject.AddComponent<AudioSource>();
        audioSource.Loop = false;
        SetMusicStyle(MusicTracks.Country);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Switches to a style's tracks and starts a random one; an unknown style keeps the current tracks.</summary>
    public void SetMusicStyle(string style)
    {
        currentStyle = style;
        currentStyleClips = style switch
        {
            MusicTracks.Country => countryClips,
            MusicTracks.Energetic => energeticClips,
            MusicTracks.RockElectronic => rockElectronicClips,
            _ => currentStyleClips,
        };
        if (currentStyleClips.Count == 0) return;
        // the track is no fight rule: the cosmetic generator picks it
        currentClipIndex = CosmeticRandom.Range(0, currentStyleClips.Count);
        PlayCurrent();
    }

    /// <summary>The next track of the style, after the last the first.</summary>
    public void NextClip()
    {
        if (currentStyleClips.Count == 0) return;
        currentClipIndex = (currentClipIndex + 1) % currentStyleClips.Count;
        PlayCurrent();
    }

    /// <summary>Volume 0 to 1, as the settings slider moves.</summary>
    public void SetVolume(float volume)
    {
        if (audioSource != null) audioSource.Volume = volume;
    }

    /// <summary>The track now playing (or last played).</summary>
    public AudioClip? CurrentClip => audioSource?.Clip;

    private void PlayCurrent()
    {
        if (audioSource == null) return;
        audioSource.Clip = currentStyleClips[currentClipIndex];
        audioSource.Play();
        watching = true;
    }

    protected override void Update()
    {
        if (watching && audioSource is { IsPlaying: false })
        {
            watching = false;
            NextClip();
        }
    }
}
