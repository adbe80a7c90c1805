/*
 * Rasterises shapes on the CPU into an array of premultiplied pixels. Each shape method supplies a
 * bounding box and a function of the local position. Fill turns signed distance into coverage,
 * shading and a dark rim, while SoftEllipse and GradientRect compute coverage their own way. They
 * all go through ForEachPixel, which maps pixels back through Transform, and Blend, which
 * composites over earlier paint, so call order is stacking order. Outline, Tint, Draw and
 * DrawScaled work directly in pixels and ignore Transform.
 */
using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>
/// A small software painter for the game's generated art: anti-aliased shapes evaluated as signed
/// distance fields, with simple volume shading and drawn-in edges, into a premultiplied RGBA buffer.
/// Pure C# so art can be generated and checked without a window. Coordinates are local units mapped
/// to pixels by <see cref="Transform"/> (y up in figure space is up on screen).
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Row-major, row 0 first: pixel (x, y) is at y * Width + x. Every writer must keep RGB
    /// multiplied by alpha, because the compositing formulas and GetPixel depend on it.
    /// </summary>
    private readonly Vector4[] pixels; // premultiplied RGBA

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
        Transform = Matrix3x2.Identity;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Local → pixel transform applied to every shape.</summary>
    public Matrix3x2 Transform { get; set; }

    /// <summary>Direction the light comes from (screen space, y up), for volume shading.</summary>
    public Vector2 Light { get; set; } = Vector2.Normalize(new Vector2(-0.55f, 0.85f));

    public Vector4 this[int x, int y] => pixels[y * Width + x];

    /// <summary>Straight (non-premultiplied) colour of a pixel.</summary>
    public Rgba GetPixel(int x, int y)
    {
        var p = pixels[y * Width + x];
        // Nearly transparent pixels come back as clear black, which avoids dividing by an alpha
        // close to zero.
        return p.W <= 0.0001f ? new Rgba(0, 0, 0, 0) : new Rgba(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    public void Clear() => Array.Clear(pixels);

    /// <summary>Runs <paramref name="draw"/> with the transform extended by <paramref name="local"/>.</summary>
    public void With(Matrix3x2 local, Action draw)
    {
        var saved = Transform;
        // System.Numerics applies the left matrix first, so local acts inside the current
        // transform and calls can be nested. The finally block restores the old transform even
        // when draw throws.
        Transform = local * Transform;
        try
        {
            draw();
        }
        finally
        {
            Transform = saved;
        }
    }

    // ---- shapes ------------------------------------------------------------------------------

    public void Ellipse(Vector2 center, Vector2 radius, Rgba color, Shade shade = Shade.Sphere, float edge = 0.35f)
    {
        // Scaling by the smaller radius is exact for circles but only approximate for ellipses:
        // with radii (10, 5), a point 2 units beyond the long end is reported as 1 away. Both
        // radii must be above zero, since p is divided by them.
        float rmin = MathF.Min(radius.X, radius.Y);
        Fill(center - radius - Vector2.One, center + radius + Vector2.One, p =>
        {
            var q = (p - center) / radius;
            float len = q.Length();
            return ((len - 1f) * rmin, q);
        }, color, shade, edge);
    }

    public void Circle(Vector2 center, float radius, Rgba color, Shade shade = Shade.Sphere, float edge = 0.35f)
        => Ellipse(center, new Vector2(radius, radius), color, shade, edge);

    /// <summary>A rounded stroke from a to b: limbs, weapons, hafts.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, Rgba color, Shade shade = Shade.Cylinder, float edge = 0.35f)
        => Capsule(a, b, radius, radius, color, shade, edge);

    /// <summary>A tapered stroke (radius ra at a, rb at b).</summary>
    public void Capsule(Vector2 a, Vector2 b, float ra, float rb, Rgba color, Shade shade = Shade.Cylinder, float edge = 0.35f)
    {
        float r = MathF.Max(ra, rb);
        var min = Vector2.Min(a, b) - new Vector2(r + 1);
        var max = Vector2.Max(a, b) + new Vector2(r + 1);
        var ab = b - a;
        // The small floor here and the nudge in axisNormal keep a zero-length stroke valid: when a
        // equals b, t is 0 and the result is a disc of radius ra.
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        var axisNormal = Vector2.Normalize(new Vector2(-ab.Y, ab.X) + new Vector2(1e-6f, 0));
        Fill(min, max, p =>
        {
            // Clamping t to the segment is what rounds the ends. The radius follows t, so ra = 4
            // and rb = 2 give 3 halfway along.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            float rad = ra + (rb - ra) * t;
            var closest = a + ab * t;
            var off = p - closest;
            float d = off.Length() - rad;
            // Cylinder normal: across the axis only, so the stroke reads as a round rod.
            float across = Vector2.Dot(off, axisNormal) / MathF.Max(rad, 0.01f);
            return (d, axisNormal * across);
        }, color, shade, edge);
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Rgba color, Shade shade = Shade.Flat, float edge = 0.35f)
    {
        // A lambda can't capture a span, so the points are copied to an array. At least one point
        // is required, as pts[0] seeds the bounds.
        var pts = points.ToArray();
        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var center = (min + max) / 2;
        // The floor of 0.01 prevents a division by zero when all points share an x or a y.
        var half = Vector2.Max((max - min) / 2, new Vector2(0.01f));
        Fill(min - Vector2.One, max + Vector2.One, p =>
        {
            float d = PolygonDistance(pts, p);
            return (d, (p - center) / half);
        }, color, shade, edge);
    }

    public void Polygon(Rgba color, params Vector2[] points) => Polygon(points, color);

    public void Rect(Vector2 min, Vector2 max, Rgba color, float corner = 0f, Shade shade = Shade.Flat, float edge = 0.35f)
    {
        var center = (min + max) / 2;
        var half = (max - min) / 2;
        Fill(min - Vector2.One, max + Vector2.One, p =>
        {
            // Rounded-box distance: the box is shrunk by corner, measured, then grown back. With
            // half (10, 10) and corner 3, the side midpoint gives 3 - 3 = 0, on the edge, while
            // the sharp corner gives 4.24 - 3 = 1.24, outside.
            var q = Vector2.Abs(p - center) - half + new Vector2(corner);
            float outside = Vector2.Max(q, Vector2.Zero).Length();
            float inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
            return (outside + inside - corner, (p - center) / Vector2.Max(half, new Vector2(0.01f)));
        }, color, shade, edge);
    }

    /// <summary>A five-pointed star (stun stars, rank marks).</summary>
    public void Star(Vector2 center, float outer, float inner, Rgba color, float rotation = 0f, int points = 5)
    {
        // Tips and notches alternate, hence two vertices per point; 8 points means 16 vertices,
        // 22.5 degrees apart. The first tip lies along local +y, and rotation is in radians.
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float ang = MathF.PI / 2 + rotation + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = center + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r;
        }
        Polygon(pts, color, Shade.Sphere);
    }

    /// <summary>A soft shadow or glow: an ellipse whose alpha falls off to its rim.</summary>
    public void SoftEllipse(Vector2 center, Vector2 radius, Rgba color)
    {
        FillRaw(center - radius, center + radius, p =>
        {
            var q = (p - center) / radius;
            // The factor 1.6 keeps full strength out to about 61 percent of the radius, where t is
            // 0.625; from there coverage falls to 0 at the rim.
            float t = 1f - q.LengthSquared();
            return t <= 0 ? 0 : MathF.Min(1f, t * 1.6f);
        }, color);
    }

    /// <summary>Vertical gradient filling a rounded rectangle (panels, card backs).</summary>
    public void GradientRect(Vector2 min, Vector2 max, Rgba top, Rgba bottom, float corner = 0f)
    {
        var center = (min + max) / 2;
        var half = (max - min) / 2;
        float scale = PixelScale();
        ForEachPixel(min - Vector2.One, max + Vector2.One, (x, y, p) =>
        {
            var q = Vector2.Abs(p - center) - half + new Vector2(corner);
            float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
            float cover = Math.Clamp(0.5f - d * scale, 0f, 1f);
            if (cover <= 0)
            {
                return;
            }
            // t is 0 at min.Y and 1 at max.Y, so the top colour belongs to the largest local y. On
            // a canvas whose y grows downward it therefore appears at the lower side.
            float t = Math.Clamp((p.Y - min.Y) / MathF.Max(max.Y - min.Y, 0.01f), 0f, 1f);
            Blend(x, y, Rgba.Lerp(bottom, top, t), cover);
        });
    }

    // ---- whole-image passes -----------------------------------------------------------------

    /// <summary>Draws a dark outline of <paramref name="thickness"/> pixels around everything painted so far.</summary>
    public void Outline(Rgba color, float thickness)
    {
        int r = (int)MathF.Ceiling(thickness);
        // Alpha is read from a snapshot and the result is kept apart, so the line can't feed on
        // itself. Shapes painted after this call get no outline.
        var alpha = new float[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            alpha[i] = pixels[i].W;
        }
        var outline = new float[pixels.Length];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float best = 0;
                for (int dy = -r; dy <= r; dy++)
                {
                    int yy = y + dy;
                    if (yy < 0 || yy >= Height)
                    {
                        continue;
                    }
                    for (int dx = -r; dx <= r; dx++)
                    {
                        int xx = x + dx;
                        if (xx < 0 || xx >= Width)
                        {
                            continue;
                        }
                        float dist = MathF.Sqrt(dx * dx + dy * dy);
                        // Gives the line a soft outer border. With thickness 1.4, a direct
                        // neighbour weighs 0.9, a diagonal one about 0.49 and one two pixels away
                        // 0. The weight multiplies the neighbour's alpha, so faint glows produce
                        // only a faint line.
                        float weight = Math.Clamp(thickness + 0.5f - dist, 0f, 1f);
                        best = MathF.Max(best, alpha[yy * Width + xx] * weight);
                    }
                }
                outline[y * Width + x] = best;
            }
        }
        var c = new Vector4(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        for (int i = 0; i < pixels.Length; i++)
        {
            // Outline goes underneath: existing paint over the outline colour.
            var under = c * outline[i];
            pixels[i] = pixels[i] + under * (1 - pixels[i].W);
        }
    }

    /// <summary>Multiplies every pixel (straight colour) by a tint and an alpha.</summary>
    public void Tint(Rgba tint)
    {
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            // RGB is also multiplied by tint.A because the stored colour has to stay premultiplied
            // by the new alpha.
            pixels[i] = new Vector4(p.X * tint.R * tint.A, p.Y * tint.G * tint.A, p.Z * tint.B * tint.A, p.W * tint.A);
        }
    }

    /// <summary>Draws another canvas onto this one at a pixel offset (straight over).</summary>
    public void Draw(PixelCanvas source, int offsetX, int offsetY, float alpha = 1f)
    {
        for (int y = 0; y < source.Height; y++)
        {
            int ty = y + offsetY;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }
            for (int x = 0; x < source.Width; x++)
            {
                int tx = x + offsetX;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }
                // Scaling all four channels fades a premultiplied colour correctly. Parts of the
                // source that fall outside this canvas are skipped.
                var s = source.pixels[y * source.Width + x] * alpha;
                ref var d = ref pixels[ty * Width + tx];
                d = s + d * (1 - s.W);
            }
        }
    }

    /// <summary>Draws another canvas scaled into the pixel rect (bilinear), over what is there.</summary>
    public void DrawScaled(PixelCanvas source, float x, float y, float width, float height, float alpha = 1f)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(x));
        int y0 = Math.Max(0, (int)MathF.Floor(y));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(x + width));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(y + height));
        for (int py = y0; py < y1; py++)
        {
            // Maps pixel centres to pixel centres, hence the two halves. Shrinking 100 source rows
            // to 50 puts the first target row at v = 0.5, midway between rows 0 and 1. Width and
            // height must be above zero.
            float v = (py + 0.5f - y) / height * source.Height - 0.5f;
            for (int px = x0; px < x1; px++)
            {
                float u = (px + 0.5f - x) / width * source.Width - 0.5f;
                var s = source.Sample(u, v) * alpha;
                ref var d = ref pixels[py * Width + px];
                d = s + d * (1 - s.W);
            }
        }
    }

    private Vector4 Sample(float u, float v)
    {
        int iu = (int)MathF.Floor(u);
        int iv = (int)MathF.Floor(v);
        float fu = u - iu;
        float fv = v - iv;
        // Neighbours beyond the source count as transparent, so a scaled picture fades at its
        // border. Interpolating premultiplied values keeps those empty neighbours from darkening
        // the colour.
        Vector4 At(int xx, int yy) => xx < 0 || yy < 0 || xx >= Width || yy >= Height ? Vector4.Zero : pixels[yy * Width + xx];
        var top = Vector4.Lerp(At(iu, iv), At(iu + 1, iv), fu);
        var bottom = Vector4.Lerp(At(iu, iv + 1), At(iu + 1, iv + 1), fu);
        return Vector4.Lerp(top, bottom, fv);
    }

    /// <summary>Straight-alpha RGBA8 bytes, top row first (texture upload, PNG export).</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            float a = Math.Clamp(p.W, 0f, 1f);
            // Undoes the premultiplication; pixels with almost no alpha get black RGB instead of a
            // division by zero.
            float inv = a > 0.0001f ? 1f / a : 0f;
            bytes[i * 4] = ToByte(p.X * inv);
            bytes[i * 4 + 1] = ToByte(p.Y * inv);
            bytes[i * 4 + 2] = ToByte(p.Z * inv);
            bytes[i * 4 + 3] = ToByte(a);
        }
        return bytes;
    }

    // ---- core --------------------------------------------------------------------------------

    private delegate (float Distance, Vector2 Normal) ShapeField(Vector2 local);

    private void Fill(Vector2 localMin, Vector2 localMax, ShapeField field, Rgba color, Shade shade, float edge)
    {
        float scale = PixelScale();
        // The rim is at least 1.1 pixels wide and grows with the scale, so it stays visible on
        // small drawings. An edge of 0 turns it off; otherwise edge sets how dark it is.
        float edgeWidth = edge > 0 ? MathF.Max(1.1f, 1.4f * scale / 1.4f) : 0f; // edge band in pixels
        var edgeColor = color.Darker(edge);
        var light = Light;
        ForEachPixel(localMin, localMax, (x, y, p) =>
        {
            var (d, n) = field(p);
            float dp = d * scale; // distance in pixels
            // Coverage ramps over one pixel centred on the boundary: 1 at half a pixel inside, 0.5
            // on the line, 0 at half a pixel outside.
            float cover = Math.Clamp(0.5f - dp, 0f, 1f);
            if (cover <= 0)
            {
                return;
            }
            var c = ShadeColor(color, shade, n, light);
            if (edgeWidth > 0)
            {
                // A darker band just inside the rim: the painted line of cartoon art.
                float band = Math.Clamp((dp + edgeWidth + 0.5f), 0f, 1f);
                c = Rgba.Lerp(c, edgeColor, band);
            }
            Blend(x, y, c, cover);
        });
    }

    private void FillRaw(Vector2 localMin, Vector2 localMax, Func<Vector2, float> coverage, Rgba color)
    {
        ForEachPixel(localMin, localMax, (x, y, p) =>
        {
            float cover = coverage(p);
            if (cover > 0)
            {
                Blend(x, y, color, cover);
            }
        });
    }

    private static Rgba ShadeColor(Rgba color, Shade shade, Vector2 n, Vector2 light)
    {
        switch (shade)
        {
            case Shade.Flat:
            {
                // A gentle top-to-bottom falloff keeps flat parts from looking pasted on.
                float f = 1.04f + 0.12f * n.Y;
                return color.Scaled(f);
            }
            case Shade.Sphere:
            case Shade.Cylinder:
            {
                // Fringe pixels can lie slightly beyond the rim; capping at 1 keeps the square
                // root from yielding NaN.
                float len2 = MathF.Min(n.LengthSquared(), 1f);
                float z = MathF.Sqrt(1f - len2);
                var normal = new Vector3(n.X, n.Y, z);
                var l = Vector3.Normalize(new Vector3(light.X, light.Y, 0.9f));
                float diffuse = MathF.Max(0f, Vector3.Dot(normal, l));
                // Brightness runs from 0.62 in shadow to 1.12 facing the light. The highlight then
                // mixes in at most 22 percent white and leaves alpha alone.
                float f = 0.62f + 0.5f * diffuse;
                var lit = color.Scaled(f);
                float shine = MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, Vector3.Normalize(l + Vector3.UnitZ))), 18f) * 0.22f;
                return Rgba.Lerp(lit, new Rgba(1, 1, 1, color.A), shine);
            }
            default:
                return color;
        }
    }

    private void ForEachPixel(Vector2 localMin, Vector2 localMax, Action<int, int, Vector2> visit)
    {
        var t = Transform;
        // All four corners are needed because a rotation can make any of them the extreme one. The
        // box is then widened by a pixel and clipped to the canvas.
        Span<Vector2> corners =
        [
            Vector2.Transform(localMin, t),
            Vector2.Transform(localMax, t),
            Vector2.Transform(new Vector2(localMin.X, localMax.Y), t),
            Vector2.Transform(new Vector2(localMax.X, localMin.Y), t),
        ];
        var pmin = corners[0];
        var pmax = corners[0];
        foreach (var c in corners)
        {
            pmin = Vector2.Min(pmin, c);
            pmax = Vector2.Max(pmax, c);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(pmin.X) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(pmin.Y) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(pmax.X) + 1);
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(pmax.Y) + 1);
        // A transform that can't be inverted, such as a zero scale, has no local position for a
        // pixel, so nothing is drawn.
        if (x0 > x1 || y0 > y1 || !Matrix3x2.Invert(t, out var inv))
        {
            return;
        }
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                visit(x, y, Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inv));
            }
        }
    }

    /// <summary>Pixels per local unit of the current transform.</summary>
    private float PixelScale()
    {
        var t = Transform;
        // The root of the determinant is the geometric mean of the two axis scales: (2, 8) gives
        // 4, and a mirrored (1, -1) gives 1. Under uneven scaling, edge softness is thus an
        // average.
        return MathF.Sqrt(MathF.Abs(t.M11 * t.M22 - t.M12 * t.M21));
    }

    /// <summary>
    /// Source-over with a straight colour, premultiplied here. Half-opaque paint over half-opaque
    /// paint gives alpha 0.75. The caller must pass coordinates inside the canvas.
    /// </summary>
    private void Blend(int x, int y, Rgba c, float cover)
    {
        float a = c.A * cover;
        ref var d = ref pixels[y * Width + x];
        var s = new Vector4(c.R * a, c.G * a, c.B * a, a);
        d = s + d * (1 - a);
    }

    private static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        // j trails i and starts at the last vertex, which closes the outline. Each edge updates
        // the smallest squared distance, and each crossing flips the sign, so winding direction
        // doesn't matter.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Using >= at one end and < at the other counts a vertex shared by two edges once and
            // ignores horizontal edges.
            bool c1 = p.Y >= v[i].Y;
            bool c2 = p.Y < v[j].Y;
            bool c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }
        return sign * MathF.Sqrt(d);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
