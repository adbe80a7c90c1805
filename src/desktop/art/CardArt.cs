using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>
/// Hero card pictures ("Card/Hero/白毛"): the hero's own figure, close up, on a backdrop lit in the
/// hero's colours, in a gold frame. Names without a figure fall back to the neutral tile.
/// </summary>
public static class CardArt
{
    public const int Width = 160;
    public const int Height = 200;

    public static PixelCanvas Paint(string heroName)
    {
        var design = FigureCatalog.Find(heroName);
        if (design is null)
        {
            return PictureArt.Fallback("Card/Hero/" + heroName);
        }
        var c = new PixelCanvas(Width, Height)
        {
            Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(Width / 2f, Height / 2f),
        };
        var theme = design.Plan == BodyPlan.Humanoid ? design.Tunic : design.Skin;
        c.GradientRect(new(-80, -100), new(80, 100), Rgba.Hex("#f6dc92"), Rgba.Hex("#8a6426"), 14);
        c.GradientRect(new(-74, -94), new(74, 94), theme.Lighter(0.35f), theme.Darker(0.55f), 9);
        c.SoftEllipse(new(0, 10), new(70, 70), theme.Lighter(0.7f).WithAlpha(0.55f));
        // Rays behind the hero.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            c.Polygon(new Rgba(1, 1, 1, 0.07f), new Vector2(0, 10) + n * 4, new Vector2(0, 10) - n * 4, new Vector2(0, 10) + d * 110 - n * 18, new Vector2(0, 10) + d * 110 + n * 18);
        }
        var pose = FigureAnimations.Frames(design, FigureAnimations.Idle)[0];
        var figure = FigurePainter.Paint(design, pose);
        // Upper body close-up: the frame is drawn 1.9× so head and shoulders fill the card.
        float zoom = design.Plan == BodyPlan.Humanoid ? 2.1f : 1.6f;
        float size = FigurePainter.FrameSize * zoom;
        float headY = design.Plan == BodyPlan.Humanoid ? (FigurePainter.GroundY - 62 * design.Height) * zoom : FigurePainter.GroundY * zoom * 0.75f;
        c.DrawScaled(figure, Width / 2f - size / 2f - 4, 70 - headY, size, size);
        // Bottom shade so the name plate reads.
        c.GradientRect(new(-74, -94), new(74, -40), new Rgba(0, 0, 0, 0), new Rgba(0, 0, 0, 0.45f), 9);
        return c;
    }
}
