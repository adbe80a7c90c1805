using System.Numerics;
using HeroLadder.Desktop.Render;
using HeroLadder.Desktop.Scenes;
using HeroLadder.Desktop.Text;
using HeroLadder.Platform;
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

    private readonly HostOptions options;
    private FontCache? fonts;
    private SpriteLibrary? sprites;

    public DesktopHost(HostOptions options) => this.options = options;

    /// <summary>Where the world camera looks; the camera interface moves it.</summary>
    public static Vector2 CameraCenter { get; set; } = Vector2.Zero;

    /// <summary>Half the visible world height in units (the battlefield is about 20 × 11.25 units).</summary>
    public static float CameraSize { get; set; } = 5.8f;

    /// <summary>Extra drawing a scene of this assembly hangs onto the frame (the showcase's labels).</summary>
    public static event Action<DrawContext>? Overlay;

    public int Run()
    {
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
        Raylib.SetTargetFPS(60);
        if (options.Fullscreen)
        {
            Raylib.ToggleFullscreen();
        }

        fonts = new FontCache(AssetPaths.Font);
        sprites = new SpriteLibrary();
        var text = new TextRenderer(fonts);
        var world = new WorldRenderer(sprites);

        Engine.Reset();
        DesktopScenes.Register();
        if (options.Seed is int seed)
        {
            GameRandom.InitState(seed);
            CosmeticRandom.InitState(seed);
        }
        string scene = options.Fight is { } fight
            ? FightLaunch.Prepare(fight, options.Scene)
            : options.Scene ?? (SceneManager.IsRegistered(MenuScene) ? MenuScene : HostOptions.DefaultScene);
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"unknown scene \"{scene}\"; registered: {string.Join(", ", SceneManager.RegisteredScenes.Order())}");
            return 2;
        }
        SceneManager.LoadSceneNow(scene);

        var loop = new GameLoop();
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            frame++;
            bool last = options.Frames is int n && frame >= n;
            if (options.Frames is not null)
            {
                Engine.Step(); // scripted runs: one step per frame, whatever the machine's speed
            }
            else
            {
                loop.Advance(Raylib.GetFrameTime());
            }

            int w = Raylib.GetRenderWidth();
            int h = Raylib.GetRenderHeight();
            var view = new WorldView(CameraCenter, CameraSize, w, h);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(38, 44, 58, 255));
            world.Draw(view);
            Overlay?.Invoke(new DrawContext(view, text, sprites, new Vector2(w, h)));
            if (last && options.Screenshot is { } path)
            {
                WriteScreenshot(path);
            }
            Raylib.EndDrawing();
            if (last)
            {
                break;
            }
        }
        return 0;
    }

    private static void WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            Console.Error.WriteLine("could not write the screenshot " + path);
        }
    }

    public void Dispose()
    {
        sprites?.Dispose();
        fonts?.Dispose();
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}
