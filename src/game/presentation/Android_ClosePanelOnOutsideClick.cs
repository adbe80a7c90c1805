using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>The closer for phones: every touch that begins counts, not only the first; the mouse elsewhere.</summary>
public sealed class Android_ClosePanelOnOutsideClick : ClosePanelOnOutsideClick
{
    protected override IEnumerable<Vector2> Presses()
    {
        if (Constant.appType != AppType.Android)
        {
            if (Input.GetMouseButtonDown(0)) yield return Input.MousePosition;
            yield break;
        }
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase == TouchPhase.Began) yield return Input.GetTouch(i).Position;
    }
}
