using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Presentation;

/// <summary>A short text shown above a widget while the pointer rests on it or the keyboard focus is on it (what a button does and its key).</summary>
public sealed class Tooltip : MonoBase, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public GameObject? box;
    public Text? text;

    /// <summary>Adds a hidden tip box above <paramref name="target"/>, drawn over the rest of the screen.</summary>
    public static Tooltip Attach(GameObject target, string content)
    {
        var tip = target.AddComponent<Tooltip>();
        var rt = Rect(target.Transform, "Tooltip", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(420, 56));
        var layer = rt.GameObject.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = 300;
        Image(rt, DarkSprite, new Color(1, 1, 1, 0.95f), raycast: false);
        tip.text = Label(rt.Transform, content, 24, Cream, margin: 8);
        // wide enough for its text, never narrower than the widget
        float width = MathF.Max(160, tip.text.PreferredWidth + 36);
        rt.SizeDelta = new Vector2(width, 56);
        tip.box = rt.GameObject;
        tip.box.SetActive(false);
        return tip;
    }

    public void OnPointerEnter(PointerEventData eventData) => box?.SetActive(true);

    public void OnPointerExit(PointerEventData eventData) => box?.SetActive(false);

    /// <summary>Focus that came by keyboard shows the tip; a click selects too, and shows nothing more than hovering does.</summary>
    public void OnSelect(BaseEventData eventData)
    {
        if (!Platform.Input.GetMouseButtonDown(0) && EventSystem.Current?.Keyboard.FocusVisible == true) box?.SetActive(true);
    }

    public void OnDeselect(BaseEventData eventData) => box?.SetActive(false);

    protected override void OnDisable() => box?.SetActive(false);
}
