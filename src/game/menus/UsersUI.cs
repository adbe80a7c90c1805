/*
 * Runs the account panel, which swaps between a list of slots and a single name form used for both
 * adding and renaming. Build creates the widgets and wires each button to its slot index;
 * ShowNames then re-reads the store into names and redraws the slots from it. The slot handlers
 * use their index to look up names, so a change to the accounts has to be followed by ShowNames.
 * Renaming finishes in a callback after the name check, with isChecking holding back further OK
 * clicks meanwhile.
 */
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Menus;

/// <summary>
/// The local account panel of the main menu: up to three accounts of the account store, each chosen,
/// renamed or deleted from its slot, and new ones added while there is room.
/// </summary>
/// <remarks>
/// Every save of the profile in play also writes its account (<see cref="CurrentAccount"/>), so a switch
/// loses nothing; the menu's start made sure that at least one account exists.
/// </remarks>
public sealed class UsersUI : MonoBase
{
    public const string AddMode = "添加";
    public const string EditMode = "修改";
    public const string DeleteConfirm = "确认删除?";
    public const int Slots = BinaryFileDataStorage.MaxAccounts;

    public BinaryFileDataStorage? store;
    public StartMenu? menu;
    public GameObject? listView;
    public GameObject? addView;
    /// <summary>
    /// Index k means the same account in slots, slotNames, slotDeleteCaptions and names.
    /// </summary>
    public GameObject?[] slots = new GameObject?[Slots];
    public Text?[] slotNames = new Text?[Slots];
    public Text?[] slotDeleteCaptions = new Text?[Slots];
    public GameObject? addButton;
    public InputField? input;
    public Text? modeText;
    public Text? statusText;
    /// <summary>
    /// Tells Btn_OK whether to add or rename; editIndex matters only in EditMode.
    /// </summary>
    public string mode = AddMode;
    /// <summary>The slot being renamed in the edit view.</summary>
    public int editIndex = -1;
    /// <summary>The slot whose delete button asks for a second click.</summary>
    public int pendingDelete = -1;
    public bool isChecking;

    /// <summary>
    /// The account names as ShowNames last read them, so indexes are valid only against this list
    /// and not against a later state of the store.
    /// </summary>
    private List<string> names = new();

    protected override void Awake()
    {
        menu = StartMenu.instance;
        // A store assigned beforehand is kept; otherwise the one CurrentAccount holds is used, and
        // a new one only when that is null.
        store ??= CurrentAccount.Store ?? new BinaryFileDataStorage();
        ShowNames();
    }

    public void ShowNames()
    {
        listView?.SetActive(true);
        addView?.SetActive(false);
        // Any redraw cancels a half-confirmed delete, in step with the captions reset below.
        pendingDelete = -1;
        names = store?.GetAllPlayerNames() ?? new List<string>();
        var current = GameManager.Instance.playData?.name;
        for (int k = 0; k < Slots; k++)
        {
            // With two names and three slots, rows 0 and 1 are shown, row 2 is hidden and the add
            // button stays visible.
            bool used = k < names.Count;
            slots[k]?.SetActive(used);
            if (!used) continue;
            if (slotNames[k] != null) slotNames[k]!.Content = names[k] == current ? names[k] + "  (当前)" : names[k];
            if (slotDeleteCaptions[k] != null) slotDeleteCaptions[k]!.Content = "删除";
        }
        addButton?.SetActive(names.Count < Slots);
    }

    /// <summary>Plays account k from now on; the panel closes. An account that cannot be read is not chosen.</summary>
    public void Btn_Choose(int k)
    {
        if (store == null || k < 0 || k >= names.Count) return;
        var profile = CurrentAccount.Switch(store, names[k], out var problem);
        if (profile == null)
        {
            // The refusal leaves playData untouched and the panel open, with the list read afresh.
            menu?.ShowHint(problem);
            ShowNames();
            return;
        }
        GameManager.Instance.playData = profile;
        menu?.Pub_ShowPlayerName();
        GameObject.SetActive(false);
    }

    public void Btn_Add()
    {
        mode = AddMode;
        editIndex = -1;
        OpenAddView("");
    }

    public void Btn_Edit(int k)
    {
        if (k < 0 || k >= names.Count) return;
        mode = EditMode;
        editIndex = k;
        OpenAddView(names[k]);
    }

    /// <summary>The first click asks, the second deletes.</summary>
    public void Btn_Delete(int k)
    {
        if (store == null || k < 0 || k >= names.Count) return;
        if (pendingDelete != k)
        {
            // ShowNames has to come first, because it sets pendingDelete to -1 and restores the
            // captions. Clicking delete on row 0 and then on row 1 therefore moves the question to
            // row 1, and row 0 needs two clicks again.
            ShowNames();
            pendingDelete = k;
            if (slotDeleteCaptions[k] != null) slotDeleteCaptions[k]!.Content = DeleteConfirm;
            return;
        }
        var done = store.DeletePlayerData(names[k]);
        if (!done.Ok) menu?.ShowHint(done.Message);
        // the account in play is gone: play the first one left (or a new one), as a start would
        else if (names[k] == CurrentAccount.Name) menu?.LoadCurUser(store);
        // Redraws after a failure too, so another attempt starts again with the first click.
        ShowNames();
    }

