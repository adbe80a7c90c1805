using System.Collections;
using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Online;

/// <summary>
/// The question board "2QandAList": the newest ten questions with their answers in a scrolling list, a panel
/// to post a question (the same input takes the gift codes), back to the menu. The server is asked beside the
/// frame loop, so the window keeps drawing while the list loads or a post is sent; an unreachable server
/// leaves the list empty and says so.
/// </summary>
public sealed class QAManage : MonoBase
{
    public const string SceneName = "2QandAList";
    public const string MenuScene = "1Menu";
    /// <summary>Typed characters a question may have: a line of the post panel.</summary>
    public const int QuestionLimit = 40;

    public const string LoadingText = "正在加载问题…";
    public const string EmptyText = "还没有人提问，来提第一个问题吧！";
    public const string UnreachableText = "无法连接服务器，暂时看不到问题，请稍后再来";
    public const string SendingText = "正在发送…";

    [ThreadStatic] public static QAManage? instance;

    /// <summary>Holds the <see cref="QAItem"/> entries, newest first as the server sends them.</summary>
    public Transform? listHolder;
    public ScrollRect? scroll;
    public Text? statusText;
    public Text? goldText;
    public GameObject? postPanel;
    public InputField? input;
    public Button? sendButton;
    public Text? panelStatusText;
    public Transform? hintParent;

    int _refreshes;
    bool _posting;

    static QAManage() => Engine.Resetting += () => instance = null;

    public static void Register() => SceneManager.Register(SceneName, Build);

    /// <summary>True while a refresh or a post is waiting for the server.</summary>
    public bool IsBusy { get; private set; }

    protected override void Awake()
    {
        instance = this;
        Time.TimeScale = 1;
    }

