using System.Numerics;
using HeroLadder.Desktop.Art;
using HeroLadder.Desktop.Audio;
using HeroLadder.Desktop.Backends;
using HeroLadder.Desktop.Render;
using HeroLadder.Desktop.Scenes;
using HeroLadder.Desktop.Scripting;
using HeroLadder.Desktop.Text;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Menus;
using HeroLadder.Platform;
using HeroLadder.Server;
using Raylib_cs;

namespace HeroLadder.Desktop;

/// <summary>
/// The native window: runs the engine loop in fixed steps, feeds input in, draws the world and then
/// the UI canvas, plays audio, and serves the scripting switches (scene, seed, frames, screenshot).
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "HeroLadder";
    public const string MenuScene = "1Menu";

    /// <summary>Pixels of new art in one frame past which the frame ends with a full collection (a figure sheet is ~1.5 million).</summary>
    private const long LargePaint = 1_000_000;

    /// <summary>Time per frame given to art a scene may show later; a capped 60 Hz frame leaves more than this idle.</summary>
    private const double PrepareBudgetMs = 4;

    private readonly HostOptions options;
    private readonly ScriptFile? script;
    private FontCache? fonts;
    private SpriteLibrary? sprites;
    private RaylibAudioBackend? audio;

    public DesktopHost(HostOptions options, ScriptFile? script = null)
    {
        this.options = options;
        this.script = script;
    }

    /// <summary>Half the visible world height when a scene has no camera (the battlefield is about 20 × 11.25 units).</summary>
    public const float DefaultCameraSize = 5.8f;

    public int Run()
    {
        var trace = FrameTrace.FromEnvironment(Console.Error);
        var artCache = ArtCache.InDataFolder();
        if (options.StartKind is { } startKind)
        {
            artCache.ReadAhead(startKind);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("could not open a window (no display or no OpenGL 3.3)");
            return 3;
        }
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game's panels
        Raylib.SetTargetFPS(options.BenchFrames is null || options.Capped ? 60 : 0);
        if (options.Fullscreen)
        {
            Raylib.ToggleFullscreen();
        }

        trace?.Mark("window");
        audio = new RaylibAudioBackend(Path.Combine(AssetPaths.Root, "audio"));
        trace?.Mark("audio");
        fonts = new FontCache(AssetPaths.Font);
        trace?.Mark("font");
        sprites = new SpriteLibrary(artCache);
        sprites.ShareShapesTexture();
        var library = sprites;
        FigureMetrics.DrawnTop = figure => library.Figure(figure)?.Sheet.DrawnTop;
        Resources.PixelSource = library.Pixels;
        var text = new TextRenderer(fonts);
        var world = new WorldRenderer(sprites);
        var ui = new UiRenderer(sprites, text);
        // Layouts size texts by the real font (canvas units are pixels at the text's own font size).
        HeroLadder.Platform.Text.Measurer = (t, width) => text.Measure(t.Content, t.ScaledFontSize, width, t.LineSpacing, t.SupportRichText);
        var input = new RaylibInput();

        Engine.Reset();
        AudioSettings.Backend = audio;
        // A script plays the window through its own backend; the real mouse and keyboard are left out.
        var scripted = new HeadlessInput();
        Input.Backend = script is null ? input : new ScriptedInput(scripted);
        Screen.Backend = new RaylibScreen();

        // This executable is the PC build.
        Constant.appType = AppType.PC;
        // Ladder play works on a fresh install: without a configured server the game talks to its own.
        EmbeddedLadderServer.InstallAsDefault();

        trace?.Mark("host");
        SpriteDefaults.Register();
        DesktopScenes.Register();
        trace?.Mark("register");
        if (options.Seed is int seed)
        {
            GameRandom.InitState(seed);
            CosmeticRandom.InitState(seed);
            var offers = new Random(seed);
            GameManager.HeroOfferRandom = () => offers;
        }
        string scene = FightLaunch.IsLadderRound(options)
            ? FightLaunch.PrepareRound(options)
            : options.Fight is { } fight
            ? FightLaunch.Prepare(fight, options.Scene)
            : options.Scene ?? (SceneManager.IsRegistered(MenuScene) ? MenuScene : HostOptions.DefaultScene);
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"unknown scene \"{scene}\"; registered: {string.Join(", ", SceneManager.RegisteredScenes.Order())}");
            return 2;
        }
        var preparer = new ScenePreparer(sprites, artCache);
        SceneManager.SceneLoaded += preparer.SceneLoaded;
        SceneManager.SceneLoaded += CollectAfterPainting;
        if (options.FreeCamera)
        {
            HeroLadder.Game.Presentation.CameraController.UseInEveryScene();
        }
        // the window's fights keep their replays in the player's data folder
        HeroLadder.Game.Replay.ReplayStore.Current = HeroLadder.Game.Replay.ReplayStore.Default();
        HeroLadder.Game.Replay.OpponentHistory.Current = HeroLadder.Game.Replay.OpponentHistory.Default();
        trace?.Mark("prepare-fight");
        SceneManager.LoadSceneNow(scene);
        trace?.Mark("scene");
        // a run's own text size wins over the player's saved one
        if (!UiTextScale.TrySetPercent(options.TextSize ?? HeroLadder.Game.Presentation.AccessSettings.Current.TextSizePercent))
        {
            UiTextScale.UserFactor = 1f;
        }
        // the background music plays from the first screen on, whichever it is
        MusicManager.Ensure();
        trace?.Mark("music");
        // whether the frame was cleared before the world was drawn (not when the ground covers the window)
        bool cleared = true;
        if (trace is not null)
        {
            var painted = sprites;
            var glyphs = fonts;
            TextureSwitches.Counting = true;
            trace.Counters = () => $"sprites {world.LastDrawCount} ui {ui.LastDrawCount} cleared {(cleared ? "yes" : "no")} texture-switches {TextureSwitches.Take()} font-rebuilds {glyphs.Rebuilds} " + painted.TakeTraceCounters();
        }

        var runner = script is null ? null : new ScriptRunner(script.Steps, scripted, script.OutputDir, Console.Out);
        var loop = new GameLoop { MaxStepsPerAdvance = 5 * options.Speed };
        // Scripted runs take a fixed number of steps per frame, whatever the machine's speed.
        var bench = options.BenchFrames is null ? null : new FrameBench();
        int? frames = options.Frames ?? options.BenchFrames;
        bool fixedSteps = frames is not null || runner is not null;
        int frame = 0;
        long paintedSinceCollect = 0;
        while (!Raylib.WindowShouldClose() && !Application.IsQuitting)
        {
            frame++;
            input.Collect();
            trace?.Mark("input");
            if (runner is null && (Raylib.IsKeyPressed(KeyboardKey.F11) || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)))))
            {
                Screen.FullScreen = !Screen.FullScreen;
            }
            var status = runner?.BeforeFrame() ?? ScriptStatus.Running;
            bool last = status != ScriptStatus.Running || (frames is int n && frame >= n);
            // Once the script has ended or failed, the frame only draws what the last step left.
            if (status == ScriptStatus.Running)
            {
                if (fixedSteps)
                {
                    Engine.RunSteps(GameLoop.PacedSteps(runner?.StepsThisFrame(options.Speed) ?? options.Speed));
                }
                else
                {
                    loop.Advance(Raylib.GetFrameTime() * options.Speed);
                }
            }

            trace?.Mark("steps");
            audio.Update();
            trace?.Mark("audio");
            int w = Raylib.GetRenderWidth();
            int h = Raylib.GetRenderHeight();
            var camera = Camera.Main;
            var view = camera is null
                ? new WorldView(Vector2.Zero, DefaultCameraSize, w, h)
                : new WorldView(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y), camera.OrthographicSize, w, h);
            Raylib.BeginDrawing();
            cleared = !world.Collect(view);
            if (cleared)
            {
                Raylib.ClearBackground(camera is null ? new Raylib_cs.Color(38, 44, 58, 255) : FontCache.ToRaylib(camera.BackgroundColor));
            }
            world.Draw(view);
            trace?.Mark("world");
            ui.Draw(view);
            trace?.Mark("ui");
            paintedSinceCollect += sprites.TakePaintedPixels();
            if (paintedSinceCollect > LargePaint && !preparer.Busy)
            {
                paintedSinceCollect = 0;
                // The canvases of art painted mid-scene are garbage now (16 bytes a pixel): collected in the
                // background, so the frame does not wait for a full collection.
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
                trace?.Mark("collect");
            }
            if (runner?.ScreenshotRequest is { } wanted)
            {
                runner.ScreenshotWritten(WriteScreenshot(wanted));
            }
            if (runner?.Failure is { } failure)
            {
                Console.Error.WriteLine(failure.Report());
                MarkPointer(Input.MousePosition, h);
                if (WriteScreenshot(script!.FailureScreenshot))
                {
                    Console.Error.WriteLine("screenshot of the failure: " + script.FailureScreenshot);
                }
                Raylib.EndDrawing();
                return 3;
            }
            bool shotFailed = last && options.Screenshot is { } path && !WriteScreenshot(path);
            Raylib.EndDrawing();
            trace?.Mark("present");
            bench?.FrameDone();
            if (frame == 1)
            {
                artCache.StartDone();
                // the art read for the first frame is on the GPU now: its buffers are garbage, collected in
                // the background so the fight does not carry them
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            }
            // after the frame is shown: a capped frame has time to spare before the next one
            preparer.Step(PrepareBudgetMs);
            trace?.Mark("prepare");
            trace?.EndFrame();
            if (shotFailed)
            {
                return 4;
            }
            if (last)
            {
                break;
            }
        }
        bench?.Report(Console.Out, scene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), options.Capped);
        preparer.SaveList();
        SceneManager.SceneLoaded -= preparer.SceneLoaded;
        SceneManager.SceneLoaded -= CollectAfterPainting;
        if (runner is not null)
        {
            runner.Ended(Application.IsQuitting ? "the game quit" : "the window was closed");
            if (runner.Failure is { } early)
            {
                Console.Error.WriteLine(early.Report());
                return 3;
            }
        }
        return 0;
    }

    private readonly int windowThread = Environment.CurrentManagedThreadId;

    /// <summary>
    /// After a scene's first art was painted (a first start, or a new build): its canvases are garbage (16 bytes a
    /// pixel); a full compacting collection gives the memory back while the scene is still loading, not mid-fight.
    /// </summary>
    private void CollectAfterPainting(string scene)
    {
        if (Environment.CurrentManagedThreadId == windowThread)
        {
            sprites?.CollectAfterPainting(LargePaint);
        }
    }

    /// <summary>Rings the scripted pointer on a failure's screenshot, so a click that went astray shows where it went.</summary>
    private static void MarkPointer(Vector2 pointer, int height)
    {
        var at = new Vector2(pointer.X, height - pointer.Y);
        var red = new Raylib_cs.Color(255, 40, 60, 255);
        Raylib.DrawRing(at, 10, 13, 0, 360, 32, red);
        Raylib.DrawLineEx(at - new Vector2(20, 0), at + new Vector2(20, 0), 2, red);
        Raylib.DrawLineEx(at - new Vector2(0, 20), at + new Vector2(0, 20), 2, red);
    }

    private static unsafe bool WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        // the frame as drawn: after a switch to full screen the window library's own screen capture
        // still uses the windowed size and would crop a corner of the frame
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        var image = new Raylib_cs.Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        bool ok;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            ok = Raylib.ExportImage(image, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ok = false;
        }
        Raylib.UnloadImage(image);
        if (!ok)
        {
            Console.Error.WriteLine("could not write the screenshot " + path);
        }
        return ok;
    }

    public void Dispose()
    {
        HeroLadder.Platform.Text.Measurer = null;
        sprites?.Dispose();
        fonts?.Dispose();
        audio?.Dispose();
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}
