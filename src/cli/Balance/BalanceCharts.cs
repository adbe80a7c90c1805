/*
 * Draws a balance table as a PNG through ScottPlot, giving each row's bar, interval line and tick
 * label the same y position. Write first asks EnsureFont for the bundled font, and EnsureFont has
 * FindFont search the disk on the first call of the process only. The outcome, found or not, stays
 * in static fields read and written under one lock, so later charts reuse it.
 */
using ScottPlot;

namespace HeroLadder.Cli.Balance;

/// <summary>Bar charts of win rates with their 95 % intervals, as PNG files.</summary>
public static class BalanceCharts
{
    private const string FontName = "HeroLadder CJK";
    private static readonly object FontGate = new();
    private static bool _fontTried;
    private static bool _fontLoaded;

    /// <summary>Writes one horizontal bar per row (best on top), the interval drawn across each bar's end, and a line at 50 %.</summary>
    public static void Write(string path, string title, IReadOnlyList<BalanceRow> rows)
    {
        var plot = new Plot();
        if (EnsureFont()) plot.Font.Set(FontName);
        else plot.Font.Automatic();
        int n = rows.Count;
        var bars = new List<Bar>();
        for (int i = 0; i < n; i++)
        {
            var r = rows[i];
            // The y axis grows upward, so row 0 gets the highest position: with three rows, rows
            // 0, 1 and 2 sit at y = 2, 1 and 0. The interval lines and ticks below must use the
            // same formula.
            double y = n - 1 - i;
            bars.Add(new Bar { Position = y, Value = r.WinRate * 100, FillColor = Colors.SteelBlue.WithAlpha(0.8) });
        }
        var barPlot = plot.Add.Bars(bars);
        barPlot.Horizontal = true;
        for (int i = 0; i < n; i++)
        {
            double y = n - 1 - i;
            var line = plot.Add.Line(rows[i].Low * 100, y, rows[i].High * 100, y);
            line.LineWidth = 2;
            line.LineColor = Colors.Black;
        }
        var even = plot.Add.VerticalLine(50);
        even.LinePattern = LinePattern.Dashed;
        even.LineColor = Colors.Gray;
        plot.Axes.Left.SetTicks(Enumerable.Range(0, n).Select(i => (double)(n - 1 - i)).ToArray(),
            rows.Select(r => $"{r.Name} ({r.Games})").ToArray());
        // Leaves 0.7 beyond the outermost bars: three rows span -0.7 to 2.7. Math.Max gives an
        // empty table the span of one row.
        plot.Axes.SetLimits(0, 100, -0.7, Math.Max(n, 1) - 0.3);
        plot.Title(title);
        plot.XLabel("win rate % (95% interval)");
        // Ten rows give 380 pixels; six or fewer stay at 300, and from 150 rows on the height
        // stops at 4000.
        plot.SavePng(path, 1100, Math.Clamp(120 + 26 * n, 300, 4000));
    }

    /// <summary>The game's bundled CJK font, so Chinese names are drawn; without it the library picks a system font.</summary>
    private static bool EnsureFont()
    {
        lock (FontGate)
        {
            if (_fontTried) return _fontLoaded;
            // Set before the search, so if loading the font throws, later charts take the
            // automatic font instead of trying again.
            _fontTried = true;
            var file = FindFont();
            if (file != null)
            {
                Fonts.AddFontFile(FontName, file);
                _fontLoaded = true;
            }
            return _fontLoaded;
        }
    }

    private static string? FindFont()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets", "fonts", "NotoSansSC-HeroLadder.otf");
                if (File.Exists(candidate)) return candidate;
            }
        return null;
    }
}
