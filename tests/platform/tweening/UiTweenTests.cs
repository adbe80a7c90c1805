/*
 * Checks tweens on UI components: a CanvasGroup fade with a delay, typed text, an anchored move
 * and a text fade. As in the other tween tests, 60 engine steps count as one second.
 */
using System.Numerics;
using HeroLadder.Platform;
using HeroLadder.Platform.Tests.Core;

namespace HeroLadder.Platform.Tests.Tweening;

public class UiTweenTests : EngineFixture
{
    [Fact]
    public void Panel_holds_then_fades_out_and_is_destroyed()
    {
        var panel = new GameObject("panel_融合show");
        panel.AddComponent<RectTransform>();
        var group = panel.AddComponent<CanvasGroup>();
        var image = new GameObject("image_cardNew").AddComponent<Image>();
        image.Transform.SetParent(panel.Transform);
        group.FadeTo(0f, 3f).SetDelay(3f).SetEase(Ease.Linear).OnComplete(() => GameObject.Destroy(panel));

        // Step 180 is exactly where the 3 s delay ends, so alpha is still 1; 90 steps later the
        // fade is 1.5 s into its 3 s.
        Engine.RunSteps(180);
        Assert.Equal(1f, group.Alpha, 3);
        Engine.RunSteps(90);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.5f, image.EffectiveColor.A, 3); // the children fade with the group
        Engine.RunSteps(90);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void Text_types_in_and_widgets_move_and_recolour()
    {
        var text = new GameObject("text").AddComponent<Text>();
        text.TypeText("技能仓库<color=#ff0000>已满</color>", 2f);
        var rt = text.RectTransform;
        rt.AnchoredMoveTo(new Vector2(100, 50), 1f).SetEase(Ease.Linear);
        text.FadeTo(0f, 1f).SetEase(Ease.Linear);
        // Tags take no typing time: six visible characters over 2 s give three after one second.
        Engine.RunSteps(60);
        Assert.Equal("技能仓", text.Content);
        Near.Equal(new Vector3(100, 50, 0), new Vector3(rt.AnchoredPosition, 0));
        Assert.Equal(0f, text.Color.A, 3);
        // The fade changes alpha alone, so red keeps the value the text was created with.
        Assert.Equal(0.196f, text.Color.R, 3);
        Engine.RunSteps(60);
        Assert.Equal("技能仓库<color=#ff0000>已满</color>", text.Content);
    }
}
