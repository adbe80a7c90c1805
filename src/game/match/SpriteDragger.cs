using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// The layout phase's hero placing: until Go the player moves own heroes with the pointer, or by keys
/// (<see cref="LayoutHeroKeys"/>: Enter lifts, the arrows step, Enter sets down, Escape puts back). A spot
/// that touches anything else (another hero, a tree, the opponent's half) turns the hero red and shows a
/// crossed circle over it (the mark does not rely on colour), and letting go there puts it back where it
/// came from, whichever way it was moved.
/// </summary>
public sealed class SpriteDragger : MonoBase
{
    public const float BlockRadius = 0.1f;
    public static readonly Color BlockedColor = new(1, 0, 0, 1);

    public const string RefusedMarkName = "禁放标记";
    public const string RefusedMarkSprite = "UI/fight/禁放标记";
    /// <summary>World units across the crossed circle; it draws above bars and emblems.</summary>
    public const float RefusedMarkSize = 1.1f;
    private const int RefusedMarkOrder = 40;

    /// <summary>World units one arrow moves a lifted hero; with Shift, <see cref="LongKeyStep"/>.</summary>
    public const float KeyStep = 0.5f;
    public const float LongKeyStep = 2f;

    /// <summary>How far inside the field's edge the keys keep a hero, so its figure stays in sight.</summary>
    public const float KeyEdgeMargin = 0.6f;

    public Vector3 offset;
    public bool isDragging;
    public GameObject? draggedObject;
    public Color originalColor = Color.White;
    public Vector3 src_pos;
    public bool isRed;

    /// <summary>The half the player's heroes stand in: the left one unless the player plays the right side.</summary>
    public bool ownHalfLeft = true;

    /// <summary>True while the hero is carried by keys: the pointer's buttons do not end that carry.</summary>
    public bool ByKeys { get; private set; }

    private SpriteRenderer? Sprite => draggedObject?.GetComponent<SpriteRenderer>();

    private SpriteRenderer? _refusedMark;

    /// <summary>The crossed circle shown over a hero held on a refused spot; null until first needed.</summary>
    public SpriteRenderer? RefusedMark => _refusedMark;

    /// <summary>What the pointer may pick up, and so the keys too: an own unit with a figure and a collider.</summary>
    public static bool Placeable(GameObject go) =>
        go.IsAlive() && go.CompareTag("P1") && go.GetComponent<SpriteRenderer>() != null && go.GetComponent<Collider2D>() != null;

    protected override void Update()
    {
        // a replay's heroes stand where the recorded round put them: moving one would change the fight shown
        if (Replay.ReplayPlayback.Active) return;
        if (Constant.isFightStart)
        {
            if (isDragging) Drop();
            ByKeys = false;
            return;
        }
        if (isDragging && ByKeys) return;
        if (Camera.Main is not { } cam) return;
        var pointer = cam.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0));
        pointer.Z = 0;
        if (Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverUI) Pick(pointer);
        else if (isDragging && Input.GetMouseButton(0)) Move(pointer + offset);
        else if (isDragging) Drop();
    }

    private void Pick(Vector3 pointer)
    {
        var hit = Physics2D.OverlapPoint(new Vector2(pointer.X, pointer.Y),
            c => c.GameObject.CompareTag("P1") && c.GameObject.GetComponent<SpriteRenderer>() != null);
        if (hit == null) return;
        Begin(hit.GameObject, hit.GameObject.Transform.Position - pointer);
    }

    private void Begin(GameObject go, Vector3 grab)
    {
        draggedObject = go;
        offset = grab;
        src_pos = go.Transform.Position;
        originalColor = Color.White;
        isRed = false;
        isDragging = true;
    }

    private void Move(Vector3 p)
    {
        var go = draggedObject!;
        if (!go.IsAlive())
        {
            ShowRefused(null);
            isDragging = false;
            ByKeys = false;
            return;
        }
        go.Transform.Position = new Vector3(p.X, p.Y, 0);
        var near = Physics2D.OverlapCircleAll(new Vector2(p.X, p.Y), BlockRadius);
        isRed = near.Length > 1 && near.Any(c => c.GameObject != go);
        if (Sprite is { } sr) sr.Color = isRed ? BlockedColor : originalColor;
        ShowRefused(isRed ? go : null);
    }

    /// <summary>Lays the crossed circle over the middle of the hero's figure, or hides it (null).</summary>
    private void ShowRefused(GameObject? hero)
    {
        if (hero == null)
        {
            if (_refusedMark != null && _refusedMark.GameObject.IsAlive()) _refusedMark.GameObject.SetActive(false);
            return;
        }
        if (_refusedMark == null || !_refusedMark.GameObject.IsAlive())
        {
            var go = new GameObject(RefusedMarkName);
            _refusedMark = go.AddComponent<SpriteRenderer>();
            _refusedMark.Sprite = Resources.LoadSprite(RefusedMarkSprite);
            _refusedMark.Size = new Vector2(RefusedMarkSize, RefusedMarkSize);
            _refusedMark.SortingOrder = RefusedMarkOrder;
        }
        var centre = hero.Transform.Position;
        if (hero.GetComponent<SpriteRenderer>() is { } sr)
        {
            var size = sr.DrawSize * new Vector2(MathF.Abs(hero.Transform.LossyScale.X), MathF.Abs(hero.Transform.LossyScale.Y));
            var pivot = sr.Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            centre += new Vector3(size * (new Vector2(0.5f, 0.5f) - pivot), 0);
        }
        _refusedMark.Transform.Position = centre;
        _refusedMark.GameObject.SetActive(true);
    }

    private void Drop()
    {
        isDragging = false;
        ShowRefused(null);
        if (draggedObject is not { } go || !go.IsAlive()) return;
        if (isRed)
        {
            if (Sprite is { } sr) sr.Color = originalColor;
            go.Transform.Position = src_pos;
            isRed = false;
        }
    }

    /// <summary>Enter on a focused hero in the layout phase: lifts it; false while the pointer drags one or the fight has begun.</summary>
    public bool KeyLift(GameObject hero)
    {
        if (Constant.isFightStart || Replay.ReplayPlayback.Active || isDragging || !Placeable(hero)) return false;
        Begin(hero, Vector3.Zero);
        ByKeys = true;
        return true;
    }

    /// <summary>
    /// An arrow while a hero is lifted by keys: one step that way, kept inside the field and the player's
    /// half; the spot is judged as under the pointer (red where the hero may not stay).
    /// </summary>
    public void KeyMove(Vector2 direction, bool longStep)
    {
        if (!ByKeys || !isDragging || draggedObject is not { } go) return;
        var half = BattleMapLayout.FieldHalfSize;
        var at = go.Transform.Position + new Vector3(direction * (longStep ? LongKeyStep : KeyStep), 0);
        float minX = ownHalfLeft ? -half.X + KeyEdgeMargin : 0, maxX = ownHalfLeft ? 0 : half.X - KeyEdgeMargin;
        at.X = Math.Clamp(at.X, minX, maxX);
        at.Y = Math.Clamp(at.Y, -half.Y + KeyEdgeMargin, half.Y - KeyEdgeMargin);
        Move(at);
    }

    /// <summary>Ends a carry by keys: set down where the hero stands (a refused spot sends it back), or put back where it was lifted.</summary>
    public void KeyPutDown(bool drop)
    {
        if (!ByKeys) return;
        ByKeys = false;
        if (!isDragging) return;
        if (!drop) isRed = true;
        Drop();
    }
}
