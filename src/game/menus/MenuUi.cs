using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>
/// Builders for the menus' UI trees in the game's look: rects under a parent, skinned panels,
/// texts, buttons, inputs, sliders, switches and drop-downs. Sizes are canvas units of the
/// 1920×1080 reference layout.
/// </summary>
public static class MenuUi
{
    public static readonly Color Cream = Color.FromHex("#f6ecd2");
    public static readonly Color Gold = Color.FromHex("#ffd86a");
    public static readonly Color Ink = Color.FromHex("#2a1406");
    public static readonly Color Dim = Color.FromHex("#b8ad98");

    public const string PanelSprite = "UI/通用/面板";
    public const string DarkSprite = "UI/通用/暗板";
    public const string ButtonSprite = "UI/通用/按钮";
    public const string BlueButtonSprite = "UI/通用/按钮_蓝";
    public const string RedButtonSprite = "UI/通用/按钮_红";

    /// <summary>A rect anchored at one point of its parent (0..1 on each axis), pivot there too.</summary>
    public static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(parent, name, anchor, anchor, anchor, position, size);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A rect covering its parent, less <paramref name="margin"/> on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float margin = 0) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * margin, -2 * margin));

    /// <summary>A nine-sliced picture (or a plain rectangle of the colour without a key).</summary>
    public static Image Image(RectTransform rt, string? spriteKey, Color? color = null, bool raycast = true)
    {
        var image = rt.GameObject.AddComponent<Image>();
        if (spriteKey != null)
        {
            image.SpriteKey = spriteKey;
            image.Type = ImageType.Sliced;
        }
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A text on the rect itself.</summary>
    public static Text Caption(RectTransform rt, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A text filling its parent with a margin, with a soft shadow so it reads on any ground.</summary>
    public static Text Label(Transform parent, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, float margin = 0, string name = "Text")
    {
        var text = Caption(Fill(parent, name, margin), content, size, color, alignment);
        var shadow = text.GameObject.AddComponent<Outline>();
        shadow.EffectColor = new Color(0, 0, 0, 0.55f);
        shadow.ShadowOnly = true;
        shadow.EffectDistance = new Vector2(2, -2);
        return text;
    }

    /// <summary>A panel with the framed skin, hidden or shown as asked.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 size, Vector2 position = default, string sprite = PanelSprite)
    {
        var rt = At(parent, name, new Vector2(0.5f, 0.5f), position, size);
        Image(rt, sprite);
        return rt;
    }

    /// <summary>A dark veil over the whole canvas that takes every click behind a pop-up.</summary>
    public static RectTransform Veil(Transform parent, string name = "遮罩", float alpha = 0.55f)
    {
        var rt = Fill(parent, name);
        // larger than the reference layout, so wider screens are covered too
        rt.SizeDelta = new Vector2(4000, 4000);
        Image(rt, null, new Color(0, 0, 0, alpha));
        return rt;
    }

    /// <summary>
    /// A pop-up layer over the whole canvas: its own sorting layer above the screen's widgets and a
    /// veil that takes the clicks behind it. Starts hidden.
    /// </summary>
    public static RectTransform Popup(Transform canvasRoot, string name, int sortingOrder = 100)
    {
        var rt = Fill(canvasRoot, name);
        var layer = rt.GameObject.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = sortingOrder;
        Veil(rt.Transform);
        rt.GameObject.SetActive(false);
        return rt;
    }

    /// <summary>Lets a press outside the pop-up's panel (named "面板") close the pop-up.</summary>
    public static void CloseOnOutsideClick(RectTransform popup)
    {
        var closer = popup.GameObject.AddComponent<Presentation.ClosePanelOnOutsideClick2>();
        closer.targetPanel = popup.GameObject;
        closer.keepName = PanelName;
    }

    public const string PanelName = "面板";

    /// <summary>A skinned button with a centred caption.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick,
        string sprite = ButtonSprite, int fontSize = 34)
    {
        var rt = At(parent, name, anchor, position, size);
        var back = Face(rt, caption, sprite, fontSize);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.HighlightedColor = new Color(1.08f, 1.08f, 1.08f);
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A button's picture with its caption on it; returns the picture.</summary>
    private static Image Face(RectTransform rt, string caption, string sprite, int fontSize)
    {
        var back = Image(rt, sprite);
        Label(rt.Transform, caption, fontSize, sprite == ButtonSprite ? Ink : Color.White, margin: 6).GameObject.GetComponent<Outline>()!.EffectColor =
            sprite == ButtonSprite ? new Color(1, 1, 1, 0.35f) : new Color(0, 0, 0, 0.45f);
        return back;
    }

    /// <summary>
    /// A vertical scroll list clipped to its rect (the wheel and a drag scroll it; keyboard focus scrolls the
    /// focused row into view); returns the content the rows go under, top down from 0.
    /// </summary>
    public static RectTransform ScrollList(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var viewport = At(parent, name, anchor, position, size);
        viewport.GameObject.AddComponent<RectMask2D>();
        Image(viewport, null, new Color(0, 0, 0, 0.001f));
        var content = Rect(viewport.Transform, "行", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = content;
        return content;
    }

    /// <summary>
    /// A row of a list that is one widget: a click anywhere on it, or Enter while it has the focus, does
    /// <paramref name="onClick"/>. <paramref name="slot"/> places it <paramref name="height"/> apart from the top;
    /// rows alternate light and dark.
    /// </summary>
    public static Button Row(Transform list, string name, int slot, float height, float gap, Action onClick)
    {
        var row = Rect(list, name, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -slot * height), new Vector2(0, height - gap));
        var stripe = Image(row, null, slot % 2 == 0 ? new Color(1, 1, 1, 0.06f) : new Color(0, 0, 0, 0.12f));
        var button = row.GameObject.AddComponent<Button>();
        button.TargetGraphic = stripe;
        // brighter under the pointer, as the list's buttons are
        button.HighlightedColor = slot % 2 == 0 ? new Color(1, 1, 1, 2.5f) : new Color(1, 1, 1, 0.4f);
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A button's look without a button of its own: a click on it goes to the row or panel it sits in.</summary>
    public static RectTransform Badge(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, string sprite = ButtonSprite, int fontSize = 28)
    {
        var rt = At(parent, name, anchor, position, size);
        Face(rt, caption, sprite, fontSize);
        return rt;
    }

    /// <summary>The caption text of a button made by <see cref="Button"/>.</summary>
    public static Text? CaptionOf(Button button) => button.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Text>();

    /// <summary>A one-line text input with a placeholder.</summary>
    public static InputField Input(Transform parent, string name, Vector2 position, Vector2 size, string placeholder, int characterLimit)
    {
        var rt = At(parent, name, new Vector2(0.5f, 0.5f), position, size);
        var back = Image(rt, "UI/通用/输入框");
        var field = rt.GameObject.AddComponent<InputField>();
        field.TargetGraphic = back;
        field.CharacterLimit = characterLimit;
        var hint = Caption(Fill(rt.Transform, "Placeholder", 18), placeholder, 32, new Color(1, 1, 1, 0.35f), TextAnchor.MiddleLeft);
        field.Placeholder = hint;
        field.TextComponent = Caption(Fill(rt.Transform, "Text", 18), "", 32, Cream, TextAnchor.MiddleLeft);
        return field;
    }

    /// <summary>A horizontal slider from <paramref name="min"/> to <paramref name="max"/> in whole steps.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, Vector2 size, float min, float max)
    {
        var rt = At(parent, name, new Vector2(0.5f, 0.5f), position, size);
        Image(rt, "UI/通用/滑条底");
        var fillArea = Fill(rt.Transform, "Fill Area", 6);
        var fill = Rect(fillArea.Transform, "Fill", Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        Image(fill, "UI/通用/滑条填充", raycast: false);
        var handleArea = Fill(rt.Transform, "Handle Slide Area");
        var handle = Rect(handleArea.Transform, "Handle", Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.Y + 14, 14));
        var knob = Image(handle, "UI/通用/滑块");
        knob.Type = ImageType.Simple;
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = true;
        return slider;
    }

    /// <summary>A check box with its label to the right.</summary>
    public static Toggle Toggle(Transform parent, string name, string caption, Vector2 position, bool isOn)
    {
        var rt = At(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(320, 60));
        // clear, but it takes the clicks on the label too
        Image(rt, null, new Color(0, 0, 0, 0));
        var box = At(rt.Transform, "Background", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(56, 56));
        var back = Image(box, "UI/通用/勾选框");
        var check = Image(Fill(box.Transform, "Checkmark", 6), "UI/通用/勾", raycast: false);
        check.Type = ImageType.Simple;
        var label = Rect(rt.Transform, "Label", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(-76, 0));
        label.AnchoredPosition = new Vector2(76, 0);
        Caption(label, caption, 30, Cream, TextAnchor.MiddleLeft);
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A drop-down list showing the chosen entry, with the arrow at its right end.</summary>
    public static Dropdown Dropdown(Transform parent, string name, Vector2 position, Vector2 size, IEnumerable<string> options)
    {
        var rt = At(parent, name, new Vector2(0.5f, 0.5f), position, size);
        var back = Image(rt, "UI/通用/输入框");
        var dropdown = rt.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = back;
        // margins at the sides only: a larger text size still has the box's height
        var label = Rect(rt.Transform, "Label", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-16, 0), new Vector2(-68, -4));
        dropdown.CaptionText = Caption(label, "", 30, Cream, TextAnchor.MiddleLeft);
        var arrow = At(rt.Transform, "Arrow", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(32, 32));
        Image(arrow, "UI/通用/下拉箭头", raycast: false).Type = ImageType.Simple;
        dropdown.AddOptions(options);
        dropdown.RefreshShownValue();
        return dropdown;
    }
}
