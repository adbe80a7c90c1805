using System.Numerics;
using HeroLadder.Game.Menus;
using HeroLadder.Platform;

namespace HeroLadder.Game.Campaign;

/// <summary>
/// Builders for the campaign screens' UI trees (skinned panels, outlined labels, buttons, icons), over the menus'
/// common builders (<see cref="MenuUi"/>).
/// </summary>
public static class CampaignUi
{
    public static readonly Color Cream = MenuUi.Cream;
    public static readonly Color Gold = MenuUi.Gold;
    public static readonly Color Dim = Color.FromHex("#b9ad95");
    public static readonly Color Green = Color.FromHex("#7be3a0");
    public static readonly Color Red = Color.FromHex("#ff8a80");
    /// <summary>The tint of the chosen difficulty button.</summary>
    public static readonly Color Chosen = new(69 / 255f, 1f, 168 / 255f, 1f);

    public const string PanelSkin = MenuUi.PanelSprite;
    public const string DarkSkin = MenuUi.DarkSprite;
    public const string ButtonSkin = MenuUi.ButtonSprite;
    public const string BlueButtonSkin = MenuUi.BlueButtonSprite;
    public const string RedButtonSkin = MenuUi.RedButtonSprite;

    /// <summary>A rect anchored at one point of its parent (0..1 on each axis), pivot there too.</summary>
    public static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        MenuUi.At(parent, name, anchor, position, size);

    /// <summary>A rect stretched over its parent, inset by <paramref name="margin"/>.</summary>
    public static RectTransform Fill(Transform parent, string name, float margin = 0) => MenuUi.Fill(parent, name, margin);

    public static Image Skin(RectTransform rt, string spriteKey, Color? color = null) => MenuUi.Image(rt, spriteKey, color);

    public static Image Icon(RectTransform rt, string? spriteKey, bool raycast = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.SpriteKey = spriteKey;
        image.PreserveAspect = true;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(RectTransform rt, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = MenuUi.Caption(rt, content, size, color, alignment);
        var outline = rt.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0, 0, 0, 0.55f);
        outline.EffectDistance = new Vector2(1.5f, -1.5f);
        return text;
    }

    /// <summary>A text filling a new child rect of <paramref name="parent"/>.</summary>
    public static Text Caption(Transform parent, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, float margin = 0) =>
        Label(Fill(parent, "Text", margin), content, size, color, alignment);

    /// <summary>A skinned button with a caption; the caption's text is also the button's visible name.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, string skin = ButtonSkin, int fontSize = 30)
    {
        var rt = At(parent, name, anchor, position, size);
        var image = Skin(rt, skin);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Caption(rt.Transform, caption, fontSize, skin == ButtonSkin ? Color.FromHex("#3a2208") : Color.White);
        return button;
    }

    /// <summary>A full-screen dimmer that swallows clicks, with a framed panel in its middle; the dimmer is returned (hide it to close).</summary>
    public static (GameObject Root, RectTransform Panel) Modal(Transform parent, string name, Vector2 size, Vector2? offset = null)
    {
        var dim = Fill(parent, name);
        dim.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        var panel = At(dim.Transform, "面板", new Vector2(0.5f, 0.5f), offset ?? Vector2.Zero, size);
        Skin(panel, PanelSkin);
        return (dim.GameObject, panel);
    }
}
