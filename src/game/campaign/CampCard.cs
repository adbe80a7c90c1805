using System.Numerics;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>
/// A card lying in a box on the campaign map. A click opens the card panel; a drag carries the
/// card over everything and drops it into the box under the pointer (or back where it was).
/// </summary>
public class CampCard : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public SkillCard? card;
    public CampCardBox? box;
    public Image? back;

    private Transform? _homeParent;
    private int _homeIndex;

    /// <summary>The card back of a level in the boxes.</summary>
    public static string BackFor(int level) => level switch
    {
        2 => "UI/fight/skill_bg_lv2S",
        3 => "UI/fight/skill_bg_lv3S",
        _ => "UI/fight/skill_bg_lv1",
    };

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Dragging || card == null) return;
        CampaignMap.Instance?.Pub_ShowCard(card);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _homeParent = Transform.Parent;
        _homeIndex = Transform.GetSiblingIndex();
        // above every panel while carried, and out of the raycast so the box below is found
        if (GetComponentInParentCanvas() is { } canvas) Transform.SetParent(canvas.Transform, worldPositionStays: true);
        if (back != null) back.RaycastTarget = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        float scale = GetComponentInParentCanvas()?.ScaleFactor ?? 1f;
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt != null) rt.AnchoredPosition += eventData.Delta / (scale <= 0 ? 1 : scale);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (back != null) back.RaycastTarget = true;
        CampCardBox? target = null;
        foreach (var hit in EventSystem.RaycastAll(eventData.Position))
        {
            target = hit.GameObject.GetComponentInParent<CampCardBox>();
            if (target != null) break;
        }
        if (_homeParent != null)
        {
            Transform.SetParent(_homeParent, worldPositionStays: false);
            Transform.SetSiblingIndex(_homeIndex);
        }
        if (target != null && target != box && card != null) CampaignMap.Instance?.Pub_MoveCard(card, target.heroIndex);
    }

    private Canvas? GetComponentInParentCanvas()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        return canvas?.RootCanvas;
    }
}