    protected override void Start()
    {
        // Opened from the menu the profile is loaded; opened on its own, the board loads it as the menu would.
        GameManager.Instance.playData ??= CurrentAccount.Load();
        ShowGold();
        Pub_Refresh();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Empties the list and asks the server for the newest ten posts.</summary>
    public void Pub_Refresh()
    {
        ClearList();
        SetStatus(LoadingText);
        var refresh = ++_refreshes;
        IsBusy = true;
        StartCoroutine(WaitFor(Task.Run(FetchPosts), posts =>
        {
            // a later refresh owns the list now
            if (refresh != _refreshes) return;
            IsBusy = false;
            ShowPosts(posts);
        }));
    }

    /// <summary>The posts, or null when the server could not be reached or its answer not read.</summary>
    static List<QandA>? FetchPosts() =>
        LadderJson.ReadQandAList(HttpHelper.Get(LadderClient.Url(LadderClient.GetQandAListQuery)));

    void ShowPosts(List<QandA>? posts)
    {
        ClearList();
        if (posts is null)
        {
            SetStatus(UnreachableText);
            return;
        }
        SetStatus(posts.Count == 0 ? EmptyText : "");
        if (listHolder == null) return;
        foreach (var post in posts) QAItem.Create(listHolder).Show(post);
        if (scroll != null) scroll.VerticalNormalizedPosition = 1;
    }

    /// <summary>Removes every entry of the list holder, last first.</summary>
    void ClearList()
    {
        if (listHolder == null) return;
        for (var i = listHolder.ChildCount - 1; i >= 0; i--)
        {
            var child = listHolder.GetChild(i).GameObject;
            child.Transform.SetParent(null);
            GameObject.Destroy(child);
        }
    }

    public void Btn_ShowPanel()
    {
        if (postPanel == null) return;
        postPanel.SetActive(true);
        if (panelStatusText != null) panelStatusText.Content = "";
        input?.ActivateInputField();
    }

    public void Btn_ClosePanel() => postPanel?.SetActive(false);

    /// <summary>Sends the typed question; a gift code adds gold instead and the panel stays open.</summary>
    public void Btn_CreateQA()
    {
        if (input == null || _posting) return;
        var text = input.Text.Trim();
        if (GiftCodes.IsBoardCode(text))
        {
            var player = GameManager.Instance.playData ??= CurrentAccount.Load();
            GiftCodes.Redeem(player);
            ShowGold();
            var done = $"礼包码兑换成功，金币 +{GiftCodes.Gold}";
            if (panelStatusText != null) panelStatusText.Content = done;
            Common.ShowHint(done, hintParent ?? Transform);
            return;
        }
        if (text.Length == 0) return;

        _posting = true;
        if (sendButton != null) sendButton.Interactable = false;
        if (panelStatusText != null) panelStatusText.Content = SendingText;
        IsBusy = true;
        // A failed post is logged by the request; the refreshed list shows what the server holds.
        StartCoroutine(WaitFor(Task.Run(() => LadderClient.AddQandA(text)), _ =>
        {
            _posting = false;
            if (sendButton != null) sendButton.Interactable = true;
            input.Text = "";
            Btn_ClosePanel();
            Pub_Refresh();
        }));
    }

    void ShowGold()
    {
        if (goldText != null && GameManager.Instance.playData is { } player)
            goldText.Content = player.gold.ToString(CultureInfo.InvariantCulture);
    }

    void SetStatus(string text)
    {
        if (statusText == null) return;
        statusText.Content = text;
        statusText.GameObject.SetActive(text.Length > 0);
    }

    /// <summary>Waits for work done off the frame thread and hands its result over on the frame thread.</summary>
    static IEnumerator WaitFor<T>(Task<T> work, Action<T?> done)
    {
        do yield return null;
        while (!work.IsCompleted);
        done(work.IsCompletedSuccessfully ? work.Result : default);
    }

    public static void Build()
    {
        var canvas = Canvas.Create("Canvas");
        var root = canvas.Transform;
        var back = Fill(root, "背景");
        back.SizeDelta = new Vector2(4000, 4000);
        Image(back, null, Color.FromHex("#221a2c"));
        var board = canvas.GameObject.AddComponent<QAManage>();
        board.hintParent = root;

        var title = At(root, "标题", new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(900, 120));
        var caption = Label(title.Transform, "问答留言", 76, Gold);
        caption.GameObject.GetComponent<Outline>()!.EffectColor = new Color(0.35f, 0.12f, 0.02f, 0.9f);
        Label(At(root, "副标题", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(1200, 50)).Transform,
            "最新的十个问题和回答，开发者会在这里解答大家的疑问", 30, Dim);

        var purse = At(root, "金币栏", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(260, 90));
        Image(purse, DarkSprite, new Color(1, 1, 1, 0.8f), raycast: false);
        Image(At(purse.Transform, "金币图标", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(60, 60)), "Icon/Item/GoldCion", raycast: false)
            .Type = ImageType.Simple;
        board.goldText = Caption(At(purse.Transform, "金币", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(140, 70)), "0", 40, Gold,
            TextAnchor.MiddleLeft);

        var panel = At(root, "问题列表", new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(1440, 720));
        Image(panel, PanelSprite);
        var viewport = Rect(panel.Transform, "Viewport", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-60, -50));
        viewport.GameObject.AddComponent<RectMask2D>();
        Image(viewport, null, new Color(0, 0, 0, 0.001f));
        var content = Rect(viewport.Transform, "Content", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        board.scroll = viewport.GameObject.AddComponent<ScrollRect>();
        board.scroll.Horizontal = false;
        board.scroll.Content = content;
        board.listHolder = content.Transform;
        board.statusText = Label(At(panel.Transform, "状态", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1300, 120)).Transform, "", 38, Cream);

        Button(root, "Btn_ShowPanel", "我要提问", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 96), board.Btn_ShowPanel, ButtonSprite, 42);

        var popup = Popup(root, "Panel_CreateQA");
        var form = Panel(popup.Transform, "面板", new Vector2(1280, 480));
        Label(At(form.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1100, 80)).Transform, "提出问题", 52, Gold);
        Label(At(form.Transform, "说明", new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(1100, 50)).Transform,
            $"问题会显示在问答板上，最多 {QuestionLimit} 个字；输入礼包码可以领取金币", 28, Dim);
        board.input = Input(form.Transform, "InputField", new Vector2(0, 20), new Vector2(1160, 90), "在这里写下你的问题", QuestionLimit);
        board.input.OnSubmit.AddListener(_ => board.Btn_CreateQA());
        board.panelStatusText = Label(At(form.Transform, "提示", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(1100, 50)).Transform, "", 30,
            Color.FromHex("#7dff9a"));
        board.sendButton = Button(form.Transform, "Btn_CreateQA", "发送", new Vector2(0.5f, 0), new Vector2(-170, 50), new Vector2(280, 96),
            board.Btn_CreateQA, ButtonSprite, 42);
        Button(form.Transform, "Btn_ClosePanel", "关闭", new Vector2(0.5f, 0), new Vector2(170, 50), new Vector2(280, 96),
            board.Btn_ClosePanel, BlueButtonSprite, 42);
        board.postPanel = popup.GameObject;

        // last, so its confirmation pop-up lies over everything else
        BtnBackManage.Create(root, MenuScene);
    }
}
