using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Shop;

/// <summary>The card text panel: title and text, and for an owned card the Up and Del buttons.</summary>
public sealed class InfoPanel : MonoBase
{
    [ThreadStatic] public static InfoPanel? instance;

    static InfoPanel() => Engine.Resetting += () => instance = null;

    public GameObject? curPanel;
    public Text? text_title;
    public Text? text_content;
    public GameObject? btn_up;
    public GameObject? btn_del;
    public string curCardID = "";

    /// <summary>Campaign upgrade of a card by id, set by the campaign map while it is open.</summary>
    public static Action<string>? CampaignCardUp;

    private const string AutoHide = nameof(closePanel);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool IsShown => curPanel is { ActiveSelf: true };

    /// <summary>Text only; stays until closed (offers and hovering).</summary>
    public void ShowInfo(string title, string content)
    {
        CancelInvoke(AutoHide);
        SetTexts(title, content);
        btn_up?.SetActive(false);
        btn_del?.SetActive(false);
        curCardID = "";
        curPanel?.SetActive(true);
    }

    /// <summary>An owned card with the buttons asked for; hides itself after <paramref name="time"/> whole seconds.</summary>
    public void ShowInfo(string cardID, string title, string content, float time, bool isShowUp, bool isShowDel)
    {
        SetTexts(title, content);
        curPanel?.SetActive(true);
        btn_up?.SetActive(isShowUp);
        btn_del?.SetActive(isShowDel);
        CancelInvoke(AutoHide);
        Invoke(AutoHide, MathF.Floor(time));
        curCardID = cardID;
    }

    private void SetTexts(string title, string content)
    {
        if (text_title != null) text_title.Content = title;
        if (text_content != null) text_content.Content = content.Replace("\r\n", "\n");
    }

    public void closePanel()
    {
        CancelInvoke(AutoHide);
        curPanel?.SetActive(false);
    }

    public void Btn_Up()
    {
        if (GameManager.Current?.playType == PlayType.Campaign) CampaignCardUp?.Invoke(curCardID);
        else ShopManage.instance?.Pub_CardUp(curCardID);
        closePanel();
    }

    public void Btn_Del()
    {
        ShopManage.instance?.Pub_CardDel(curCardID);
        closePanel();
    }
}
