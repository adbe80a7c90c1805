using HeroLadder.Platform;

namespace HeroLadder.Platform.Tests.Ui;

/// <summary>
/// The shop's card in small, as the platform must carry it: lifted onto the drag layer "LastCard", dropped into the
/// tagged container under the drop point when it has room (a hero takes three, the box ten), else sent home.
/// </summary>
internal sealed class MiniCard : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const string HeroTag = "HeroSkillPanel", BoxTag = "MySkillBox";

    private Transform? _home;
    public int Clicks;

    public static bool IsContainer(GameObject go) => go.CompareTag(HeroTag) || go.CompareTag(BoxTag);

    public void OnBeginDrag(PointerEventData e)
    {
        _home = Transform.Parent;
        GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        if (GameObject.Find("LastCard") is { } layer) Transform.SetParent(layer.Transform);
    }

    public void OnDrag(PointerEventData e) => Transform.Position = new System.Numerics.Vector3(e.Position, 0);

    public void OnEndDrag(PointerEventData e)
    {
        GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        Transform? target = null;
        foreach (var hit in EventSystem.RaycastAll(e.Position))
            for (var t = hit.GameObject.Transform; t != null && target == null; t = t.Parent)
                if (IsContainer(t.GameObject)) target = t;
        int limit = target?.GameObject.CompareTag(HeroTag) == true ? 3 : 10;
        Transform.SetParent(target != null && target.ChildCount < limit ? target : _home, false);
    }

    public void OnPointerClick(PointerEventData e) => Clicks++;
}
