using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Art;

/// <summary>
/// World sizes of pictures that the game shows at their own size (a sprite renderer without a size
/// override): the floating-number digits and their kind marks. Registered before any scene loads, so
/// the game's resource lookups return them.
/// </summary>
public static class SpriteDefaults
{
    public static void Register()
    {
        for (int d = 0; d <= 9; d++)
        {
            Resources.RegisterSprite(new Sprite("UI/数字/" + d) { Size = new Vector2(0.4f, 0.5f) });
        }
        foreach (string mark in new[] { "wuli", "zhiliao", "mofa" })
        {
            Resources.RegisterSprite(new Sprite("UI/数字/" + mark) { Size = new Vector2(0.4f, 0.4f) });
        }
    }
}
