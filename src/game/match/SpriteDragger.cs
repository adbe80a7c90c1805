using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// The layout phase's hero dragging: until Go the player moves own heroes with the pointer. A spot that
/// touches anything else (another hero, a tree, the opponent's half) turns the hero red, and letting go
/// there puts it back where it came from.
/// </summary>
public sealed class SpriteDragger : MonoBase
{
    public const float BlockRadius = 0.1f;
    public static readonly Color BlockedColor = new(1, 0, 0, 1);

    public Vector3 offset;
    public bool isDragging;
    public GameObject? draggedObject;
    public Color originalColor = Color.White;
    public Vector3 src_pos;
    public bool isRed;

    private SpriteRenderer? Sprite => draggedObject?.GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (Constant.isFightStart)
        {
            if (isDragging) Drop();
            return;
        }
        if (Camera.Main is not { } cam) return;
        var pointer = cam.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0));
        pointer.Z = 0;
        if (Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverUI) Pick(pointer);
        else if (isDragging && Input.GetMouseButton(0)) Move(pointer);
        else if (isDragging) Drop();
    }

    private void Pick(Vector3 pointer)
    {
        var hit = Physics2D.OverlapPoint(new Vector2(pointer.X, pointer.Y),
            c => c.GameObject.CompareTag("P1") && c.GameObject.GetComponent<SpriteRenderer>() != null);
        if (hit == null) return;
        draggedObject = hit.GameObject;
        offset = draggedObject.Transform.Position - pointer;
        src_pos = draggedObject.Transform.Position;
        originalColor = Color.White;
        isDragging = true;
    }

    private void Move(Vector3 pointer)
    {
        var go = draggedObject!;
        if (!go.IsAlive())
        {
            isDragging = false;
            return;
        }
        var p = pointer + offset;
        go.Transform.Position = new Vector3(p.X, p.Y, 0);
        var near = Physics2D.OverlapCircleAll(new Vector2(p.X, p.Y), BlockRadius);
        isRed = near.Length > 1 && near.Any(c => c.GameObject != go);
        if (Sprite is { } sr) sr.Color = isRed ? BlockedColor : originalColor;
    }

    private void Drop()
    {
        isDragging = false;
        if (draggedObject is not { } go || !go.IsAlive()) return;
        if (isRed)
        {
            if (Sprite is { } sr) sr.Color = originalColor;
            go.Transform.Position = src_pos;
            isRed = false;
        }
    }
}
