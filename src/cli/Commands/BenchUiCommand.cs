/*
 * Builds a crowded interface on a 1920 x 1080 layout and measures engine steps, raycasts and
 * layout passes on it. Run resets the engine, installs the headless input, builds the canvas with
 * BuildShop, then goes through its phases in order: warm-up, allocation, and three timed loops.
 * The timed loops each take the full number of seconds, so a run lasts a little over three times
 * the option's value. The engine's scene is global, so it is reset at the end even after an
 * exception.
 */
using System.Diagnostics;
using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// UI speed on a shop-sized screen (five hero rows of three cards, a ten-card storage grid, five offers,
/// a 60-row scroll list, a top bar): steps per second with the pointer sweeping over it, UI raycasts
/// and layout passes per second, and the bytes one step allocates.
/// </summary>
public sealed class BenchUiCommand : ICliCommand
{
    /// <summary>
    /// At 60 units each the rows add up to 3,600 units in a view 500 high, so most of the list lies
    /// outside the mask.
    /// </summary>
    private const int ListRows = 60;

    public string[] Words => new[] { "bench", "ui" };

    public string Usage => "[--seconds S]: prints {stepsPerSecond, raycastsPerSecond, layoutPassesPerSecond, bytesPerStep, graphics}";

    public int Run(string[] args, TextWriter output)
    {
        var parsed = new CliArgs(args, "--seconds");
        if (parsed.Positional.Count > 0) throw new CliUsageException("bench ui takes no positional arguments");
        float seconds = parsed.GetFloat("--seconds", 1f, 0.05f, 60f);
        try
        {
            Engine.Reset();
            var input = HeadlessInput.Install();
            var canvas = BuildShop();
            int graphics = canvas.GraphicsInDrawOrder().Count;

            // Shared by the warm-up, allocation and timed phases, so the pointer carries on along
            // its path from one to the next.
            int step = 0;
            void Sweep()
            {
                // A pointer tracing a slow figure over the screen, pressing now and then.
                float t = step * 0.05f;
                // x stays within 60..1860 and y within 40..1040, so the pointer never leaves the
                // screen. The factor 1.7 sets the two axes at different speeds, which spreads the
                // path over the screen instead of along one line.
                input.SetPointer(960 + 900 * MathF.Sin(t), 540 + 500 * MathF.Sin(t * 1.7f));
                // Presses fall on steps 0, 40, 80 and releases on 20, 60, 100, so each press is
                // held for 20 steps while the pointer moves, which can drag as well as click.
                if (step % 40 == 0) input.Press();
                if (step % 40 == 20) input.Release();
                step++;
                Engine.Step();
            }

            // Three full press cycles run first, so first-time work on both press and release is
            // done before measuring.
            for (int i = 0; i < 120; i++) Sweep();
            // 200 steps are five whole press cycles, so the average holds presses and releases in
            // their normal share.
            const int allocationSteps = 200;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < allocationSteps; i++) Sweep();
            double bytesPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)allocationSteps;

            var sw = Stopwatch.StartNew();
            int steps = 0;
            while (sw.Elapsed.TotalSeconds < seconds) { Sweep(); steps++; }
            double stepsPerSecond = steps / sw.Elapsed.TotalSeconds;

            sw.Restart();
            int casts = 0;
            while (sw.Elapsed.TotalSeconds < seconds)
            {
                // Spreads the points without a random generator: cast 52 lands at x = 1924 % 1920
                // = 4 and y = 1196 % 1080 = 116. Neither 37 nor 23 shares a factor with its screen
                // size, so each axis visits all its values before repeating.
                EventSystem.RaycastAll(new Vector2(casts * 37 % 1920, casts * 23 % 1080));
                casts++;
            }
            double castsPerSecond = casts / sw.Elapsed.TotalSeconds;

            sw.Restart();
            int passes = 0;
            while (sw.Elapsed.TotalSeconds < seconds)
            {
                // Nothing in the scene is changed between passes, so this times repeated passes
                // over an unchanged layout.
                Canvas.ForceUpdateCanvases();
                passes++;
            }
            double passesPerSecond = passes / sw.Elapsed.TotalSeconds;