    public void Btn_OK()
    {
        if (store == null || input == null || isChecking) return;
        string typed = input.Text;
        if (mode == AddMode)
        {
            // Adding skips TextCensorManage; the store's answer alone decides. On refusal the form
            // stays open with the typed text, ready to be corrected.
            var added = store.AddAccount(typed);
            if (!added.Ok)
            {
                menu?.ShowHint(added.Message);
                return;
            }
            input.Text = "";
            ShowNames();
            return;
        }
        if (editIndex < 0 || editIndex >= names.Count) return;
        // Taken before the check starts, since names and editIndex are fields that may have
        // changed by the time the callback runs.
        string oldName = names[editIndex];
        SetChecking(true);
        TextCensorManage.Pub_CheckName(this, typed, result =>
        {
            // Released first, so that OK works again whichever way the callback returns.
            SetChecking(false);
            if (!result.Accepted)
            {
                menu?.ShowHint(result.Message);
                return;
            }
            // The profile in play is saved before the rename, so its latest state is already
            // stored when LoadCurUser is given the store below.
            if (GameManager.Instance.playData is { } playing) CurrentAccount.Save(playing);
            var renamed = store.RenameAccount(oldName, typed);
            if (!renamed.Ok)
            {
                menu?.ShowHint(renamed.Message);
                return;
            }
            menu?.LoadCurUser(store);
            input.Text = "";
            ShowNames();
        });
    }

    public void Btn_Cancel() => ShowNames();

    public void Btn_Close() => GameObject.SetActive(false);

    /// <summary>
    /// Reads mode for the heading, so callers set it before calling.
    /// </summary>
    private void OpenAddView(string text)
    {
        listView?.SetActive(false);
        addView?.SetActive(true);
        if (modeText != null) modeText.Content = mode == AddMode ? "添加账号" : "修改账号名字";
        if (input != null)
        {
            input.Text = text;
            // the player types at once, without clicking into the field first
            input.ActivateInputField();
        }
        SetChecking(false);
    }

    private void SetChecking(bool checking)
    {
        isChecking = checking;
        if (statusText != null) statusText.Content = checking ? Panel_Rename.CheckingText : "";
    }

    public static GameObject Build(Transform root)
    {
        var popup = Popup(root, "Panel_Users", 116);
        CloseOnOutsideClick(popup);
        var panel = Panel(popup.Transform, "面板", new Vector2(860, 620));
        var users = popup.GameObject.AddComponent<UsersUI>();

        var list = Fill(panel.Transform, "列表");
        Label(At(list.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(600, 80)).Transform, "账号管理", 48, Gold);
        for (int k = 0; k < Slots; k++)
        {
            // A for loop has one k shared by all its lambdas; without this copy each button would
            // pass the final value, Slots, and the range checks would ignore the click.
            int slot = k;
            // Rows step down by 104 at a height of 90, leaving gaps of 14: offsets -130, -234 and
            // -338 for k = 0, 1 and 2.
            var row = At(list.Transform, "账号" + (k + 1), new Vector2(0.5f, 1), new Vector2(0, -130 - k * 104), new Vector2(760, 90));
            // The three buttons fill the row's 760: 0 to 400, 420 to 570 and 590 to 760, with gaps
            // of 20. The caption starts empty because ShowNames writes the account name into it.
            var choose = Button(row.Transform, "Btn_Choose", "", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(400, 86), () => users.Btn_Choose(slot),
                BlueButtonSprite, 34);
            users.slotNames[k] = CaptionOf(choose);
            Button(row.Transform, "Btn_Edit", "改名", new Vector2(0, 0.5f), new Vector2(420, 0), new Vector2(150, 86), () => users.Btn_Edit(slot),
                ButtonSprite, 32);
            var delete = Button(row.Transform, "Btn_Delete", "删除", new Vector2(0, 0.5f), new Vector2(590, 0), new Vector2(170, 86), () => users.Btn_Delete(slot),
                RedButtonSprite, 30);
            users.slotDeleteCaptions[k] = CaptionOf(delete);
            users.slots[k] = row.GameObject;
        }
        users.addButton = Button(list.Transform, "Btn_Add", "添加账号", new Vector2(0.5f, 0), new Vector2(-150, 40), new Vector2(260, 86), users.Btn_Add).GameObject;
        Button(list.Transform, "Btn_Close", "关闭", new Vector2(0.5f, 0), new Vector2(150, 40), new Vector2(260, 86), users.Btn_Close, BlueButtonSprite);

        var add = Fill(panel.Transform, "添加");
        users.modeText = Label(At(add.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(600, 80)).Transform, "", 48, Gold);
        users.input = Input(add.Transform, "名字输入", new Vector2(0, 40), new Vector2(600, 84), "输入账号名字", AccountNames.MaxLength);
        users.statusText = Caption(At(add.Transform, "状态", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(700, 50)), "", 28, Dim);
        Button(add.Transform, "Btn_OK", "确定", new Vector2(0.5f, 0), new Vector2(-150, 40), new Vector2(260, 86), users.Btn_OK);
        Button(add.Transform, "Btn_Cancel", "取消", new Vector2(0.5f, 0), new Vector2(150, 40), new Vector2(260, 86), users.Btn_Cancel, BlueButtonSprite);

        users.listView = list.GameObject;
        users.addView = add.GameObject;
        // List and form fill the same panel, so the form starts hidden; ShowNames and OpenAddView
        // then show one and hide the other.
        add.GameObject.SetActive(false);
        return popup.GameObject;
    }
}
