using System.Numerics;

namespace HeroLadder.Desktop.Art;

/// <summary>
/// Still pictures by sprite key: hero cards ("Card/Hero/白毛"), skill and item icons ("Icon/火焰冲击"),
/// UI pieces ("UI/fight/眩晕Icon"). A key with no picture of its own gets a neutral tile, so a new key
/// shows something deliberate until its art is added.
/// </summary>
public static class PictureArt
{
    public static PixelCanvas Paint(string key) => TryPaint(key) ?? Fallback(key);

    /// <summary>True when the key has a picture of its own (not the neutral tile).</summary>
    public static bool HasOwnArt(string key) =>
        key.StartsWith("Card/Hero/", StringComparison.Ordinal) ? FigureCatalog.Find(key["Card/Hero/".Length..]) is not null : TryPaint(key) is not null;

    /// <summary>The key's own picture, or null when it has none.</summary>
    public static PixelCanvas? TryPaint(string key)
    {
        if (SkillEffectArt.Paint(key) is { } skillEffect)
        {
            return skillEffect;
        }
        if (GroundSkillArt.Paint(key) is { } groundSkill)
        {
            return groundSkill;
        }
        if (FieldSkillEffectArt.Paint(key) is { } fieldEffect)
        {
            return fieldEffect;
        }
        if (BattlefieldArt.Paint(key) is { } battlefield)
        {
            return battlefield;
        }
        if (CommonEffectArt.Paint(key) is { } common)
        {
            return common;
        }
        if (EffectArt.Paint(key) is { } effect)
        {
            return effect;
        }
        if (CampaignArt.Paint(key) is { } campaign)
        {
            return campaign;
        }
        if (key.StartsWith("Map/", StringComparison.Ordinal) || key.StartsWith("Prefabs/Map/", StringComparison.Ordinal))
        {
            return MapArt.Paint(key);
        }
        if (key.StartsWith("Card/Hero/", StringComparison.Ordinal))
        {
            return CardArt.Paint(key["Card/Hero/".Length..]);
        }
        if (key.StartsWith("Icon/", StringComparison.Ordinal) && IconArt.Paint(key) is { } icon)
        {
            return icon;
        }
        if (key.StartsWith("UI/", StringComparison.Ordinal) && UiArt.Paint(key) is { } ui)
        {
            return ui;
        }
        return null;
    }

    /// <summary>A bevelled tile in a colour derived from the key.</summary>
    public static PixelCanvas Fallback(string key)
    {
        var c = new PixelCanvas(96, 96);
        uint h = 2166136261;
        foreach (char ch in key)
        {
            h = (h ^ ch) * 16777619;
        }
        float hue = (h % 360) / 360f;
        var baseColor = FromHsv(hue, 0.45f, 0.75f);
        c.GradientRect(new Vector2(4, 4), new Vector2(92, 92), baseColor.Lighter(0.2f), baseColor.Darker(0.3f), 14);
        c.GradientRect(new Vector2(10, 10), new Vector2(86, 86), baseColor, baseColor.Darker(0.15f), 10);
        c.Star(new Vector2(48, 48), 22, 9, Rgba.Hex("#fff3c4").WithAlpha(0.9f));
        return c;
    }

    public static Rgba FromHsv(float h, float s, float v)
    {
        float r = Math.Clamp(MathF.Abs(h * 6 - 3) - 1, 0, 1);
        float g = Math.Clamp(2 - MathF.Abs(h * 6 - 2), 0, 1);
        float b = Math.Clamp(2 - MathF.Abs(h * 6 - 4), 0, 1);
        return new Rgba(((r - 1) * s + 1) * v, ((g - 1) * s + 1) * v, ((b - 1) * s + 1) * v);
    }
}
