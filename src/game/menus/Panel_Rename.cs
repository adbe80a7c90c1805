using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Menus;

/// <summary>
/// The rename panel of the main menu: a new name (typed or drawn from the name pool) is screened by
/// the moderation service before the profile takes it; the gift code typed as a name gives gold instead.
/// </summary>
public sealed class Panel_Rename : MonoBase
{
    public const string GiftHint = "兑换成功, 获得100金币";
    public const string CheckingText = "正在检查名字...";

    public InputField? input;
    public Text? statusText;
    public Button? okButton;
    /// <summary>A name is with the moderation service; OK waits for its answer.</summary>
    public bool isChecking;

    /// <summary>Fills the input with the current name.</summary>
    public void Init()
    {
        if (input != null)
        {
            input.Text = GameManager.Instance.playData?.name ?? "";
            input.ActivateInputField();
        }
        ShowChecking(false);
    }

    public void Btn_RandomName()
    {
        if (input != null) input.Text = Common.GetRandomName();
    }

    public void Btn_OK()
    {
        var player = GameManager.Instance.playData;
        if (isChecking || input == null || player == null) return;
        string name = input.Text.Trim();
        if (GiftCodes.IsRenameCode(name))
        {
            GiftCodes.Redeem(player);
            StartMenu.instance?.Pub_ShowPlayerName();
            StartMenu.instance?.ShowHint(GiftHint);
            return;
        }
        ShowChecking(true);
        TextCensorManage.Pub_CheckName(this, name, result =>
        {
            ShowChecking(false);
            if (!result.Accepted)
            {
                StartMenu.instance?.ShowHint(result.Message);
                return;
            }
            if (!RenameAccount(player, name)) return;
            player.name = name;
            GameManager.Instance.UpdatePlayer();
            StartMenu.instance?.Pub_ShowPlayerName();
            Btn_Close();
        });
    }

    /// <summary>The account in play is renamed with its profile; false (with the reason shown) when the store refuses.</summary>
    private static bool RenameAccount(PlayerData player, string name)
    {
        var renamed = CurrentAccount.Rename(player, name);
        if (!renamed.Ok) StartMenu.instance?.ShowHint(renamed.Message);
        return renamed.Ok;
    }

    public void Btn_Close() => GameObject.SetActive(false);

    private void ShowChecking(bool checking)
    {
        isChecking = checking;
        if (statusText != null) statusText.Content = checking ? CheckingText : "";
        if (okButton != null) okButton.Interactable = !checking;
    }

    public static Panel_Rename Build(Transform root)
    {
        var popup = Popup(root, "Panel_Rename", 115);
        CloseOnOutsideClick(popup);
        var panel = Panel(popup.Transform, "面板", new Vector2(820, 440));
        var rename = popup.GameObject.AddComponent<Panel_Rename>();
        Label(At(panel.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(600, 80)).Transform, "修改名字", 48, Gold);
        rename.input = Input(panel.Transform, "名字输入", new Vector2(-60, 30), new Vector2(520, 84), "输入新的名字", AccountNames.MaxLength);
        Button(panel.Transform, "Btn_RandomName", "随机", new Vector2(0.5f, 0.5f), new Vector2(290, 30), new Vector2(150, 84), rename.Btn_RandomName,
            BlueButtonSprite, 34);
        rename.statusText = Caption(At(panel.Transform, "状态", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(700, 50)), "", 28, Dim);
        rename.okButton = Button(panel.Transform, "Btn_OK", "确定", new Vector2(0.5f, 0), new Vector2(-140, 40), new Vector2(230, 86), rename.Btn_OK);
        Button(panel.Transform, "Btn_Close", "取消", new Vector2(0.5f, 0), new Vector2(140, 40), new Vector2(230, 86), rename.Btn_Close, BlueButtonSprite);
        return rename;
    }
}
