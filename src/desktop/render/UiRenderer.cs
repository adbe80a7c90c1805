/*
 * Draws one frame of the UI in a single call to Draw, which first lists the focused input fields,
 * then registers the characters of the texts with the fonts, and only then paints canvas by
 * canvas. For each graphic it drops what cannot be seen, sets up clipping and hands over to the
 * image, text or polyline code. Draw refreshes the UI scale, the focused fields and the list of
 * painted images that the helpers read, so those helpers only make sense while it runs. The list
 * of images grows during painting, so a text is compared only with images painted before it. The
 * keyboard focus frame comes last, outside any clipping.
 */
using System.Numerics;
using HeroLadder.Desktop.Art;
using HeroLadder.Desktop.Text;
using HeroLadder.Platform;
using Raylib_cs;
using PColor = HeroLadder.Platform.Color;
using PImage = HeroLadder.Platform.Image;
using PText = HeroLadder.Platform.Text;
using RColor = Raylib_cs.Color;

namespace HeroLadder.Desktop.Render;

/// <summary>
/// Draws the UI canvases over the world: world-space canvases (overhead bars) first, then the
/// screen-space canvases scaled from 1920×1080, each graphic in its canvas's draw order, clipped by
/// the masks above it. Images without a sprite are plain rectangles of their colour.
/// </summary>
public sealed class UiRenderer(SpriteLibrary library, TextRenderer text)
{
    /// <summary>
    /// Scratch list reused by both passes over the canvases; it holds one canvas's graphics at a
    /// time and must be cleared before each collect.
    /// </summary>
    private readonly List<Graphic> graphics = new();
    /// <summary>
    /// Focused fields keyed by the text they edit, rebuilt each frame; DrawText looks a label up
    /// here to decide whether it gets a caret.
    /// </summary>
    private readonly Dictionary<PText, InputField> inputs = new();
    /// <summary>
    /// Window pixels per unit of the 1920×1080 layout, set at the start of Draw and used for
    /// outlines, slice borders and the focus frame.
    /// </summary>
    private float uiScale = 1f;
    /// <summary>
    /// True while DrawImage paints its own outline copies, so that those nested calls do not start
    /// an outline of their own.
    /// </summary>
    private bool drawingEffect;
    // the images drawn so far this frame, latest last: what a text is drawn over
    private readonly List<(Rectangle Rect, string? Key, PColor Color)> backdrops = new();

    /// <summary>
    /// Counts graphics that passed the visibility checks, not draw calls: a nine-slice image adds
    /// one, and so does a text that DrawText then finds too small to draw.
    /// </summary>
    public int LastDrawCount { get; private set; }

