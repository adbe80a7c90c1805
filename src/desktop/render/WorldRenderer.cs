using System.Numerics;
using HeroLadder.Desktop.Art;
using HeroLadder.Desktop.Text;
using HeroLadder.Platform;
using Raylib_cs;

namespace HeroLadder.Desktop.Render;

/// <summary>
/// Draws every active <see cref="SpriteRenderer"/> through the world view. Sprites sort by
/// SortingOrder, then by y so that units lower on screen stand in front. A sprite whose key names a
/// unit figure is drawn from the figure's animation sheet, posed by the Animator on its object.
/// </summary>
public sealed class WorldRenderer(SpriteLibrary library)
{
    private readonly List<(SpriteRenderer Renderer, Vector3 Position)> visible = new();

    /// <summary>The material slot an outline helper fills with the picture's shifted copy.</summary>
    public const string ExpandTextureName = "_ExpandTex";

    /// <summary>How dark the outline edge is, as a share of the picture's own opacity.</summary>
    private const float OutlineAlpha = 0.45f;

    public int LastDrawCount { get; private set; }

    /// <summary>
    /// Gathers and orders the sprites this frame draws. True when the first of them is an opaque picture drawn
    /// solid, unturned, over the whole window (a battle ground): nothing under it can show, so the frame need not
    /// be cleared first — on a software renderer clearing a multisampled window costs as much as the ground itself.
    /// </summary>
    public bool Collect(WorldView view)
    {
        visible.Clear();
        foreach (var obj in GameObject.AllObjects)
        {
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var component in obj.Components)
            {
                if (component is SpriteRenderer { Enabled: true, Sprite: not null } sr && sr.Color.A > 0.001f)
                {
                    visible.Add((sr, obj.Transform.Position));
                }
            }
        }
        visible.Sort(static (a, b) =>
        {
            int order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            return order != 0 ? order : b.Position.Y.CompareTo(a.Position.Y);
        });
        return visible.Count > 0 && CoversView(view, visible[0].Renderer, visible[0].Position);
    }

    /// <summary>Draws what <see cref="Collect"/> gathered, back to front.</summary>
    public void Draw(WorldView view)
    {
        foreach (var (sr, position) in visible)
        {
            DrawSprite(view, sr, position);
        }
        LastDrawCount = visible.Count;
    }

    private void DrawSprite(WorldView view, SpriteRenderer sr, Vector3 position)
    {
        var transform = sr.Transform;
        var scale = transform.LossyScale;
        float rotation = -transform.EulerAngles.Z; // world is y-up, the screen y-down
        var sprite = sr.Sprite!;
        var own = sr.GetComponent<Animator>();
        var animator = own ?? sr.GameObject.GetComponentInParent<Animator>();
        // only the animator on the sprite's own object names its figure: the children of a unit
        // (health bar, status icon) are pictures, not copies of the unit
        string key = own is { Figure.Length: > 0 } ? own.Figure : sprite.Key;
        bool flipX = sr.FlipX ^ (scale.X < 0);
        bool flipY = sr.FlipY ^ (scale.Y < 0);
        var tint = FontCache.ToRaylib(sr.Color);

        if (library.Figure(key) is { } figure)
        {
            DrawFigure(view, sr, figure, animator, position, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)), flipX, tint);
            return;
        }

        var (texture, source) = library.Picture(sprite.Key);
        var size = sr.DrawSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (sr.Material?.GetTexture(ExpandTextureName) is { } expanded)
        {
            // the outline pass: where the shifted copy covers what the picture leaves clear, a dark edge shows
            var edge = library.Made(expanded);
            var edgeTint = new Raylib_cs.Color((byte)20, (byte)14, (byte)8, (byte)(tint.A * OutlineAlpha));
            Blit(view, edge, new Rectangle(0, 0, edge.Width, edge.Height), position, size, sprite.Pivot, rotation, flipX, flipY, edgeTint);
        }
        // A large opaque picture drawn solid (the ground) gives the same pixels unblended, and blending
        // a whole screen of them is what a software renderer spends its time on.
        bool solid = IsSolid(sprite.Key, source, tint.A);
        if (solid)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        Blit(view, texture, source, position, size, sprite.Pivot, rotation, flipX, flipY, tint);
        if (solid)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    /// <summary>Pictures this large are worth a batch of their own to skip blending.</summary>
    private const long SolidPixels = 256 * 256;

    private bool IsSolid(string key, Rectangle source, byte alpha) =>
        alpha == 255 && (long)source.Width * source.Height >= SolidPixels && library.IsOpaque(key);

    /// <summary>Whether the sprite is a plain picture drawn solid and unturned whose rectangle holds the whole window.</summary>
    private bool CoversView(WorldView view, SpriteRenderer sr, Vector3 position)
    {
        var sprite = sr.Sprite!;
        if (sr.Material?.GetTexture(ExpandTextureName) is not null || library.Figure(sprite.Key) is not null
            || sr.GetComponent<Animator>() is { Figure.Length: > 0 })
        {
            return false;
        }
        float rotation = sr.Transform.EulerAngles.Z % 360f;
        if (rotation != 0f)
        {
            return false;
        }
        var (_, source) = library.Picture(sprite.Key);
        if (!IsSolid(sprite.Key, source, FontCache.ToRaylib(sr.Color).A))
        {
            return false;
        }
        var scale = sr.Transform.LossyScale;
        var size = sr.DrawSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * view.PixelsPerUnit;
        var screen = view.WorldToScreen(new Vector2(position.X, position.Y));
        // flipping mirrors the picture inside the same rectangle
        bool flipX = sr.FlipX ^ (scale.X < 0);
        bool flipY = sr.FlipY ^ (scale.Y < 0);
        float left = screen.X - (flipX ? 1 - sprite.Pivot.X : sprite.Pivot.X) * size.X;
        float top = screen.Y - (flipY ? sprite.Pivot.Y : 1 - sprite.Pivot.Y) * size.Y;
        return left <= 0 && top <= 0 && left + size.X >= view.ScreenWidth && top + size.Y >= view.ScreenHeight;
    }

    private void DrawFigure(WorldView view, SpriteRenderer sr, FigureTexture figure, Animator? animator, Vector3 position, Vector2 scale, bool flipX, Raylib_cs.Color tint)
    {
        var sheet = figure.Sheet;
        int state = animator?.State ?? FigureAnimations.Idle;
        float time = animator?.GetCurrentStateInfo().NormalizedTime ?? (float)(Time.UnscaledTimeExact % 1.0);
        var (row, col) = sheet.Frame(state, time);
        int size = FigureSheet.FrameSize;
        var src = new Rectangle(col * size, row * size, size, size);
        float world = sr.Size?.X ?? sheet.Design.WorldSize;
        var drawSize = new Vector2(world, world) * scale;
        bool stunned = animator is { Speed: 0f } && state != FigureAnimations.Dead;
        if (stunned)
        {
            // Frozen: the pose holds, the colours go icy.
            tint = new Raylib_cs.Color((byte)(tint.R * 0.62f), (byte)(tint.G * 0.78f), tint.B, tint.A);
        }
        Blit(view, figure.Texture, src, position, drawSize, new Vector2(0.5f, FigureSheet.PivotY), -sr.Transform.EulerAngles.Z, flipX, false, tint);
        if (stunned)
        {
            DrawStunStars(view, position + new Vector3(0, sheet.HeadTop * scale.Y, 0), drawSize.X);
        }
    }

    private void DrawStunStars(WorldView view, Vector3 head, float width)
    {
        var (star, starSource) = library.Picture("UI/fight/眩晕星");
        float t = (float)Time.UnscaledTimeExact * 4f;
        for (int i = 0; i < 3; i++)
        {
            float a = t + i * MathF.Tau / 3;
            var p = head + new Vector3(MathF.Cos(a) * width * 0.22f, MathF.Sin(a) * width * 0.06f, 0);
            float s = 0.2f + 0.05f * MathF.Sin(a);
            Blit(view, star, starSource, p, new Vector2(s, s), new Vector2(0.5f, 0.5f), a * 20, false, false, Raylib_cs.Color.White);
        }
    }

    /// <summary>Draws part of a texture with its pivot at a world position.</summary>
    public static void Blit(WorldView view, Texture2D texture, Rectangle src, Vector3 position, Vector2 worldSize, Vector2 pivot, float rotationDegrees, bool flipX, bool flipY, Raylib_cs.Color tint)
    {
        float ppu = view.PixelsPerUnit;
        var screen = view.WorldToScreen(new Vector2(position.X, position.Y));
        var dst = new Rectangle(screen.X, screen.Y, worldSize.X * ppu, worldSize.Y * ppu);
        var origin = new Vector2((flipX ? 1 - pivot.X : pivot.X) * dst.Width, (1 - pivot.Y) * dst.Height);
        if (flipX)
        {
            src.Width = -src.Width;
        }
        if (flipY)
        {
            src.Height = -src.Height;
            origin.Y = pivot.Y * dst.Height;
        }
        TextureSwitches.Note(texture.Id);
        Raylib.DrawTexturePro(texture, src, dst, origin, rotationDegrees, tint);
    }
}
