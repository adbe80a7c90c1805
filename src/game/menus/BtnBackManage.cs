using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>
/// The back button of a screen: a click asks for confirmation; OK leaves for
/// <see cref="backSenceName"/> (after the screen's own leaving step), cancel stays.
/// </summary>
public sealed class BtnBackManage : MonoBase
{
    public const string Question = "确定要返回吗?";
    public const string NoSceneHint = "无法返回: 该界面不存在";

    public string backSenceName = "1Menu";
    public GameObject? confirmPanel;
    public Button? backButton;
    /// <summary>What the screen does before it is left (clearing the side registries, saving).</summary>
    public Action? beforeLeave;
    /// <summary>Where a hint banner goes; the button's own parent when unset.</summary>
    public Transform? hintParent;

    /// <summary>
    /// Builds the back button at the top-left corner of <paramref name="canvasRoot"/> with its
    /// confirmation pop-up. Every screen uses this one.
    /// </summary>
    public static BtnBackManage Create(Transform canvasRoot, string backSceneName, Action? beforeLeave = null)
    {
        var holder = MenuUi.At(canvasRoot, "BtnBack", new Vector2(0, 1), new Vector2(30, -26), new Vector2(190, 80));
        var manage = holder.GameObject.AddComponent<BtnBackManage>();
        manage.backSenceName = backSceneName;
        manage.beforeLeave = beforeLeave;
        manage.hintParent = canvasRoot;
        manage.backButton = MenuUi.Button(holder.Transform, "返回", "返回", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 80),
            manage.Btn_Back, MenuUi.BlueButtonSprite);

        var popup = MenuUi.Popup(canvasRoot, "Panel_BackConfirm", 200);
        var panel = MenuUi.Panel(popup.Transform, "面板", new Vector2(640, 320));
        MenuUi.Label(MenuUi.At(panel.Transform, "问题", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(560, 140)).Transform,
            Question, 40, MenuUi.Cream);
        MenuUi.Button(panel.Transform, "确定", "确定", new Vector2(0.5f, 0), new Vector2(-140, 50), new Vector2(220, 84), manage.Btn_OK);
        MenuUi.Button(panel.Transform, "取消", "取消", new Vector2(0.5f, 0), new Vector2(140, 50), new Vector2(220, 84), manage.Btn_Cancel,
            MenuUi.BlueButtonSprite);
        manage.confirmPanel = popup.GameObject;
        return manage;
    }

    public void Btn_Back() => confirmPanel?.SetActive(true);

    /// <summary>Leaves for the configured screen; one this build does not have is said in a hint, and the player stays.</summary>
    public void Btn_OK()
    {
        confirmPanel?.SetActive(false);
        if (!SceneManager.IsRegistered(backSenceName))
        {
            Platform.Log.Error($"BtnBackManage: no scene named \"{backSenceName}\" to go back to");
            MenuScreen.Tip(NoSceneHint, hintParent ?? Transform.Parent ?? Transform);
            return;
        }
        beforeLeave?.Invoke();
        SceneManager.LoadScene(backSenceName);
    }

    public void Btn_Cancel() => confirmPanel?.SetActive(false);
}
