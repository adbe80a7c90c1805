/*
 * Guards the bundled font against missing characters. One test collects the non-ASCII characters
 * of the string literals in the sources through SourceTexts and looks each up in the font's
 * coverage; another checks a fixed range of Chinese characters, ASCII and some characters that
 * must be absent. The remaining tests check the licence file and the literal scanner itself,
 * because a scanner that overlooked a string form would let a missing glyph pass unnoticed.
 */
using System.Text;
using HeroLadder.Desktop.Text;

namespace HeroLadder.Desktop.Tests.Text;

public class FontGlyphTests
{
    private static readonly FontCoverage Font = FontCoverage.Load(RepoPaths.Font);

    [Fact]
    public void EveryCharacterOfTheGamesTextsHasAGlyph()
    {
        var folders = new[] { "src/game", "src/desktop" }.Select(f => Path.Combine(RepoPaths.Root, f));
        var chars = SourceTexts.Characters(folders);
        // Each entry maps a code point to a file that uses it, so the failure message can name the
        // character and a place to find it.
        var missing = chars.Where(kv => !Font.Contains(kv.Key))
            .Select(kv => $"'{char.ConvertFromUtf32(kv.Key)}' U+{kv.Key:X4} in {Path.GetRelativePath(RepoPaths.Root, kv.Value)}")
            .ToList();
        Assert.True(missing.Count == 0,
            "the bundled font lacks characters of the game's texts; run scripts/build_font.sh:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void HoldsTheCommonChineseCharactersAndAsciiButNotEverything()
    {
        // .NET does not offer gb2312 until this provider is registered, so GetEncoding would throw
        // without it.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb2312 = Encoding.GetEncoding("gb2312");
        var missing = new List<char>();
        // GB2312 level 1: rows 16-55 (0xB0A1..0xD7F9), the characters typed names most often use.
        for (int high = 0xB0; high <= 0xD7; high++)
        {
            // The second byte spans the 94 cells of a row. With the last row cut short, that makes
            // 39 x 94 + 89 = 3755 characters.
            for (int low = 0xA1; low <= 0xFE; low++)
            {
                if (high == 0xD7 && low > 0xF9)
                {
                    break;
                }
                string s = gb2312.GetString([(byte)high, (byte)low]);
                if (s.Length == 1 && !Font.Contains(s[0]))
                {
                    missing.Add(s[0]);
                }
            }
        }
        Assert.Empty(missing);
        // The second argument of Range is a count: 95 characters, from the space up to 0x7E.
        Assert.All(Enumerable.Range(0x20, 0x7F - 0x20), c => Assert.True(Font.Contains(c), $"U+{c:X4}"));
        Assert.True(Font.Contains('，') && Font.Contains('。') && Font.Contains('【'));
        // A subset, not the whole font: emoji and rare ideographs stay out.
        Assert.False(Font.Contains(0x1F600));
        Assert.False(Font.Contains(0x3400));
    }

    [Fact]
    public void LicenceTravelsWithTheFont()
    {
        string licence = File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "fonts", "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
        Assert.Contains("Adobe", licence);
    }

    [Theory]
    // plain string with an escaped quote
    [InlineData("var a = \"白\\\"毛\";", "白\\\"毛")]
    // comments are not texts
    [InlineData("// 注释\nvar a = \"甲\"; /* 乙 */", "甲")]
    // verbatim string with a doubled quote
    [InlineData("var a = @\"火\"\"焰\";", "火\"焰")]
    // interpolated string keeps its text parts
    [InlineData("var a = $\"第{n}回合\";", "第{n}回合")]
    // raw string literal
    [InlineData("var a = \"\"\"\n  冰封\n  \"\"\";", "\n  冰封\n  ")]
    // char literal
    [InlineData("char c = '左';", "左")]
    public void LiteralScannerFindsTheTextsOfEveryStringForm(string source, string expected)
    {
        // Literals come back as written in the source, so the escaped quote in the first case
        // keeps its backslash, while a doubled quote in a verbatim string is reduced to one.
        Assert.Contains(expected, SourceTexts.Literals(source));
    }
}
