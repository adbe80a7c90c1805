using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Menus;

/// <summary>
/// The name plate over one team of the betting fight: the side's emblem and its name ("蓝方", ...), kept
/// above the team's live heroes as they move (within the team's half), so the bet never rests on the bars' colour alone.
/// </summary>
public sealed class BetSideMark : MonoBase
{
    /// <summary>World units the plate floats above the team's highest hero (clear of its bar).</summary>
    public const float Above = 1.8f;

    /// <summary>The plates keep to their halves, clear of the dealer's name plate in the middle, when the teams meet.</summary>
    public const float LeftMaxX = -1.4f, RightMinX = 3.8f;

    public string teamTag = "P1";

    /// <summary>Builds the plate of a side (<see cref="CaiPiao.GreenSide"/> or <see cref="CaiPiao.RedSide"/>) under <paramref name="parent"/>.</summary>
    public static BetSideMark Create(Transform? parent, int side)
    {
        bool left = side == CaiPiao.GreenSide;
        var go = new GameObject("阵营_" + CaiPiao.SideName(side));
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(210, 66);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 12;
        Image(Fill(go.Transform, "底"), DarkSprite, new Color(1, 1, 1, 0.9f), raycast: false);
        var emblem = Image(At(go.Transform, "徽记", new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(50, 50)), SidePalette.EmblemOf(left), SidePalette.Of(left), raycast: false);
        emblem.PreserveAspect = true;
        var name = Caption(Rect(go.Transform, "名字", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(28, 0), new Vector2(-64, 0)),
            CaiPiao.SideName(side), 40, SidePalette.TextOf(left));
        name.RaycastTarget = false;
        var mark = go.AddComponent<BetSideMark>();
        mark.teamTag = left ? "P1" : "P2";
        mark.Follow();
        return mark;
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var live = teamTag == "P1" ? TeamManager.getP1LiveList() : TeamManager.getP2LiveList();
        if (live.Count == 0) return;
        float x = live.Average(h => h.Transform.Position.X);
        x = teamTag == "P1" ? MathF.Min(x, LeftMaxX) : MathF.Max(x, RightMinX);
        float y = live.Max(h => h.Transform.Position.Y) + Above;
        Transform.Position = new Vector3(x, y, 0);
    }
}
