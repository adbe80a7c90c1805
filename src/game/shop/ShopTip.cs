using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Shop;

/// <summary>The shop's tip line: a message typed in over 2 s that closes 5 s after it is complete.</summary>
public sealed class ShopTip : MonoBase
{
    public const float TypeSeconds = 2f;
    public const float HoldSeconds = 5f;

    [ThreadStatic] public static ShopTip? instance;

    static ShopTip() => Engine.Resetting += () => instance = null;

    public GameObject? tipPanel;
    public Text? text;
    public bool isClosingDelayed;
    public float delayTime;

    /// <summary>The message being shown, whole (the text may still be typing).</summary>
    public string CurrentMessage { get; private set; } = "";

    private Tween? _typing;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        // hidden until the first message; one shown before this first frame stays
        if (CurrentMessage == "") tipPanel?.SetActive(false);
    }

    public void ShowTip(string message)
    {
        tipPanel?.SetActive(true);
        CurrentMessage = message;
        isClosingDelayed = false;
        _typing?.Kill();
        if (text == null) return;
        _typing = text.TypeText(message, TypeSeconds).OnComplete(() =>
        {
            delayTime = Time.GameTime + HoldSeconds;
            isClosingDelayed = true;
        });
    }

    protected override void Update()
    {
        if (tipPanel is not { ActiveSelf: true } || !isClosingDelayed || Time.GameTime < delayTime) return;
        if (text != null) text.Content = "";
        CurrentMessage = "";
        tipPanel.SetActive(false);
        isClosingDelayed = false;
    }

    public void HideTip()
    {
        _typing?.Kill();
        tipPanel?.SetActive(false);
        isClosingDelayed = false;
        CurrentMessage = "";
    }

    public void Btn_RandomTip() => ShowTip(Common.GetRandomTip());
}
