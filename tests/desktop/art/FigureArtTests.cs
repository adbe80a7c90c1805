using HeroLadder.Desktop.Art;

namespace HeroLadder.Desktop.Tests.Art;

public class FigureArtTests
{
    // The hero names of the catalog, the units the match spawns and the summons.
    public static readonly string[] GameUnits =
    [
        "白石像", "白发弓手", "红帽海盗", "食尸鬼", "黑熊", "印第安", "蒙面刺客", "黄帽子矿工", "蓝帽子矿工", "黄毛", "面具人",
        "船长", "白角牛", "大法师", "黄骷髅", "木乃伊", "角斗士", "白毛", "羽毛印第安", "小红帽", "木乃伊_棕", "木乃伊_绿",
        "棕熊", "硕鼠", "乌龟", "螃蟹", "小仙女", "巨人", "石巨人", "士兵", "城堡", "基地", "观众",
    ];

    [Theory]
    // catalog prefab paths, with their odd spellings
    [InlineData("Prefabs/Hero/Hero_BaiMao", "白毛")]
    [InlineData("Prefabs/Hero/Hero_SmaillAC", "白发弓手")]
    [InlineData("Prefabs/Hero/Hero_金帽子矿工", "黄帽子矿工")]
    [InlineData("Prefabs/Hero/Hero_MuNaiYi_2", "木乃伊")]
    [InlineData("Prefabs/Hero/Hero_灰色士兵", "士兵")]
    [InlineData("Prefabs/Hero/Hero_P2Tower", "巨人")]
    [InlineData("Prefabs/Hero/Hero_P1Tower", "石巨人")]
    // class names and plain figure keys
    [InlineData("Hero_ZongXiong", "棕熊")]
    [InlineData("Figure/木乃伊_绿", "木乃伊_绿")]
    [InlineData("角斗士", "角斗士")]
    public void KeysOfTheGameResolveToTheirFigure(string key, string figure)
    {
        Assert.Equal(figure, FigureCatalog.Find(key)?.Name);
    }

    [Fact]
    public void EveryUnitHasAFigureAndNoTwoLookAlike()
    {
        Assert.Null(FigureCatalog.Find("Prefabs/Hero/Hero_不存在"));
        var idle = GameUnits.ToDictionary(n => n, n =>
        {
            var design = FigureCatalog.Find(n);
            Assert.True(design is not null, n + " has no figure");
            return FigurePainter.Paint(design!, FigureAnimations.Frames(design!, FigureAnimations.Idle)[0]);
        });
        var pairs = new List<string>();
        for (int a = 0; a < GameUnits.Length; a++)
        {
            for (int b = a + 1; b < GameUnits.Length; b++)
            {
                float diff = Difference(idle[GameUnits[a]], idle[GameUnits[b]]);
                if (diff < 0.02f)
                {
                    pairs.Add($"{GameUnits[a]} ~ {GameUnits[b]} ({diff:F3})");
                }
            }
        }
        Assert.True(pairs.Count == 0, "figures too alike:\n" + string.Join("\n", pairs));
    }

    [Theory]
    [InlineData("白毛")]
    [InlineData("棕熊")]
    [InlineData("城堡")]
    public void EveryStateHasItsOwnLook(string name)
    {
        var design = FigureCatalog.Find(name)!;
        var first = FigureAnimations.States.ToDictionary(s => s, s => FigurePainter.Paint(design, FigureAnimations.Frames(design, s)[0]));
        var last = FigureAnimations.States.ToDictionary(s => s, s => FigurePainter.Paint(design, FigureAnimations.Frames(design, s)[^1]));
        // walking and attacking move: their frames differ from each other
        Assert.True(Difference(first[FigureAnimations.Walk], last[FigureAnimations.Walk]) > 0.002f || Difference(first[FigureAnimations.Walk], Mid(design, FigureAnimations.Walk)) > 0.002f);
        Assert.True(Difference(first[FigureAnimations.Idle], Mid(design, FigureAnimations.Attack)) > 0.004f);
        // the dead lie down (or crumble): lower and not taller than they stand
        var (_, standH) = Extent(first[FigureAnimations.Idle]);
        var (_, deadH) = Extent(last[FigureAnimations.Dead]);
        Assert.True(deadH < standH * 0.8f, $"dead height {deadH} vs standing {standH}");
    }

    [Theory]
    // idle loops: 1.25 plays wrap to the second of four frames
    [InlineData(0, 1.25f, 1)]
    // attack holds its last frame once played
    [InlineData(1, 3.0f, 5)]
    // death holds its last frame (lying)
    [InlineData(-1, 0.99f, 3)]
    [InlineData(-1, 7f, 3)]
    // channelling loops
    [InlineData(11, 1.5f, 2)]
    // a state the figure has no frames for shows idle
    [InlineData(7, 0f, 0)]
    public void PicksTheFrameForStateAndTime(int state, float time, int column)
    {
        var sheet = FigureSheet.Build(FigureCatalog.Find("硕鼠")!);
        Assert.Equal(column, sheet.Frame(state, time).Column);
    }

    private static PixelCanvas Mid(FigureDesign design, int state)
    {
        var frames = FigureAnimations.Frames(design, state);
        return FigurePainter.Paint(design, frames[frames.Length / 2]);
    }

    /// <summary>Mean absolute channel difference over the frame, 0..1.</summary>
    private static float Difference(PixelCanvas a, PixelCanvas b)
    {
        double sum = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var d = a[x, y] - b[x, y];
                sum += Math.Abs(d.X) + Math.Abs(d.Y) + Math.Abs(d.Z) + Math.Abs(d.W);
            }
        }
        return (float)(sum / (a.Width * a.Height * 4));
    }

    /// <summary>Width and height of the opaque part of a frame.</summary>
    private static (int Width, int Height) Extent(PixelCanvas c)
    {
        int minX = c.Width, minY = c.Height, maxX = -1, maxY = -1;
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                if (c[x, y].W > 0.6f)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }
        return (maxX - minX + 1, maxY - minY + 1);
    }

    [Fact]
    public void TheDrawnTopOfAFigureIncludesItsHatSoTheHealthBarClearsIt()
    {
        var mage = FigureSheet.Build(FigureCatalog.Find("大法师")!);
        var bareHead = FigureSheet.Build(FigureCatalog.All.First(d => d.Plan == BodyPlan.Humanoid && d.Hat == HatKind.None));
        // the wizard's pointed hat rises well above where the stun stars circle its head
        Assert.True(mage.DrawnTop > mage.HeadTop + 0.1f, $"drawn top {mage.DrawnTop}, head {mage.HeadTop}");
        Assert.InRange(bareHead.DrawnTop, bareHead.HeadTop - 0.3f, bareHead.HeadTop + 0.3f);
        Assert.True(mage.DrawnTop < mage.Design.WorldSize);
    }
}
