using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Skills;
using HeroLadder.Platform;

namespace HeroLadder.Game.Shop;

/// <summary>
/// A draggable skill card of the shop. Click reads it (with Up and Del); a drag moves it between the
/// storage box and the heroes' card containers under the drop rules below; a pulse marks cards that
/// would fuse. While dragged it sits on the drag layer "LastCard", above everything.
/// </summary>
public sealed class Card : MonoBase, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string HeroSkillPanelTag = "HeroSkillPanel";
    public const string MySkillBoxTag = "MySkillBox";
    public const string DragLayerName = "LastCard";
    public const string TipLevelOneStays = "1级技能无法转移(2级可以)";
    public const string TipBoxFull = "技能仓库已满";
    public const float GlideSeconds = 0.5f;
    public const float InfoSeconds = 5f;

    public SkillCard? skillCard;
    public bool isDragging;
    public Vector3 originalPosition;
    public Transform? old_parent;
    public string old_tag = "";
    public float minScale = 0.9f;
    public float maxScale = 1.1f;
    public float duration = 1f;
    public bool isBreat;
    public Tween? tweener;

    /// <summary>The glide into (or back to) a container after a drop on the box; the card lands when it ends.</summary>
    private Tween? _glide;

    private static ShopManage? Shop => ShopManage.instance;

    private static bool IsVersus => GameManager.Current?.playType == PlayType.Versus;

    // ---- reading ----

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    public void OnClick()
    {
        if (isDragging || skillCard == null || InfoPanel.instance is not { } panel) return;
        var card = skillCard;
        string title = card.CardNickName;
        if (card.CardLv >= 2) title += " " + SkillComm.skillInfoColor("等级" + card.CardLv);
        bool up = IsVersus && Shop != null && Shop.IsCanCardLvUp(card);
        panel.ShowInfo(card.CardID, title, card.CardDescription, InfoSeconds, up, true);
    }

    // ---- dragging ----

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag();

    public void OnDrag(PointerEventData eventData) => Transform.Position = new Vector3(eventData.Position, 0);

    public void OnEndDrag(PointerEventData eventData) => DropOn(Shop?.FindDropTarget(eventData.Position, this));

    /// <summary>Lifts the card out of its container onto the drag layer.</summary>
    public void BeginDrag()
    {
        Settle();
        isDragging = true;
        originalPosition = Transform.Position;
        old_parent = Transform.Parent;
        old_tag = old_parent?.GameObject.Tag ?? "";
        // without a drag layer the card stays in its container for this drag
        if (GameObject.Find(DragLayerName) is { } layer) Transform.SetParent(layer.Transform, worldPositionStays: true);
    }

    /// <summary>
    /// Ends a drag on <paramref name="target"/>: a hero container, the storage box, the old container,
    /// empty space (null) or anything else, which sends the card home.
    /// </summary>
    public void DropOn(GameObject? target)
    {
        isDragging = false;
        Pub_StopBreathing();
        var shop = Shop;
        var home = old_parent;
        if (shop == null || home == null) return;
        bool fromHero = shop.IsHeroContainer(home);

        if (target == null || target == home.GameObject)
        {
            GoHome(shop);
            return;
        }
        if (fromHero && IsVersus && skillCard is { CardLv: 1 })
        {
            shop.ShowTip(TipLevelOneStays);
            GoHome(shop);
            return;
        }
        if (target.CompareTag(HeroSkillPanelTag))
        {
            if (ShopManage.CardsIn(target.Transform).Count >= ShopManage.CardsPerHero)
            {
                Transform.SetParent(home, worldPositionStays: false);
                if (fromHero) shop.Pub_RongHeShow(home);
                shop.Pub_RongHeShow(target.Transform);
                return;
            }
            Transform.SetParent(target.Transform, worldPositionStays: false);
            Transform.LocalScale = Vector3.One;
            if (IsVersus)
            {
                if (fromHero) shop.Pub_RongHeShow(home);
                shop.Pub_RongHeShow(target.Transform);
            }
            return;
        }
        if (target.CompareTag(MySkillBoxTag))
        {
            var box = target.Transform;
            if (ShopManage.CardsIn(box).Count >= ShopManage.BoxCapacity)
            {
                shop.ShowTip(TipBoxFull);
                Glide(originalPosition, () => Transform.SetParent(home, worldPositionStays: false));
            }
            else
            {
                Glide(box.Position, () =>
                {
                    Transform.SetParent(box, worldPositionStays: false);
                    Transform.LocalScale = Vector3.One;
                    Shop?.CheckLVUP(GameObject);
                });
            }
            if (fromHero) shop.Pub_RongHeShow(home);
            return;
        }
        // neither empty space nor a container: home again, so the card is never left on the drag layer
        GoHome(shop);
    }

    private void GoHome(ShopManage shop)
    {
        if (old_parent == null) return;
        Transform.SetParent(old_parent, worldPositionStays: false);
        if (shop.IsHeroContainer(old_parent)) shop.Pub_RongHeShow(old_parent);
    }

    private void Glide(Vector3 to, Action land)
    {
        _glide = Transform.MoveTo(to, GlideSeconds).OnComplete(() =>
        {
            _glide = null;
            land();
        });
    }

    /// <summary>A card still gliding lands at once; one left in the air goes home (before a write-back or a new drag).</summary>
    public void Settle()
    {
        if (_glide is { IsActive: true } glide) glide.Kill(complete: true);
        _glide = null;
        if (isDragging || Transform.Parent?.GameObject.Name == DragLayerName) DropOn(null);
    }

    /// <summary>True while the card glides after a drop on the box.</summary>
    public bool IsGliding => _glide is { IsActive: true };

    // ---- pulse ----

    public void Pub_StartBreathing()
    {
        if (isBreat) return;
        isBreat = true;
        tweener = Transform.ScaleTo(new Vector3(maxScale, maxScale, 1), duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void Pub_StopBreathing()
    {
        if (tweener is { IsActive: true } t) t.Kill();
        tweener = null;
        isBreat = false;
        Transform.LocalScale = Vector3.One;
    }
}
