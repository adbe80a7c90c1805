using System.Text.RegularExpressions;
using HeroLadder.Desktop.Art;
using HeroLadder.Desktop.Tests.Text;

namespace HeroLadder.Desktop.Tests.Art;

public class PictureArtTests
{
    // Card and icon keys as the game writes them (prefixes such as "Icon/Item/" are completed at run
    // time). Effects of later skills warn at run time instead: their art comes with the skill.
    private static readonly Regex PictureKey = new(@"^(Icon|Card/Hero|UI/fight)/.*[^/]$");

    [Fact]
    public void EveryCardAndIconKeyInTheGamesCodeHasItsOwnArt()
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "src", "game"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (string literal in SourceTexts.Literals(File.ReadAllText(file)))
            {
                if (PictureKey.IsMatch(literal) && !literal.Contains('{'))
                {
                    keys.Add(literal);
                }
            }
        }
        var missing = keys.Where(k => !PictureArt.HasOwnArt(k)).ToList();
        Assert.True(missing.Count == 0, "keys drawn as the plain tile:\n" + string.Join("\n", missing));
    }

    [Theory]
    // the digits of floating numbers and the kind marks
    [InlineData("UI/数字/0")]
    [InlineData("UI/数字/9")]
    [InlineData("UI/数字/zhiliao")]
    // status icons over units
    [InlineData("UI/fight/眩晕Icon")]
    [InlineData("UI/fight/沉默Icon")]
    // card backs for every level, super variants included
    [InlineData("UI/fight/skill_bg_lv1")]
    [InlineData("UI/fight/skill_bg_lv3S")]
    // campaign and item icons, flags and backgrounds picked by number
    [InlineData("Icon/ZhanYi/地牢")]
    [InlineData("Icon/Item/GoldCion")]
    [InlineData("UI/旗帜/6")]
    [InlineData("UI/findbattle_bg/12")]
    public void KeysBuiltAtRunTimeHaveArt(string key)
    {
        Assert.True(PictureArt.HasOwnArt(key), key);
    }

    [Fact]
    public void UnknownKeysGetADeterministicTile()
    {
        Assert.False(PictureArt.HasOwnArt("Icon/还没有画"));
        var a = PictureArt.Paint("Icon/还没有画").ToRgba8();
        var b = PictureArt.Paint("Icon/还没有画").ToRgba8();
        var other = PictureArt.Paint("Icon/另一个").ToRgba8();
        Assert.Equal(a, b);
        Assert.NotEqual(a, other);
    }

    [Fact]
    public void DamageDigitsHaveADarkRimWideEnoughToReadOnLightGround()
    {
        // at the size a number is drawn, four canvas pixels are about one and a half on screen
        const int rim = 4;
        for (char d = '0'; d <= '9'; d++)
        {
            var canvas = UiArt.Paint("UI/数字/" + d)!;
            for (int y = 0; y < canvas.Height; y++)
            {
                for (int x = 0; x < canvas.Width; x++)
                {
                    var p = canvas.GetPixel(x, y);
                    if (p.A < 0.9f || p.R + p.G + p.B < 2.7f)
                    {
                        continue;
                    }
                    // four pixels out from the white stroke it is still digit (stroke or its dark rim), never the ground
                    foreach (var (dx, dy) in new[] { (rim, 0), (-rim, 0), (0, rim), (0, -rim) })
                    {
                        int nx = x + dx, ny = y + dy;
                        bool inside = nx >= 0 && ny >= 0 && nx < canvas.Width && ny < canvas.Height;
                        Assert.True(inside && canvas.GetPixel(nx, ny).A >= 0.9f, $"digit {d}: the rim beside {x},{y} is thinner than {rim} pixels");
                    }
                }
            }
        }
    }
}
