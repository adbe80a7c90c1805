using System.Collections;
using System.Globalization;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>
/// The main menu "1Menu": loads the current profile, shows name, score and gold, leads to every
/// mode, gates the campaign behind three ladder matches, and runs the dealer's chatter and the
/// demonstration fights of the betting game on the background.
/// </summary>
public sealed class StartMenu : MonoBase
{
    public const string SceneName = "1Menu";
    public const float FirstDemonstration = 3f;
    public const float DemonstrationInterval = 40f;
    public const int CampaignLadderMatches = 3;

    public const string CampaignGateHint = "挑战3场天梯即可开启战役模式";
    /// <summary>Shown by a button whose screen is not in this build.</summary>
    public const string NotOpenHint = "该功能暂未开放, 敬请期待";

    /// <summary>What the dealer says, at these seconds after the menu opened.</summary>
    public static readonly (float At, string Line)[] DealerLines =
    [
        (2, "朋友,来玩两把吧"), (6, "美女荷官在线发牌"), (10, "点我点我"), (14, "越玩越上瘾的"),
        (18, "不要998,只要4.98"), (22, "朋友,你还在吗?"), (26, "不要在外面看了"), (30, "过来点个灯牌"),
        (34, "送粉丝灯牌,教包赢秘籍;"), (38, "老板不在, 赢了我们55开"), (44, "真的不玩吗?"), (50, "不玩拉倒!"),
    ];

    [ThreadStatic] public static StartMenu? instance;

    public Text? playerNameText;
    public Text? goldText;
    public GameObject? buttonList;
    public SettingPanel? settingPanel;
    public GameObject? versionPanel;
    public Panel_Rename? renamePanel;
    public GameObject? usersPanel;
    public CaiPiao? caiPiao;
    /// <summary>The betting game's dealer figure, who speaks the chatter.</summary>
    public GameObject? dealer;
    /// <summary>Where hint banners go: the menu's canvas.</summary>
    public Transform? hintParent;

    static StartMenu() => Engine.Resetting += () => instance = null;

    protected override void Awake()
    {
        instance = this;
        Time.TimeScale = 1;
    }

    protected override void Start()
    {
        if (CurrentAccount.InUse) LoadCurUser();
        else LoadCurUser_PC();
        StartCoroutine(DealerChatter());
        InvokeRepeating(nameof(RandomFight), FirstDemonstration, DemonstrationInterval);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Loads the profile of the preference store and makes it the current one.</summary>
    public void LoadCurUser_PC()
    {
        GameManager.Instance.playData = PlayerComm.LoadCurUser_PC();
        Pub_ShowPlayerName();
    }

    /// <summary>
    /// Loads the current local account's profile (the first start makes the account, or carries the profile an
    /// earlier version kept); what could not be read is said in a hint.
    /// </summary>
    public void LoadCurUser(BinaryFileDataStorage? store = null)
    {
        GameManager.Instance.playData = CurrentAccount.Load(store, out var problem);
        Pub_ShowPlayerName();
        if (problem.Length > 0) ShowHint(problem);
    }

    /// <summary>Shows the current profile as "name - score", and its gold.</summary>
    public void Pub_ShowPlayerName()
    {
        var player = GameManager.Instance.playData;
        if (player == null) return;
        if (playerNameText != null) playerNameText.Content = string.Format(CultureInfo.InvariantCulture, "{0} - {1}", player.name, player.score);
        if (goldText != null) goldText.Content = player.gold.ToString(CultureInfo.InvariantCulture);
    }

    public void RandomFight() => caiPiao?.Pub_RandomFight();

    private IEnumerator DealerChatter()
    {
        float said = 0;
        foreach (var (at, line) in DealerLines)
        {
            yield return new WaitForSeconds(at - said);
            said = at;
            // the dealer's bubbles are larger than a fighter's: they are read from across the menu
            if (dealer.IsAlive() && Common.FightShowChat(dealer!, line, 0) is { } bubble) bubble.Transform.LocalScale = new System.Numerics.Vector3(1.3f, 1.3f, 1);
        }
    }

    // ---- buttons ----

    public void Btn_Ladder()
    {
        GameManager.Instance.playType = PlayType.Versus;
        Go("2FindBattle");
    }

    public void Btn_Scuffle() => Go("2FindBattle JBS");

    public void Btn_Campaign()
    {
        var player = GameManager.Instance.playData;
        if (!CampaignOpen(player))
        {
            ShowHint(CampaignGateHint);
            return;
        }
        if (!SceneManager.IsRegistered("2ZhanYiList"))
        {
            ShowHint(NotOpenHint);
            return;
        }
        GameManager.Instance.InitwaitChooseHeros();
        GameManager.Instance.playType = PlayType.Campaign;
        SceneManager.LoadScene("2ZhanYiList");
    }

    /// <summary>Three finished ladder matches open the campaign; a test account's name skips the wait.</summary>
    public static bool CampaignOpen(PlayerData? player)
    {
        if (player == null) return false;
        if (player.ladderCount >= CampaignLadderMatches) return true;
        var marker = MenuSettings.TestAccountMarker;
        return marker.Length > 0 && (player.name ?? "").Contains(marker, StringComparison.Ordinal);
    }

    public void Btn_TuJian() => Go("2TuJian");

    public void Btn_CoinShop() => Go("2CoinShop");

    public void Btn_QandA() => Go("2QandAList");

    public void Btn_Setting()
    {
        settingPanel?.OpenPanel();
        buttonList?.SetActive(false);
    }

    public void Btn_CloseSetting()
    {
        settingPanel?.ClosePanel();
        buttonList?.SetActive(true);
    }

    public void Btn_Version() => versionPanel?.SetActive(!versionPanel.ActiveSelf);

    /// <summary>Opens the rename panel filled with the current name, or closes it.</summary>
    public void Btn_User()
    {
        if (renamePanel == null) return;
        bool open = !renamePanel.GameObject.ActiveSelf;
        renamePanel.GameObject.SetActive(open);
        if (open) renamePanel.Init();
    }

    public void Btn_Users()
    {
        if (usersPanel == null) return;
        bool open = !usersPanel.ActiveSelf;
        usersPanel.SetActive(open);
        if (open) usersPanel.GetComponent<UsersUI>()?.ShowNames();
    }

    /// <summary>Every change to the profile is already saved, so leaving needs nothing more.</summary>
    public void Btn_Exit() => Application.Quit();

    private void Go(string scene)
    {
        if (!SceneManager.IsRegistered(scene))
        {
            ShowHint(NotOpenHint);
            return;
        }
        SceneManager.LoadScene(scene);
    }

    // ---- hints ----

    public void ShowHint(string text) => Common.ShowHint(text, hintParent ?? Transform);

    public void Pub_ShowHint(string text) => ShowHint(text);
}
