using HeroLadder.Platform;

namespace HeroLadder.Game.Presentation;

/// <summary>What the keyboard navigation needs to know of the game's screens: which buttons close or go back, and where shop and campaign cards may be dropped.</summary>
public static class KeyboardPlay
{
    static readonly string[] CancelCaptions = ["×", "关闭", "返回", "取消", "返回主菜单", "返回菜单", "退出回放"];

    public static void Register()
    {
        KeyboardNavigation.IsCancel = IsCancel;
        KeyboardNavigation.IsDropTarget = go => go.CompareTag(Shop.Card.HeroSkillPanelTag) || go.CompareTag(Shop.Card.MySkillBoxTag)
            || go.GetComponent<Campaign.CampCardBox>() != null;
    }

    /// <summary>A button whose caption (spaces aside) says close or back.</summary>
    static bool IsCancel(GameObject button)
    {
        var caption = button.Transform.Find("Text")?.GameObject.GetComponent<Text>()?.Content;
        if (caption is null) return false;
        var plain = caption.Replace(" ", "").Replace("\u3000", "");
        return CancelCaptions.Contains(plain);
    }
}