    public void Draw(WorldView view)
    {
        int drawn = 0;
        float screenHeight = view.ScreenHeight;
        // The smaller ratio wins so the layout fits both ways: 1280×720 gives 0.667, while
        // 2560×1080 gives 1 and not 1.333.
        uiScale = MathF.Min(view.ScreenWidth / 1920f, view.ScreenHeight / 1080f);
        inputs.Clear();
        backdrops.Clear();
        foreach (var field in GameObject.FindObjectsOfType<InputField>())
        {
            if (field.IsFocused && field.TextComponent is { } t)
            {
                inputs[t] = field;
            }
        }
        var canvases = Canvas.InDrawOrder();
        // Every character this frame will show joins the font atlases first, so they rebuild at most once.
        foreach (var canvas in canvases)
        {
            graphics.Clear();
            canvas.CollectGraphics(graphics);
            foreach (var g in graphics)
            {
                if (g is PText t)
                {
                    text.Fonts.Require(t.Content);
                }
            }
        }
        foreach (var canvas in canvases)
        {
            graphics.Clear();
            canvas.CollectGraphics(graphics);
            // Text sizes: canvas units × the object's scale, times pixels per world unit on a world canvas.
            float unitToPixels = canvas.RenderMode == CanvasRenderMode.WorldSpace ? view.PixelsPerUnit : 1f;
            foreach (var g in graphics)
            {
                var color = g.EffectiveColor;
                // An invisible graphic is skipped before it can be recorded as a backdrop, so it
                // has no influence on text colours.
                if (color.A <= 0.002f)
                {
                    continue;
                }
                // Platform rectangles run y-up and Raylib's y-down, so each one is flipped by the
                // window height before use.
                var r = g.RectTransform.ScreenRect.FlipY(screenHeight);
                var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
                // Both sides must be tiny, so a long hairline still draws. Texts are exempt
                // because their glyphs are sized by the font and not by the rectangle.
                if (rect.Width <= 0.5f && rect.Height <= 0.5f && g is not PText)
                {
                    continue;
                }
                bool clipped = false;
                if (g.ClipRect is { } clip)
                {
                    var c = clip.FlipY(screenHeight);
                    // An empty clip hides the graphic completely; leaving here, before the scissor
                    // opens, means there is none to close.
                    if (c.Width <= 0 || c.Height <= 0)
                    {
                        continue;
                    }
                    // The scissor takes whole pixels: the corner is rounded down and the size up,
                    // so x 10.4 with width 20.2 becomes 10 and 21.
                    Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                    clipped = true;
                }
                switch (g)
                {
                    case PImage image:
                        DrawImage(image, rect, color);
                        // World-space images are not recorded, so no text is matched against them.
                        // The stored rectangle is the graphic's full one, before DrawImage fits or
                        // fills it.
                        if (canvas.RenderMode != CanvasRenderMode.WorldSpace)
                        {
                            backdrops.Add((rect, image.Sprite?.Key, color));
                        }
                        break;
                    case PText label:
                        DrawText(label, rect, unitToPixels);
                        break;
                    case UiPolyline line:
                        PolylineRenderer.Draw(line, rect, FontCache.ToRaylib(color), uiScale * unitToPixels);
                        break;
                }
                // The scissor is closed after each graphic, since the next one may have another
                // mask or none.
                if (clipped)
                {
                    Raylib.EndScissorMode();
                }
                drawn++;
            }
        }
        DrawFocus(screenHeight);
        LastDrawCount = drawn;
    }

    private static readonly RColor FocusGold = new(255, 214, 90, 255);
    private static readonly RColor FocusInk = new(20, 12, 6, 230);
    private static readonly RColor CarryCyan = new(110, 230, 255, 255);

    /// <summary>
    /// The keyboard focus as a gold frame over everything (dark edged, so it reads on light and dark art);
    /// while a thing is carried, it is framed in cyan and the chosen target in gold.
    /// </summary>
    private void DrawFocus(float screenHeight)
    {
        if (EventSystem.Current?.Keyboard is not { FocusVisible: true } keys)
        {
            return;
        }
        // Five layout units wide but at least 3 pixels: at a scale of 0.5 the 2.5 becomes 3, so
        // the frame stays visible in small windows.
        float w = MathF.Max(3f, 5f * uiScale);
        // The carried or focused object may have been destroyed or hidden since it was chosen;
        // then it gets no frame.
        if (keys.Carried is { IsDestroyed: false, ActiveInHierarchy: true } carried && carried.GetComponent<RectTransform>() is { } crt)
        {
            Frame(crt.ScreenRect.FlipY(screenHeight), w, CarryCyan);
        }
        // a thing carried in place (a hero stepped across the field) keeps the carry frame alone
        if (keys.Focused is { IsDestroyed: false, ActiveInHierarchy: true } focused && focused != keys.Carried && focused.GetComponent<RectTransform>() is { } rt)
        {
            Frame(rt.ScreenRect.FlipY(screenHeight), w, FocusGold);
        }
    }

    /// <summary>
    /// The frame stands clear of its target. With width 5 the outer edge lies 8 pixels out, the
    /// coloured band fills 8 down to 3, and the dark lines take 10 to 8 and 3 to 1, because Raylib
    /// draws line thickness inwards.
    /// </summary>
    private static void Frame(HeroLadder.Platform.Rect r, float width, RColor color)
    {
        var outer = new Rectangle(r.X - width * 1.6f, r.Y - width * 1.6f, r.Width + width * 3.2f, r.Height + width * 3.2f);
        Raylib.DrawRectangleLinesEx(new Rectangle(outer.X - 2, outer.Y - 2, outer.Width + 4, outer.Height + 4), 2, FocusInk);
        Raylib.DrawRectangleLinesEx(outer, width, color);
        Raylib.DrawRectangleLinesEx(new Rectangle(outer.X + width, outer.Y + width, outer.Width - 2 * width, outer.Height - 2 * width), 2, FocusInk);
    }

