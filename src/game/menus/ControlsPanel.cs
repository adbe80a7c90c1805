using HeroLadder.Game.Battle;
using HeroLadder.Game.Presentation;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>
/// The controls page of the settings: every shortcut with its key. A key button waits for the next key
/// and binds it; a key another shortcut holds (or one the menus need) is refused with a message naming
/// it. "恢复默认" puts every shortcut back on its default key. All of it is kept in the settings file.
/// </summary>
public sealed class ControlsPanel : MonoBase
{
    public const string WaitingCaption = "请按键…";
    public const string WaitingMessage = "请按下新的按键 (Esc 取消)";
    public const string DefaultsMessage = "已恢复默认按键";

    /// <summary>The key button of each shortcut, in <see cref="Shortcut.All"/> order.</summary>
    public readonly List<Button> keyButtons = new();
    public Text? message;

    /// <summary>The shortcut waiting for its new key, if any.</summary>
    public ShortcutAction? waiting;

    public void OpenPanel()
    {
        GameObject.SetActive(true);
        StopWaiting();
        ShowKeys();
        if (message != null) message.Content = "";
    }

    public void ClosePanel()
    {
        StopWaiting();
        GameObject.SetActive(false);
    }

    /// <summary>The key button of row <paramref name="row"/> was pressed: wait for the key.</summary>
    public void Btn_Key(int row)
    {
        if (row < 0 || row >= Shortcut.All.Count) return;
        StopWaiting();
        waiting = Shortcut.All[row].Action;
        if (EventSystem.Current is { } events) events.Keyboard.Suspended = true;
        if (CaptionOf(row) is { } caption) caption.Content = WaitingCaption;
        if (message != null) message.Content = WaitingMessage;
    }

    public void Btn_Defaults()
    {
        StopWaiting();
        AccessSettings.Current.RestoreDefaultKeys();
        ShowKeys();
        if (message != null) message.Content = DefaultsMessage;
    }

    /// <summary>Binds the key to the waiting shortcut; the message says what happened.</summary>
    public void Bind(KeyCode key)
    {
        if (waiting is not { } action) return;
        StopWaiting();
        var refusal = AccessSettings.Current.Rebind(action, key);
        ShowKeys();
        if (message != null)
            message.Content = refusal ?? $"「{Shortcut.Of(action).Name}」已设为「{KeyNames.Of(key)}」";
    }

    protected override void Update()
    {
        if (waiting is null) return;
        // a click anywhere gives up waiting, as Escape does
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1))
        {
            StopWaiting();
            ShowKeys();
            if (message != null) message.Content = "";
            return;
        }
        foreach (var key in Input.KeyPresses)
        {
            if (key == KeyCode.Escape)
            {
                StopWaiting();
                ShowKeys();
                if (message != null) message.Content = "";
            }
            else Bind(key);
            break;
        }
    }

    protected override void OnDisable() => StopWaiting();

    private void StopWaiting()
    {
        waiting = null;
        if (EventSystem.Current is { } events) events.Keyboard.Suspended = false;
    }

    private void ShowKeys()
    {
        var settings = AccessSettings.Current;
        for (int i = 0; i < keyButtons.Count && i < Shortcut.All.Count; i++)
            if (CaptionOf(i) is { } caption) caption.Content = settings.KeyNameOf(Shortcut.All[i].Action);
    }

    private Text? CaptionOf(int row) => row < keyButtons.Count ? MenuUi.CaptionOf(keyButtons[row]) : null;

    public const string FixedKeysText = "固定按键: Tab / Shift+Tab 切换焦点 · 方向键 移动焦点\n回车 确定 · Esc 关闭 / 返回 · F11 全屏";

    /// <summary>Builds the hidden page as a pop-up above the settings.</summary>
    public static ControlsPanel Build(Transform root)
    {
        var popup = MenuUi.Popup(root, "Panel_Controls", 120);
        var panel = MenuUi.Panel(popup.Transform, MenuUi.PanelName, new System.Numerics.Vector2(1040, 900));
        MenuUi.Label(MenuUi.At(panel.Transform, "标题", new System.Numerics.Vector2(0.5f, 1), new System.Numerics.Vector2(0, -28), new System.Numerics.Vector2(600, 80)).Transform,
            "按键设置", 52, MenuUi.Gold);
        var controls = popup.GameObject.AddComponent<ControlsPanel>();
        for (int i = 0; i < Shortcut.All.Count; i++)
        {
            int row = i;
            float y = 270 - i * 88;
            MenuUi.Caption(MenuUi.At(panel.Transform, "动作" + (i + 1), new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(-190, y), new System.Numerics.Vector2(420, 70)),
                Shortcut.All[i].Name, 34, MenuUi.Cream, TextAnchor.MiddleLeft);
            controls.keyButtons.Add(MenuUi.Button(panel.Transform, "Btn_Key" + (i + 1), "", new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(230, y),
                new System.Numerics.Vector2(280, 74), () => controls.Btn_Key(row), MenuUi.BlueButtonSprite, 32));
        }
        controls.message = MenuUi.Caption(MenuUi.At(panel.Transform, "提示", new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0, -160), new System.Numerics.Vector2(960, 56)),
            "", 30, MenuUi.Gold);
        var help = MenuUi.Caption(MenuUi.At(panel.Transform, "固定按键", new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0, -240), new System.Numerics.Vector2(980, 96)),
            FixedKeysText, 24, MenuUi.Dim);
        help.Overflow = TextOverflow.Wrap;
        MenuUi.Button(panel.Transform, "Btn_Defaults", "恢复默认", new System.Numerics.Vector2(0.5f, 0), new System.Numerics.Vector2(-170, 40), new System.Numerics.Vector2(280, 86),
            controls.Btn_Defaults, MenuUi.BlueButtonSprite, 34);
        MenuUi.Button(panel.Transform, "Btn_CloseControls", "关  闭", new System.Numerics.Vector2(0.5f, 0), new System.Numerics.Vector2(170, 40), new System.Numerics.Vector2(280, 86),
            controls.ClosePanel);
        return controls;
    }
}
