using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeroLadder.Desktop.Art;

/// <summary>Writes every figure in every state into one PNG, for reviewing the art without running a scene.</summary>
public static class ArtSheet
{
    public static void Write(string path, IReadOnlyCollection<string>? only = null)
    {
        // "state=1" entries narrow the sheet to some animation states.
        var states = only?.Where(o => o.StartsWith("state=", StringComparison.Ordinal)).Select(o => int.Parse(o[6..], System.Globalization.CultureInfo.InvariantCulture)).ToArray() ?? [];
        if (states.Length == 0)
        {
            states = FigureAnimations.States;
        }
        var names = only?.Where(o => !o.StartsWith("state=", StringComparison.Ordinal)).ToHashSet() ?? [];
        var specs = names.Count > 0 ? FigureCatalog.All.Where(f => names.Contains(f.Name)).ToList() : FigureCatalog.All;
        int columns = 0;
        foreach (int state in states)
        {
            columns += FigureAnimations.Frames(specs[0], state).Length;
        }
        int size = FigurePainter.FrameSize;
        var sheet = new PixelCanvas(columns * size, specs.Count * size);
        var backdrop = new PixelCanvas(sheet.Width, sheet.Height);
        backdrop.GradientRect(new(0, 0), new(sheet.Width, sheet.Height), Rgba.Hex("#7fb26a"), Rgba.Hex("#5e9450"));
        sheet.Draw(backdrop, 0, 0);
        Parallel.For(0, specs.Count, row =>
        {
            int col = 0;
            foreach (int state in states)
            {
                foreach (var pose in FigureAnimations.Frames(specs[row], state))
                {
                    var frame = FigurePainter.Paint(specs[row], pose);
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

    public static unsafe void Save(PixelCanvas canvas, string path)
    {
        byte[] rgba = canvas.ToRgba8();
        fixed (byte* data = rgba)
        {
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
