/*
 * Holds a clamped index into a list of options, shows the chosen text in a caption, and builds the
 * pop-up list from scratch at each opening. A click runs Show, which creates a separate root
 * object full of DropdownItem components; these call back into Pick or Hide. Value changes go
 * through Set, which clamps, updates the caption and then notifies. Rows are a snapshot: options
 * or colours changed while the list is open appear at the next Show.
 */
using System.Numerics;

namespace HeroLadder.Platform;

/// <summary>
/// A choice among texts. A click opens the list on its own top canvas just below the drop-down
/// (above it when there is no room below), over a screen-wide blocker; picking a row sets
/// <see cref="Value"/> and closes the list, a press anywhere else closes it unchanged.
/// The list scrolls when it holds more than <see cref="MaxVisibleItems"/> rows.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Open lists draw above every other canvas.</summary>
    public const int ListSortingOrder = 30000;

    /// <summary>
    /// Never negative, but it can lie past the end when Options is shrunk directly, so readers
    /// check the upper bound.
    /// </summary>
    private int _value;
    private GameObject? _list;

    public List<DropdownOption> Options { get; } = new();
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    public float ItemHeight { get; set; } = 56f;
    public int ItemFontSize { get; set; } = 28;
    public int MaxVisibleItems { get; set; } = 8;
    public Color ListColor { get; set; } = new(0.16f, 0.16f, 0.2f, 0.96f);
    public Color ItemColor { get; set; } = new(0.22f, 0.22f, 0.27f);
    public Color SelectedItemColor { get; set; } = new(0.33f, 0.45f, 0.66f);
    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>
    /// The list object can be destroyed from elsewhere, so a non-null field alone doesn't mean it
    /// is open.
    /// </summary>
    public bool IsExpanded => _list is { IsDestroyed: false };

    /// <summary>The open list's root object (its own canvas), for tests and the renderer.</summary>
    public GameObject? ListObject => IsExpanded ? _list : null;

    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <summary>
    /// Out-of-range values are clamped: with 3 options, 7 is stored as 2, and listeners hear of it
    /// only if the stored index was not already 2. With no options the index becomes 0, so fill
    /// Options before setting a value.
    /// </summary>
    private void Set(int value, bool notify)
    {
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        bool changed = value != _value;
        _value = value;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index without raising OnValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText is { IsDestroyed: false } caption)
            caption.Content = _value < Options.Count ? Options[_value].Text : "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>
    /// Closes first, so listeners to the change already see IsExpanded as false.
    /// </summary>
    internal void Pick(int index)
    {
        Hide();
        Value = index;
    }

    public void Hide()
    {
        if (_list != null) GameObject.Destroy(_list);
        _list = null;
    }

    /// <summary>
    /// The list is a root object, not a child of this one, so it would stay on screen unless closed
    /// here.
    /// </summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected internal override void OnDestroy() => Hide();

    /// <summary>Builds the open list: blocker, panel, rows (a scroll list when long).</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var own = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        var ownCanvas = own.Canvas;

        var root = new GameObject("Dropdown List");
        var rootRt = root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = ListSortingOrder;
        // Sharing the owner's scaling keeps row and font sizes in proportion to the drop-down.
        if (ownCanvas != null && ownCanvas.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            canvas.ReferenceResolution = ownCanvas.ReferenceResolution;
            canvas.ScaleMode = ownCanvas.ScaleMode;
        }
        canvas.ApplyRootTransform();
        _list = root;

        // Created before the panel, so the panel, as the later sibling, is hit first where the two
        // overlap.
        var blocker = Child(rootRt, "Blocker");
        blocker.FillParent();
        blocker.GameObject.AddComponent<Image>().Color = Color.Clear;
        // Its Index stays at −1, which makes a press close the list instead of picking.
        var blockItem = blocker.GameObject.AddComponent<DropdownItem>();
        blockItem.Owner = this;

        // Place the panel under the drop-down, in the list canvas's units (screen pixels / its scale).
        float scale = canvas.ScaleFactor;
        var sr = own.ScreenRect;
        var mine = new Rect(sr.X / scale, sr.Y / scale, sr.Width / scale, sr.Height / scale);
        int visible = Math.Max(1, Math.Min(Options.Count, MaxVisibleItems));
        float height = visible * ItemHeight;
        // Y grows upwards. Three rows of 56 need 168: with the lower edge at 100 and the upper at
        // 150 on a 1080-high canvas, the list opens above. If neither side has room, it opens
        // below.
        bool below = mine.Y - height >= 0 || mine.YMax + height > canvas.Size.Y;

        var panel = Child(rootRt, "List");
        panel.AnchorMin = panel.AnchorMax = Vector2.Zero;
        panel.Pivot = below ? new Vector2(0, 1) : Vector2.Zero;
        panel.SizeDelta = new Vector2(mine.Width, height);
        panel.AnchoredPosition = below ? new Vector2(mine.X, mine.Y) : new Vector2(mine.X, mine.YMax);
        panel.GameObject.AddComponent<Image>().Color = ListColor;
        panel.GameObject.AddComponent<RectMask2D>();
        var scroll = panel.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var content = Child(panel, "Content");
        // Anchored to the panel's top edge and stretched to its width, with the height of all
        // rows, so the excess extends downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, Options.Count * ItemHeight);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        scroll.Content = content;

        for (int i = 0; i < Options.Count; i++)
        {
            var row = Child(content, $"Item {i}: {Options[i].Text}");
            row.SizeDelta = new Vector2(mine.Width, ItemHeight);
            var img = row.GameObject.AddComponent<Image>();
            img.Color = i == _value ? SelectedItemColor : ItemColor;
            var item = row.GameObject.AddComponent<DropdownItem>();
            item.Owner = this;
            item.Index = i;
            var label = Child(row, "Item Label");
            label.FillParent();
            label.SizeDelta = new Vector2(-24, 0);
            var text = label.GameObject.AddComponent<Text>();
            text.Content = Options[i].Text;
            text.FontSize = ItemFontSize;
            text.Color = ItemTextColor;
            text.Alignment = TextAnchor.MiddleLeft;
            // Lets the pointer hit the row's Image instead of the label.
            text.RaycastTarget = false;
        }

        // Open scrolled to the chosen row.
        UiPass.Run();
        // 1 is the top, 0 the bottom. With 20 options and 8 visible, index 6 gives 1 − 6/12 = 0.5,
        // and index 15 is clamped to 0. The condition also avoids dividing by zero when every row
        // fits.
        if (Options.Count > visible)
            scroll.VerticalNormalizedPosition = 1f - Math.Clamp((float)_value / (Options.Count - visible), 0f, 1f);
    }

    /// <summary>
    /// Children are appended in call order, which decides drawing and hit order.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<RectTransform>();
    }
}
