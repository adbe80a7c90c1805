using System.Numerics;
using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// Keeps the opponent's line-up panel off the field where the window has room for it: on a squarer
/// window (4:3) the camera leaves a band above the field, and the panel becomes a strip there under the
/// top bar, its heroes side by side; otherwise it stands at the side as built, as tall as its rows.
/// </summary>
public sealed class LineupPlacement : Component
{
    public const float StripHeight = 100;
    public const float StripCell = 340;
    private const float StripTitle = 170, StripClose = 80, SideHeader = 130, SideRow = 90;

    public RectTransform? panel, title, playerName, list, topBar;
    public GridLayoutGroup? grid;

    /// <summary>True while the panel is the strip above the field.</summary>
    public bool InStrip { get; private set; }

    private (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Position, Vector2 Size)[]? side;
    private int rowsPlaced = -1;

    protected override void LateUpdate()
    {
        if (panel == null || title == null || playerName == null || list == null || grid == null || topBar == null) return;
        var info = panel.GameObject.GetComponent<Panel_StartInfo>();
        int rows = info?.Rows.Count ?? 0;
        bool strip = rows > 0 && StripFits(rows);
        if (strip == InStrip && rows == rowsPlaced) return;
        rowsPlaced = rows;
        var parts = new[] { panel, title, playerName, list };
        if (strip && !InStrip) side = parts.Select(p => (p.AnchorMin, p.AnchorMax, p.Pivot, p.AnchoredPosition, p.SizeDelta)).ToArray();
        if (!strip && InStrip && side != null)
            for (int i = 0; i < parts.Length; i++) Set(parts[i], side[i].Min, side[i].Max, side[i].Pivot, side[i].Position, side[i].Size);
        InStrip = strip;
        if (strip) Strip(rows);
        else Side(rows);
    }

    /// <summary>Whether a strip of the rows fits between the top bar and the field, and across the canvas.</summary>
    private bool StripFits(int rows)
    {
        var camera = Camera.Main;
        var canvas = panel!.Canvas?.RootCanvas;
        if (camera == null || canvas == null) return false;
        float scale = canvas.ScaleFactor;
        float fieldTop = camera.WorldToScreenPoint(new Vector3(0, BattleMapLayout.FieldHalfSize.Y, 0)).Y;
        float band = (Screen.Height - fieldTop) / scale;
        var bar = topBar!.CanvasRect;
        float below = canvas.Size.Y - bar.Y;
        return band - below >= StripHeight && StripWidth(rows) <= canvas.Size.X - 20;
    }

    private static float StripWidth(int rows) => StripTitle + rows * StripCell + StripClose;

    private void Strip(int rows)
    {
        var bar = topBar!.CanvasRect;
        float below = panel!.Canvas!.RootCanvas.Size.Y - bar.Y;
        Set(panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -below - 2), new Vector2(StripWidth(rows), StripHeight));
        Set(title!, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(StripTitle - 20, 46));
        // the top bar names the opponent already, with its emblem
        playerName!.GameObject.SetActive(false);
        Emblem(false);
        Set(list!, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(StripTitle, 0), new Vector2(rows * StripCell, 80));
        grid!.CellSize = new Vector2(StripCell, 80);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
    }

    private void Side(int rows)
    {
        playerName!.GameObject.SetActive(true);
        Emblem(true);
        panel!.SizeDelta = new Vector2(panel.SizeDelta.X, SideHeader + Math.Max(1, rows) * SideRow);
        grid!.CellSize = new Vector2(360, 80);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
    }

    private void Emblem(bool shown)
    {
        foreach (var child in panel!.Transform.Children)
            if (child.GameObject.Name.EndsWith("徽记", StringComparison.Ordinal)) child.GameObject.SetActive(shown);
    }

    private static void Set(RectTransform rt, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }
}