            CliJson.Write(output, new
            {
                stepsPerSecond = Math.Round(stepsPerSecond),
                raycastsPerSecond = Math.Round(castsPerSecond),
                layoutPassesPerSecond = Math.Round(passesPerSecond),
                bytesPerStep = Math.Round(bytesPerStep),
                graphics,
            });
        }
        finally
        {
            Engine.Reset();
        }
        return 0;
    }

    /// <summary>
    /// Coordinates count from the bottom left, as Panel sets them: the top bar starts at 1010 and
    /// is 70 high, so it ends at 1080. Cards and list rows are placed at zero because their layout
    /// groups position them.
    /// </summary>
    private static Canvas BuildShop()
    {
        var canvas = Canvas.Create("Canvas");
        var top = Panel(canvas.Transform, "Cancas_UpBar", new Vector2(0, 1010), new Vector2(1920, 70));
        for (int i = 0; i < 4; i++) Label(top, $"text_{i}", "第 3 回合");

        for (int h = 0; h < 5; h++)
        {
            // Panels 350 wide every 370 units leave gaps of 20, and the fifth ends at 1870. Three
            // cards of 100 with spacing and padding take 340 of the 350.
            var hero = Panel(canvas.Transform, $"heroBG{h + 1}", new Vector2(40 + h * 370, 600), new Vector2(350, 140));
            hero.GameObject.Tag = "HeroSkillPanel";
            var row = hero.GameObject.AddComponent<HorizontalLayoutGroup>();
            row.Spacing = 10;
            row.Padding = new RectOffset(10, 10, 10, 10);
            for (int c = 0; c < 3; c++) Card(hero, $"card{h}-{c}");
        }

        var box = Panel(canvas.Transform, "mySkillBG", new Vector2(40, 300), new Vector2(1200, 260));
        box.GameObject.Tag = "MySkillBox";
        var grid = box.GameObject.AddComponent<GridLayoutGroup>();
        // Ten cells with nine gaps need 10 x 110 + 9 x 8 = 1,172 units, which fits the 1,200 of
        // the box in one row.
        grid.CellSize = new Vector2(110, 120);
        grid.Spacing = new Vector2(8, 8);
        for (int c = 0; c < 10; c++) Card(box, $"stored{c}");

        for (int s = 0; s < 5; s++)
        {
            var slot = Panel(canvas.Transform, $"SellCard{s + 1}", new Vector2(40 + s * 240, 60), new Vector2(220, 200));
            slot.GameObject.AddComponent<Button>();
            Label(slot, "price", "3 金币");
        }

        var view = Panel(canvas.Transform, "list", new Vector2(1300, 60), new Vector2(580, 500));
        view.GameObject.AddComponent<RectMask2D>();
        var content = Rect(view, "content");
        // Anchors span the parent's top edge and the pivot sits at the top, so the content takes
        // the view's width and grows downwards as its height changes.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 10);
        content.AnchoredPosition = Vector2.Zero;
        var col = content.GameObject.AddComponent<VerticalLayoutGroup>();
        col.ChildControlWidth = col.ChildForceExpandWidth = true;
        // Height follows the rows through the fitter, so the 10 set above is only a starting
        // value.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        for (int r = 0; r < ListRows; r++)
        {
            var rowRt = Panel(content.Transform, $"row{r}", Vector2.Zero, new Vector2(580, 60));
            rowRt.GameObject.AddComponent<Button>();
            Label(rowRt, "name", $"<color=#FFD700>玩家{r}</color> 1200 分");
        }
        // Lays everything out before returning, so the caller counts graphics and starts stepping
        // on a finished layout.
        Canvas.ForceUpdateCanvases();
        return canvas;
    }

    private static RectTransform Rect(Component parent, string name) => Rect(parent.Transform, name);

    private static RectTransform Rect(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    private static RectTransform Panel(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var rt = Rect(parent, name);
        // With anchors and pivot all at the lower left corner, the position is the panel's own
        // lower left corner inside its parent, and SizeDelta is its actual size.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        rt.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.2f, 0.25f);
        return rt;
    }

    private static void Label(RectTransform parent, string name, string text)
    {
        var rt = Rect(parent, name);
        rt.FillParent();
        var t = rt.GameObject.AddComponent<Text>();
        t.Content = text;
        // Text is kept out of raycasts, so the pointer reaches the button or panel it lies on.
        t.RaycastTarget = false;
    }

    /// <summary>
    /// The position is left at zero for the parent's row or grid to set. Each card adds two images
    /// and a text, and with the canvas group and button this gives layout, raycasts and pointer
    /// handling realistic work.
    /// </summary>
    private static void Card(RectTransform parent, string name)
    {
        var rt = Panel(parent.Transform, name, Vector2.Zero, new Vector2(100, 120));
        rt.GameObject.AddComponent<CanvasGroup>();
        rt.GameObject.AddComponent<Button>();
        var icon = Rect(rt, "icon");
        icon.SizeDelta = new Vector2(80, 80);
        icon.GameObject.AddComponent<Image>().SpriteKey = "Icon/火焰冲击";
        Label(rt, "name", "火焰冲击");
    }
}
