using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>Templates of the menus: the hint banners of the main menu and of the other screens.</summary>
public static class MenuPrefabs
{
    /// <summary>The banner the coin shop and the other screens create; it looks like the main menu's.</summary>
    public const string ScreenHintPath = "Prefabs/Other/panel_顶部提示";

    public static void Register()
    {
        Prefabs.Register(Common.HintPath, () => BuildHint("panel_1Menu顶部提示"));
        Prefabs.Register(ScreenHintPath, () => BuildHint("panel_顶部提示"));
    }

    /// <summary>A ribbon across the top of the canvas; its creator gives the text and may give a hold time.</summary>
    private static GameObject BuildHint(string name)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(1000, 96);
        rect.AnchoredPosition = new Vector2(0, -150);
        var back = go.AddComponent<Image>();
        back.SpriteKey = "UI/提示底";
        back.Color = new Color(0.08f, 0.06f, 0.1f, 0.86f);
        back.RaycastTarget = false;
        // a longer message at a larger text size still fits the ribbon
        go.AddComponent<UiZoom>();
        var hint = go.AddComponent<Panel_HintText>();
        hint.group = go.AddComponent<CanvasGroup>();
        hint.group.BlocksRaycasts = false;
        hint.text = MenuUi.Label(go.Transform, "", 38, MenuUi.Gold, margin: 10);
        return go;
    }

    /// <summary>A hint banner under <paramref name="parent"/> that stays <paramref name="holdSeconds"/>.</summary>
    public static GameObject? ShowHint(string text, Transform? parent, float holdSeconds)
    {
        var hint = Common.ShowHint(text, parent);
        hint?.GetComponent<Panel_HintText>()?.SetHintText(text, holdSeconds);
        return hint;
    }
}
