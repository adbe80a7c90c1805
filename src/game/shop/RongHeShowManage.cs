/*
 * Puts the sprites of two fused cards and their result on screen, then lets one tween sequence
 * hold, fade and finally destroy the panel, so an instance serves a single announcement.
 */
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Shop;

/// <summary>The short announcement of a fusion at fight start: two cards and what they became, then a fade.</summary>
public sealed class RongHeShowManage : MonoBase
{
    public const string PrefabPath = "Prefabs/UI/panel_融合show";
    public const float HoldSeconds = 3f;
    public const float FadeSeconds = 3f;

    public GameObject? card1Obj;
    public GameObject? card2Obj;
    public GameObject? cardNewObj;
    public Image? image_card1;
    public Image? image_card2;
    public Image? image_cardNew;
    public CanvasGroup? canvasGroup;

    public void Show(SkillCard card1, SkillCard card2, SkillCard cardNew)
    {
        // An unassigned image is skipped; the others and the fade still run.
        if (image_card1 != null) image_card1.SpriteKey = card1.CardResourcePath;
        if (image_card2 != null) image_card2.SpriteKey = card2.CardResourcePath;
        if (image_cardNew != null) image_cardNew.SpriteKey = cardNew.CardResourcePath;
        // The fade needs a CanvasGroup, so one is added when neither the field nor the object
        // supplies it.
        canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 1f;
        // Show returns at once; 3 s hold plus 3 s fade destroys the object about 6 s later.
        Tween.Sequence()
            .AppendInterval(HoldSeconds)
            .Append(canvasGroup.FadeTo(0f, FadeSeconds).SetEase(Ease.Linear))
            .OnComplete(() => GameObject.Destroy(GameObject))
            .SetTarget(this);
    }
}
