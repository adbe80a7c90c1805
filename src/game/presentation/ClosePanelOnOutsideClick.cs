using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>
/// Hides a pop-up panel when a mouse press (or, on phones, the first touch) begins anywhere but on it.
/// The widgets that open the panel count as part of it, so pressing the opener does not close the
/// panel only for the click to open it again.
/// </summary>
public class ClosePanelOnOutsideClick : MonoBase
{
    public GameObject? targetPanel;
    /// <summary>Objects whose presses leave the panel open (its opener).</summary>
    public List<GameObject> keepOpenWith = new();

    protected override void Update()
    {
        if (targetPanel == null || !targetPanel.ActiveInHierarchy) return;
        foreach (var press in Presses())
            if (!HitsPanel(EventSystem.RaycastAll(press))) targetPanel.SetActive(false);
    }

    /// <summary>Where presses began this step: the first touch on phones, the mouse elsewhere.</summary>
    protected virtual IEnumerable<Vector2> Presses()
    {
        if (Constant.appType == AppType.Android)
        {
            if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began) yield return Input.GetTouch(0).Position;
        }
        else if (Input.GetMouseButtonDown(0))
        {
            yield return Input.MousePosition;
        }
    }

    /// <summary>True when one of the elements under the press belongs to the panel (or to what keeps it open).</summary>
    protected virtual bool HitsPanel(List<RaycastResult> hits)
    {
        foreach (var hit in hits)
        {
            if (IsWithin(hit.GameObject, targetPanel!)) return true;
            foreach (var keep in keepOpenWith)
                if (IsWithin(hit.GameObject, keep)) return true;
        }
        return false;
    }

    protected static bool IsWithin(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }
}