    private void DrawImage(PImage image, Rectangle rect, PColor color)
    {
        // The outline is made of shifted copies of the image in the effect colour, painted first
        // so that the picture itself covers their middle.
        if (image.GetComponent<Outline>() is { Enabled: true } o && !drawingEffect)
        {
            // The canvas group's alpha is multiplied in, so the outline fades along with its
            // group.
            var ec = o.EffectColor with { A = o.EffectColor.A * CanvasGroup.AlphaAt(image.GameObject) };
            // Effect distances are y-up layout units: (2, -2) at scale 0.5 becomes (1, 1), one
            // pixel right and one down.
            var d = new Vector2(o.EffectDistance.X, -o.EffectDistance.Y) * uiScale;
            var effect = new TextEffect(ec, d, o.ShadowOnly);
            drawingEffect = true;
            foreach (var offset in effect.Offsets())
            {
                DrawImage(image, rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y }, ec);
            }
            // Cleared before the picture itself is drawn; left set, it would suppress the outline
            // of each later image.
            drawingEffect = false;
        }
        var tint = FontCache.ToRaylib(color);
        if (image.Sprite is null)
        {
            if (image.Type == ImageType.Filled)
            {
                rect = FillRect(image, rect);
            }
            TextureSwitches.NoteShapes();
            Raylib.DrawRectangleRec(rect, tint);
            return;
        }
        string key = image.Sprite.Key;
        Texture2D texture;
        Rectangle src;
        if (library.Figure(key) is { } figure)
        {
            // A unit figure in the UI (the roster, the encyclopedia) plays its animator like in the world.
            var animator = image.GetComponent<Animator>();
            // Without an animator the figure plays state 0 in a one-second loop on unscaled time:
            // 12.75 s gives 0.75. The remainder is taken in double precision before the cast, so
            // long sessions do not make it jerky.
            var (row, col) = figure.Sheet.Frame(animator?.State ?? 0, animator?.GetCurrentStateInfo().NormalizedTime ?? (float)(Time.UnscaledTimeExact % 1.0));
            texture = figure.Texture;
            int size = FigureSheet.FrameSize;
            src = new Rectangle(col * size, row * size, size, size);
        }
        else
        {
            (texture, src) = library.Picture(key);
        }
        // Figures keep their proportions even when the image does not ask for it; a square frame
        // in a 200×100 rectangle is drawn 100×100 in the middle.
        if (image.PreserveAspect || library.Figure(key) is not null)
        {
            rect = Fit(rect, src.Width / src.Height);
        }
        switch (image.Type)
        {
            case ImageType.Sliced:
                DrawSliced(texture, src, rect, tint);
                return;
            // This guarded case has to stand before the general Filled case, which handles only
            // straight fills. A practically full circle is drawn as one plain quad, sparing the
            // batch flushes of DrawRadial.
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                if (image.FillAmount >= 0.999f)
                {
                    TextureSwitches.Note(texture.Id);
                    Raylib.DrawTexturePro(texture, src, rect, Vector2.Zero, 0, tint);
                }
                else
                {
                    DrawRadial(texture, src, rect, image.FillAmount, image.FillOrigin, image.FillClockwise, tint);
                }
                return;
            case ImageType.Filled:
            {
                // Source and target are cut by the same share, so the picture is uncovered and not
                // squeezed. The shares are read back from the target, with 0 for an empty
                // rectangle to avoid dividing by zero.
                var dst = FillRect(image, rect);
                float fx = rect.Width > 0 ? dst.Width / rect.Width : 0;
                float fy = rect.Height > 0 ? dst.Height / rect.Height : 0;
                var part = src;
                if (image.FillMethod == FillMethod.Horizontal)
                {
                    part.Width = src.Width * fx;
                    // Origin 1 fills from the right: at amount 0.25 a source 100 wide shows its
                    // last 25 columns, starting at src.X + 75.
                    part.X = image.FillOrigin == 1 ? src.X + src.Width - part.Width : src.X;
                }
                else
                {
                    // Texture rows run top-down, the fill's origin 0 is the bottom edge.
                    part.Height = src.Height * fy;
                    part.Y = image.FillOrigin == 1 ? src.Y : src.Y + src.Height - part.Height;
                }
                TextureSwitches.Note(texture.Id);
                Raylib.DrawTexturePro(texture, part, dst, Vector2.Zero, 0, tint);
                return;
            }
            default:
                TextureSwitches.Note(texture.Id);
                Raylib.DrawTexturePro(texture, src, rect, Vector2.Zero, 0, tint);
                return;
        }
    }

    private void DrawText(PText label, Rectangle rect, float unitToPixels)
    {
        var scale = label.Transform.LossyScale;
        float size = label.ScaledFontSize;
        // The height is taken without its sign, so a mirrored object still gets a positive font
        // size; below 2 pixels nothing is drawn, not even a caret.
        float px = size * MathF.Abs(scale.Y) * unitToPixels;
        if (px < 2f)
        {
            return;
        }
        // The runs are copied into a list of their own, so the contrast step can replace colours
        // without altering the label.
        var runs = label.GetRuns().Select(r => new GlyphRun(r.Text, r.Color)).ToList();
        // an outlined text brings its own contrast; any other is kept readable on what lies under it
        if (label.GetComponent<Outline>() is not { Enabled: true } && Backdrop(rect) is { } under)
        {
            for (int i = 0; i < runs.Count; i++)
            {
                runs[i] = runs[i] with { Color = TextContrast.Readable(runs[i].Color, under) };
            }
        }
        // Each pair is the share of free space left of and above the text: 0 is left or top, 1 is
        // right or bottom. The last arm serves the lower right corner.
        var align = label.Alignment switch
        {
            TextAnchor.UpperLeft => new TextAlign(0, 0),
            TextAnchor.UpperCenter => new TextAlign(0.5f, 0),
            TextAnchor.UpperRight => new TextAlign(1, 0),
            TextAnchor.MiddleLeft => new TextAlign(0, 0.5f),
            TextAnchor.MiddleCenter => new TextAlign(0.5f, 0.5f),
            TextAnchor.MiddleRight => new TextAlign(1, 0.5f),
            TextAnchor.LowerLeft => new TextAlign(0, 1),
            TextAnchor.LowerCenter => new TextAlign(0.5f, 1),
            _ => new TextAlign(1, 1),
        };
        bool wrap = label.Overflow != TextOverflow.Overflow;
        if (inputs.TryGetValue(label, out var field))
        {
            // A text box: one line, and the caret where the next character goes.
            text.Draw(runs, rect, px, align, wrap: false, effect: Effect(label, px / MathF.Max(size, 1)));
            if (field.CaretVisible)
            {
                string shown = label.Content;
                // The caret position may lie beyond the shown text; without the clamp, the slice
                // below would throw.
                int caret = Math.Clamp(field.CaretPosition, 0, shown.Length);
                float full = text.Fonts.MeasureWidth(shown, px);
                float before = text.Fonts.MeasureWidth(shown[..caret], px);
                // Repeats the alignment of the text so the caret meets the glyphs: 80 pixels of
                // text centred in 200 start at 60, and with 30 pixels before the caret it stands
                // at 90.
                float x = rect.X + (rect.Width - full) * align.Horizontal + before;
                float h = FontCache.LineHeight(px);
                float y = rect.Y + (rect.Height - h) * align.Vertical;
                Raylib.DrawRectangleRec(new Rectangle(x + 1, y + h * 0.12f, MathF.Max(2f, px * 0.08f), h * 0.8f), FontCache.ToRaylib(label.EffectiveColor));
            }
            return;
        }
        // Dividing the pixel size by the font size gives pixels per canvas unit for the outline:
        // size 20 drawn at 30 pixels gives 1.5. The floor of 1 avoids dividing by zero.
        text.Draw(runs, rect, px, align, wrap, Effect(label, px / MathF.Max(size, 1)), label.LineSpacing, label.Overflow == TextOverflow.WrapAndTruncate);
    }

    /// <summary>The text's Outline component as pixels on screen (its distance is in canvas units, y up).</summary>
    /// <summary>The colour under the middle of a text: the topmost image drawn there that is not see-through, with its tint.</summary>
    private PColor? Backdrop(Rectangle rect)
    {
        var at = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // Runs from the latest image to the earliest, so the first match is the topmost one.
        for (int i = backdrops.Count - 1; i >= 0; i--)
        {
            var (r, key, tint) = backdrops[i];
            // Rectangles under a pixel are passed over too, which also keeps the divisions below
            // away from zero.
            if (at.X < r.X || at.X > r.X + r.Width || at.Y < r.Y || at.Y > r.Y + r.Height || r.Width < 1 || r.Height < 1)
            {
                continue;
            }
            // An image without a sprite counts as white, leaving its tint as the colour. Otherwise
            // the picture is sampled at the matching fraction from its left and top edges.
            var shade = key is null ? new PColor(1, 1, 1, 1) : library.ShadeAt(key, (at.X - r.X) / r.Width, (at.Y - r.Y) / r.Height);
            // Picture and tint opacity count together: 0.8 × 0.7 is 0.56, too thin, so the search
            // goes on to the image beneath.
            if (shade is not { } s || s.A * tint.A < 0.6f)
            {
                continue;
            }
            return new PColor(s.R * tint.R, s.G * tint.G, s.B * tint.B, 1);
        }
        return null;
    }

    /// <summary>
    /// Null, for a missing or disabled outline, means plain text. Otherwise the distance is scaled
    /// to pixels and its y turned to run downwards.
    /// </summary>
    private static TextEffect? Effect(PText label, float pixelsPerUnit)
    {
        if (label.GetComponent<Outline>() is not { Enabled: true } o)
        {
            return null;
        }
        var color = o.EffectColor with { A = o.EffectColor.A * CanvasGroup.AlphaAt(label.GameObject) };
        var d = new Vector2(o.EffectDistance.X, -o.EffectDistance.Y) * pixelsPerUnit;
        return new TextEffect(color, d, o.ShadowOnly);
    }

    /// <summary>
    /// Nine-slice: a quarter of the picture on each side is border. Borders scale with the UI and
    /// shrink together on rects thinner than two borders, so a pill stays a pill.
    /// </summary>
    private void DrawSliced(Texture2D texture, Rectangle src, Rectangle rect, RColor tint)
    {
        // Border in texture pixels, 0.28 of the picture's shorter side: a 100×60 picture gives
        // 16.8.
        float bs = MathF.Min(src.Width, src.Height) * 0.28f;
        // On screen the border is at most half the shorter side: 16.8 at scale 1 in a rectangle 20
        // high becomes 10, which leaves the middle row no height.
        float bd = MathF.Min(bs * uiScale, MathF.Min(rect.Width, rect.Height) / 2f);
        // Four cut positions per axis bound three cells, cell i lying between entries i and i + 1.
        // Corners scale evenly, edges stretch along one axis and the centre along both.
        float[] sx = [src.X, src.X + bs, src.X + src.Width - bs, src.X + src.Width];
        float[] sy = [src.Y, src.Y + bs, src.Y + src.Height - bs, src.Y + src.Height];
        float[] dx = [rect.X, rect.X + bd, rect.X + rect.Width - bd, rect.X + rect.Width];
        float[] dy = [rect.Y, rect.Y + bd, rect.Y + rect.Height - bd, rect.Y + rect.Height];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                var d = new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                // Cells that collapsed because the borders meet are left out.
                if (d.Width <= 0.01f || d.Height <= 0.01f)
                {
                    continue;
                }
                TextureSwitches.Note(texture.Id);
                Raylib.DrawTexturePro(texture, new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]), d, Vector2.Zero, 0, tint);
            }
        }
    }

    /// <summary>
    /// Shrinks the rectangle towards the edge the fill starts from, in y-down pixels. A vertical
    /// fill of 0.25 in a height of 80 keeps 20, at the bottom (Y + 60) for origin 0 and at the top
    /// for origin 1.
    /// </summary>
    private static Rectangle FillRect(PImage image, Rectangle rect)
    {
        float f = image.FillAmount;
        if (image.FillMethod == FillMethod.Vertical)
        {
            float h = rect.Height * f;
            return image.FillOrigin == 1 ? rect with { Height = h } : new Rectangle(rect.X, rect.Y + rect.Height - h, rect.Width, h);
        }
        float w = rect.Width * f;
        return image.FillOrigin == 1 ? new Rectangle(rect.X + rect.Width - w, rect.Y, w, rect.Height) : rect with { Width = w };
    }

    /// <summary>
    /// Largest rectangle of the given width-to-height ratio, centred inside rect. A flat rect or a
    /// ratio of zero or less returns rect unchanged, which avoids dividing by zero.
    /// </summary>
    private static Rectangle Fit(Rectangle rect, float aspect)
    {
        if (rect.Height <= 0 || aspect <= 0)
        {
            return rect;
        }
        float ra = rect.Width / rect.Height;
        if (ra > aspect)
        {
            float w = rect.Height * aspect;
            return new Rectangle(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new Rectangle(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
    }

    /// <summary>A clock-like sweep of the picture as textured triangles around the rect's centre.</summary>
    private static void DrawRadial(Texture2D texture, Rectangle src, Rectangle rect, float amount, int origin, bool clockwise, RColor tint)
    {
        if (amount <= 0)
        {
            return;
        }
        var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // Screen angles (y down): origin 0 top, 1 right, 2 bottom, 3 left.
        float start = -MathF.PI / 2 + origin * MathF.PI / 2;
        // With y pointing down, a growing angle turns clockwise on screen, hence the positive
        // sign.
        float sweep = amount * MathF.Tau * (clockwise ? 1 : -1);
        // A full circle has 48 slices of 7.5 degrees and a half one 24; small amounts still get 3.
        int segments = Math.Max(3, (int)(48 * amount));
        // Quads keep the bound texture in Raylib's batch; each sweep slice is a quad with a repeated corner.
        Rlgl.DrawRenderBatchActive();
        // An anticlockwise sweep reverses the winding of the quads, which culling would drop. The
        // batch is flushed beforehand because this setting applies when a batch is sent, not when
        // it is filled.
        Rlgl.DisableBackfaceCulling();
        TextureSwitches.Note(texture.Id);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Takes the nearer of the distances to the side and to the top or bottom border. In a
        // 100×60 rectangle a ray at angle 0 stops after 50; the axis it runs parallel to counts as
        // endlessly far, so nothing divides by zero.
        Vector2 Edge(float a)
        {
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Push the ray out to the rect's border so corners are covered.
            float sx = MathF.Abs(d.X) > 1e-5f ? rect.Width / 2 / MathF.Abs(d.X) : float.MaxValue;
            float sy = MathF.Abs(d.Y) > 1e-5f ? rect.Height / 2 / MathF.Abs(d.Y) : float.MaxValue;
            return center + d * MathF.Min(sx, sy);
        }
        void Vertex(Vector2 p)
        {
            // Texture coordinates are fractions of the whole texture, so the source offset is
            // added before dividing; the picture may be just one part of a shared page.
            float u = (src.X + (p.X - rect.X) / rect.Width * src.Width) / texture.Width;
            float v = (src.Y + (p.Y - rect.Y) / rect.Height * src.Height) / texture.Height;
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        for (int i = 0; i < segments; i++)
        {
            // Both angles are computed from the index and not summed up, so a slice ends exactly
            // where the next begins and no seam opens.
            float a0 = start + sweep * i / segments;
            float a1 = start + sweep * (i + 1) / segments;
            var p0 = Edge(a0);
            var p1 = Edge(a1);
            Vertex(center);
            Vertex(p0);
            Vertex(p1);
            Vertex(p1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Sends the sweep while culling is still off; restoring it first could make the pending
        // quads vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
