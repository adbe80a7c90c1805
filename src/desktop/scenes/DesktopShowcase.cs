using System.Numerics;
using HeroLadder.Desktop.Render;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Scenes;

/// <summary>
/// A scene that shows what the host can draw before the game's own scenes exist: heroes of both
/// teams in every animation state on a battlefield, and Chinese rich text.
/// </summary>
public static class DesktopShowcase
{
    private sealed record Unit(string Figure, int State, float X, float Y, bool FacesLeft, bool Stunned = false);

    private static readonly Unit[] Units =
    [
        new("角斗士", 1, -5.2f, 1.6f, false),
        new("大法师", 11, -7.6f, 0.2f, false),
        new("白发弓手", 1, -7.9f, 2.8f, false),
        new("小红帽", 0, -4.6f, -1.4f, false),
        new("船长", 2, -2.6f, 0.4f, false),
        new("白石像", 0, -6.2f, -2.8f, false, Stunned: true),
        new("棕熊", 2, -2.8f, -2.9f, false),

        new("黄骷髅", 1, 4.3f, 1.4f, true),
        new("食尸鬼", 2, 2.4f, -0.6f, true),
        new("木乃伊", 1, 7.6f, 0.8f, true),
        new("白角牛", 0, 5.6f, -1.6f, true, Stunned: true),
        new("蒙面刺客", 2, 3.3f, 3.0f, true),
        new("面具人", 1, 7.8f, 3.1f, true),
        new("黑熊", -1, 0.6f, -3.2f, true),
        new("螃蟹", 0, 8.2f, -3.3f, true),
    ];

    private static bool overlayHooked;

    public static void Build()
    {
        if (!overlayHooked)
        {
            overlayHooked = true;
            DesktopHost.Overlay += DrawLabels;
        }
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().OrthographicSize = 6.02f;

        var music = new GameObject("音乐").AddComponent<AudioSource>();
        music.Clip = new AudioClip("Music/展示", Audio.SoundSynth.Length("Music/展示"));
        music.Loop = true;
        music.Play();

        var field = new GameObject("战场");
        var ground = field.AddComponent<SpriteRenderer>();
        ground.Sprite = new Sprite("Map/密林") { Size = new Vector2(21.4f, 12.04f) };
        ground.SortingOrder = -100;

        foreach (var u in Units)
        {
            var go = new GameObject(u.Figure);
            go.Transform.Position = new Vector3(u.X, u.Y, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = Resources.LoadSprite("Figure/" + u.Figure);
            sr.FlipX = u.FacesLeft;
            var animator = go.AddComponent<Animator>();
            animator.Figure = u.Figure;
            animator.StateLengths[2] = 0.7f;
            animator.StateLengths[1] = 0.9f;
            animator.StateLengths[-1] = 0.8f;
            animator.SetInteger(Animator.StateParameter, u.State);
            if (u.Stunned)
            {
                animator.Speed = 0;
            }
            go.AddComponent<ShowcaseLoop>();
        }
    }

    /// <summary>Names over the units and a caption panel, drawn straight with the text renderer.</summary>
    private static void DrawLabels(DrawContext ctx)
    {
        if (SceneManager.ActiveSceneName != HostOptions.DefaultScene)
        {
            return;
        }
        float ui = ctx.UiScale;
        foreach (var u in Units)
        {
            var spec = Art.FigureCatalog.Find(u.Figure)!;
            var head = ctx.View.WorldToScreen(new Vector2(u.X, u.Y + spec.WorldSize * 0.62f));
            var color = u.FacesLeft ? Color.FromHex("#ff8a80") : Color.FromHex("#9fe8ff");
            float size = 24 * ui;
            ctx.Text.Draw(u.Figure, new Raylib_cs.Rectangle(head.X - 100 * ui, head.Y - size, 200 * ui, size * 1.3f), size, color, Text.TextAlign.Center, wrap: false, outline: Color.FromHex("#1a1420"));
        }
    }

    /// <summary>Restarts one-shot states (attack) so the showcase keeps moving.</summary>
    private sealed class ShowcaseLoop : Component
    {
        private float timer;

        protected override void Update()
        {
            var animator = GetComponent<Animator>();
            if (animator is null || animator.State != 1)
            {
                return;
            }
            timer += Time.DeltaTime;
            if (timer > 1.6f)
            {
                timer = 0;
                animator.SetInteger(Animator.StateParameter, 0);
                animator.SetInteger(Animator.StateParameter, 1);
            }
        }
    }
}
