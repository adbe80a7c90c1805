/*
 * Paints figures or pictures in memory and writes them as one PNG, without opening a window. The
 * first filter entry picks the layout: two reserved words lead to fixed grids, and anything else
 * gives a sheet with a row per figure and a column per animation frame. Each layout sizes a
 * canvas, lays a gradient under it and paints its cells in parallel. All three end in Save, which
 * hands the pixels to raylib for export.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeroLadder.Desktop.Art;

/// <summary>Writes every figure in every state into one PNG, for reviewing the art without running a scene.</summary>
public static class ArtSheet
{
    public static void Write(string path, IReadOnlyCollection<string>? only = null)
    {
        // The reserved words count only as the first entry, and whatever follows them is ignored.
        if (only is { Count: > 0 } && only.First() == "pictures")
        {
            WritePictures(path);
            return;
        }
        if (only is { Count: > 0 } && only.First() == "lineup")
        {
            WriteLineup(path);
            return;
        }
        // "state=1" entries narrow the sheet to some animation states.
        var states = only?.Where(o => o.StartsWith("state=", StringComparison.Ordinal)).Select(o => int.Parse(o[6..], System.Globalization.CultureInfo.InvariantCulture)).ToArray() ?? [];
        if (states.Length == 0)
        {
            states = FigureAnimations.States;
        }
        // Whatever is not a state entry is a figure name. Rows follow the catalog's order, not the
        // order given, and a name the catalog lacks adds no row.
        var names = only?.Where(o => !o.StartsWith("state=", StringComparison.Ordinal)).ToHashSet() ?? [];
        var designs = names.Count > 0 ? FigureCatalog.All.Where(f => names.Contains(f.Name)).ToList() : FigureCatalog.All;
        int columns = 0;
        // The first figure's frame counts set the width for all rows, so columns line up only
        // while figures have equal frame counts per state.
        foreach (int state in states)
        {
            columns += FigureAnimations.Frames(designs[0], state).Length;
        }
        int size = FigurePainter.FrameSize;
        var sheet = new PixelCanvas(columns * size, designs.Count * size);
        var backdrop = new PixelCanvas(sheet.Width, sheet.Height);
        backdrop.GradientRect(new(0, 0), new(sheet.Width, sheet.Height), Rgba.Hex("#7fb26a"), Rgba.Hex("#5e9450"));
        sheet.Draw(backdrop, 0, 0);
        Parallel.For(0, designs.Count, row =>
        {
            int col = 0;
            foreach (int state in states)
            {
                foreach (var pose in FigureAnimations.Frames(designs[row], state))
                {
                    var frame = FigurePainter.Paint(designs[row], pose);
                    // Rows are painted on several threads but share one canvas, so only the copy
                    // is serialized and the painting stays outside the lock.
                    lock (sheet)
                    {
                        sheet.Draw(frame, col * size, row * size);
                    }
                    col++;
                }
            }
        });
        Save(sheet, path);
    }

    /// <summary>Every figure standing idle, eight to a row, at twice their size.</summary>
    private static void WriteLineup(string path)
    {
        var designs = FigureCatalog.All;
        const int cell = 256;
        const int cols = 8;
        // Rounds the row count up: 8 figures give 15 / 8 = 1 row, 9 give 16 / 8 = 2.
        var sheet = new PixelCanvas(cols * cell, (designs.Count + cols - 1) / cols * cell);
        sheet.GradientRect(new(0, 0), new(sheet.Width, sheet.Height), Rgba.Hex("#7fb26a"), Rgba.Hex("#5e9450"));
        var frames = new PixelCanvas[designs.Count];
        // Each task fills only its own slot, so no lock is needed; the canvas is drawn afterwards
        // on one thread.
        Parallel.For(0, designs.Count, i => frames[i] = FigurePainter.Paint(designs[i], FigureAnimations.Frames(designs[i], FigureAnimations.Idle)[0]));
        for (int i = 0; i < designs.Count; i++)
        {
            sheet.DrawScaled(frames[i], i % cols * cell, i / cols * cell, cell, cell);
        }
        Save(sheet, path);
    }

    /// <summary>Every icon, every hero card and the UI pieces in a grid of 128-pixel cells.</summary>
    private static void WritePictures(string path)
    {
        var keys = IconArt.Keys.ToList();
        keys.AddRange(CommonEffectArt.Keys);
        keys.AddRange(FieldSkillEffectArt.Keys);
        keys.AddRange(["Bullet/箭矢", "Bullet/飞刀", "Bullet/标枪", "Bullet/奥术飞弹", "Bullet/圣甲虫", "Bullet/巨石", "Bullet/基地炮弹", "Bullet/苹果", "Bullet/仙女星光", "Effect/刀光", "Effect/复活", "UI/fight/对话框"]);
        keys.AddRange(GroundSkillArt.Keys);
        keys.AddRange(FigureCatalog.All.Take(22).Select(f => "Card/Hero/" + f.Name));
        keys.AddRange(["UI/fight/眩晕Icon", "UI/fight/沉默Icon", "UI/fight/眩晕星", "UI/数字/zhiliao", "UI/数字/mofa", "UI/fight/skill_bg_lv1", "UI/fight/skill_bg_lv2", "UI/fight/skill_bg_lv3S", "UI/旗帜/0", "UI/旗帜/3", "UI/Campaign/FightBtn", "Icon/未知"]);
        keys.AddRange(Enumerable.Range(0, 10).Select(d => "UI/数字/" + d));
        // A 128-pixel picture area plus a 4-pixel margin on each side.
        const int cell = 136;
        int cols = 12;
        var sheet = new PixelCanvas(cols * cell, (keys.Count + cols - 1) / cols * cell);
        sheet.GradientRect(new(0, 0), new(sheet.Width, sheet.Height), Rgba.Hex("#46506a"), Rgba.Hex("#2a3040"));
        var pictures = new PixelCanvas[keys.Count];
        Parallel.For(0, keys.Count, i => pictures[i] = PictureArt.Paint(keys[i]));
        for (int i = 0; i < keys.Count; i++)
        {
            var p = pictures[i];
            // The tighter side decides, which keeps the proportions: 256x64 scales by 0.5 to
            // 128x32 and is centred 48 pixels down its area. Smaller pictures are enlarged.
            float scale = MathF.Min(128f / p.Width, 128f / p.Height);
            sheet.DrawScaled(p, i % cols * cell + 4 + (128 - p.Width * scale) / 2, i / cols * cell + 4 + (128 - p.Height * scale) / 2, p.Width * scale, p.Height * scale);
        }
        Save(sheet, path);
    }

    public static unsafe void Save(PixelCanvas canvas, string path)
    {
        byte[] rgba = canvas.ToRgba8();
        fixed (byte* data = rgba)
        {
            // The image only borrows the pinned array, so the export must finish inside this block
            // and the image must not be unloaded through raylib, which would try to free managed
            // memory.
            var image = new Image
            {
                Data = data,
                Width = canvas.Width,
                Height = canvas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException("could not write " + path);
            }
        }
        GC.KeepAlive(rgba);
    }
}
