using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Menus;

/// <summary>
/// The short-lived banner at the top of a menu: shows its text on its first frame and removes
/// itself after its hold time (3 s unless its creator asks for another).
/// </summary>
public sealed class Panel_HintText : MonoBase, IHintText
{
    public const float DefaultHoldTime = 3f;
    private const float FadeTime = 0.35f;

    public Text? text;
    public CanvasGroup? group;
    public string hintText = "";
    public float holdTime = DefaultHoldTime;

    public void SetHintText(string content) => SetHintText(content, DefaultHoldTime);

    public void SetHintText(string content, float holdSeconds)
    {
        hintText = content;
        holdTime = holdSeconds;
        if (text != null) text.Content = content;
    }

    protected override void Start()
    {
        if (text != null) text.Content = hintText;
        GameObject.Destroy(GameObject, holdTime);
        if (group == null) return;
        // fades in, and out over the last moments of its hold
        group.Alpha = 0;
        group.FadeTo(1, FadeTime);
        Invoke(nameof(FadeOut), Math.Max(0, holdTime - FadeTime));
    }

    public void FadeOut() => group?.FadeTo(0, FadeTime);
}
