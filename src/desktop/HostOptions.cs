using System.Globalization;

namespace HeroLadder.Desktop;

/// <summary>The command-line switches of the desktop host.</summary>
public sealed record HostOptions
{
    public const string DefaultScene = "DesktopShowcase";

    public string? Scene { get; init; }

    /// <summary>Run this many frames uncapped, one engine step each, then print the frame rate and the slowest frame as JSON.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>With <see cref="BenchFrames"/>: the same window with nothing in it, the yardstick for the game's figures.</summary>
    public bool Bare { get; init; }

    /// <summary>With <see cref="BenchFrames"/>: at the game's normal 60 frames a second instead of as fast as possible.</summary>
    public bool Capped { get; init; }

    public int? Seed { get; init; }

    /// <summary>Run this many frames, then exit (one fixed engine step per frame, so runs repeat exactly).</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame before exit to this PNG file.</summary>
    public string? Screenshot { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Write the figure contact sheet to this PNG and exit, without a window.</summary>
    public string? ArtSheet { get; init; }

    public IReadOnlyList<string> ArtSheetFilter { get; init; } = [];

    /// <summary>"LEFT|RIGHT" teams to field on a battle map (see <see cref="FightLaunch"/>).</summary>
    public string? Fight { get; init; }

    /// <summary>Ladder round state switches (--round, --side, --hearts, --towers, --last-winner, --ladder-count) by name.</summary>
    public IReadOnlyDictionary<string, string> RoundSwitches { get; init; } = new Dictionary<string, string>();

    /// <summary>A window script to play (a file, or "-" for standard input); see the README for its steps.</summary>
    public string? Script { get; init; }

    /// <summary>Engine steps per rendered frame (the game clock runs this many times faster, same fixed step).</summary>
    public int Speed { get; init; } = 1;

    public const int MaxSpeed = 64;

    /// <summary>Every scene's main camera is a free camera (keys, wheel, middle-button drag) for looking around it.</summary>
    public bool FreeCamera { get; init; }

    /// <summary>The UI text size in percent (100, 125 or 150) for this run, over the player's setting.</summary>
    public int? TextSize { get; init; }

    /// <summary>
    /// The kind of start whose start-up lists (the runtime's profile, the art read before the first frame) are kept,
    /// or null when none are: the bare yardstick, scripts and the art sheet leave the player's folder alone.
    /// </summary>
    public string? StartKind => Bare || Script is not null || ArtSheet is not null
        ? null
        : (Fight is not null ? "fight " + (Scene ?? "") : Scene ?? "menu").Trim();

    public const string Usage =
        "usage: HeroLadder.Desktop [--scene NAME] [--seed N] [--frames N] [--screenshot FILE.png] [--size WxH] [--fullscreen] [--text-size 100|125|150]\n" +
        "                          [--free-camera]   (arrow keys / WASD, wheel and middle-button drag move every scene's camera)\n" +
        "       HeroLadder.Desktop --script FILE|- [--speed N] [--scene NAME] [--seed N] [--size WxH] [--screenshot FILE.png]\n" +
        "       HeroLadder.Desktop --fight \"LEFT|RIGHT\" [--scene 4Map1|4Map2|4Map3] [--seed N] [--frames N] [--screenshot FILE.png]\n" +
        "       HeroLadder.Desktop --scene 4Map1|4Map2|4Map3 [--fight \"MINE|THEIRS\"] [--round K] [--side 左|右] [--hearts L,R] [--towers L,R]\n" +
        "                          [--last-winner 左|右|none] [--ladder-count N]   (a ladder round in the fight scene)\n" +
        "       HeroLadder.Desktop --bench-frames N [--bare] [--capped] [--scene NAME | --fight ...] [--size WxH]   (frame rate as JSON)\n" +
        "       HeroLadder.Desktop --art-sheet FILE.png [FIGURE...] [state=N...]";

    /// <summary>Parses the switches; throws <see cref="ArgumentException"/> with a readable message on a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw new ArgumentException($"{a} needs a value");
                }
                return args[++i];
            }
            switch (a)
            {
                case "--scene":
                    o = o with { Scene = Value() };
                    break;
                case "--seed":
                    o = o with { Seed = Int(a, Value(), allowNegative: true) };
                    break;
                case "--frames":
                    int frames = Int(a, Value(), allowNegative: false);
                    if (frames < 1)
                    {
                        throw new ArgumentException("--frames must be at least 1");
                    }
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    string shot = Value();
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        throw new ArgumentException("--screenshot writes a .png file");
                    }
                    o = o with { Screenshot = Path.GetFullPath(shot) };
                    break;
                case "--size":
                    var (w, h) = Size(Value());
                    o = o with { Width = w, Height = h };
                    break;
                case "--fight":
                    string fight = Value();
                    FightLaunch.Validate(fight);
                    o = o with { Fight = fight };
                    break;
                case "--script":
                    o = o with { Script = Value() };
                    break;
                case "--speed":
                    int speed = Int(a, Value(), allowNegative: false);
                    if (speed < 1 || speed > MaxSpeed)
                    {
                        throw new ArgumentException($"--speed must be between 1 and {MaxSpeed}");
                    }
                    o = o with { Speed = speed };
                    break;
                case "--round":
                case "--side":
                case "--hearts":
                case "--towers":
                case "--last-winner":
                case "--ladder-count":
                    var switches = new Dictionary<string, string>(o.RoundSwitches) { [a] = Value() };
                    FightLaunch.ValidateRound(switches);
                    o = o with { RoundSwitches = switches };
                    break;
                case "--text-size":
                    string percent = Value();
                    if (percent is not ("100" or "125" or "150"))
                    {
                        throw new ArgumentException($"--text-size is 100, 125 or 150, not \"{percent}\"");
                    }
                    o = o with { TextSize = int.Parse(percent, CultureInfo.InvariantCulture) };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--free-camera":
                    o = o with { FreeCamera = true };
                    break;
                case "--bench-frames":
                    int benchFrames = Int(a, Value(), allowNegative: false);
                    if (benchFrames < 2)
                    {
                        throw new ArgumentException("--bench-frames must be at least 2");
                    }
                    o = o with { BenchFrames = benchFrames };
                    break;
                case "--bare":
                    o = o with { Bare = true };
                    break;
                case "--capped":
                    o = o with { Capped = true };
                    break;
                case "--art-sheet":
                    o = o with { ArtSheet = Path.GetFullPath(Value()), ArtSheetFilter = args.Skip(i + 1).ToArray() };
                    i = args.Count;
                    break;
                case "--help":
                case "-h":
                    throw new ArgumentException(Usage);
                default:
                    throw new ArgumentException($"unknown switch {a}\n{Usage}");
            }
        }
        if (o.BenchFrames is not null && (o.Script is not null || o.Frames is not null))
        {
            throw new ArgumentException("--bench-frames sets the frames itself; leave out --script and --frames");
        }
        if (o.Bare && o.BenchFrames is null)
        {
            throw new ArgumentException("--bare goes with --bench-frames");
        }
        if (o.Capped && o.BenchFrames is null)
        {
            throw new ArgumentException("--capped goes with --bench-frames");
        }
        if (o.Fight is not null && o.Scene is { } map)
        {
            FightLaunch.CheckMap(map);
        }
        if (o.Script is not null && o.Frames is not null)
        {
            throw new ArgumentException("--script runs until its last step; use its frames and quit steps instead of --frames");
        }
        return o;
    }

    private static int Int(string name, string value, bool allowNegative)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || (!allowNegative && n < 0))
        {
            throw new ArgumentException($"{name} expects a whole number, not \"{value}\"");
        }
        return n;
    }

    private static (int, int) Size(string value)
    {
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 320 && h >= 180 && w <= 7680 && h <= 4320)
        {
            return (w, h);
        }
        throw new ArgumentException($"--size expects WIDTHxHEIGHT between 320x180 and 7680x4320, not \"{value}\"");
    }
}
