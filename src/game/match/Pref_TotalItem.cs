using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>One hero's row of a statistics panel: damage dealt, taken and control time, each with a bar against the best of the lot, and its kills.</summary>
public sealed class Pref_TotalItem : MonoBase
{
    public Image? icon_hero;
    public Slider? slider_output;
    public Slider? slider_taken;
    public Slider? slider_control;
    public Text? text_output;
    public Text? text_taken;
    public Text? text_control;
    public Text? text_kills;

    /// <summary>The values the row shows, kept so tools can read them without the widgets.</summary>
    public TotalItemValues Values { get; private set; } = new("", 0, 0, 0, 0, 0, 0, 0);

    public void Setup(HeroBase heroBase, int max, int max_2, float max_3)
    {
        Values = Compute(heroBase, max, max_2, max_3);
        if (text_output != null) text_output.Content = Values.Dealt.ToString();
        if (text_taken != null) text_taken.Content = Values.Taken.ToString();
        if (text_control != null) text_control.Content = Values.Control.ToString("0.0");
        if (text_kills != null) text_kills.Content = Values.Kills > 0 ? Values.Kills + " 击杀" : "";
        if (slider_output != null) slider_output.Value = Values.DealtBar;
        if (slider_taken != null) slider_taken.Value = Values.TakenBar;
        if (slider_control != null) slider_control.Value = Values.ControlBar;
        if (icon_hero != null && heroBase.heroModel != null) icon_hero.SpriteKey = heroBase.heroModel.IconPath;
    }

    /// <summary>Bars in percent of the maxima (integer division for damage), 0 where the maximum is 0.</summary>
    public static TotalItemValues Compute(HeroBase h, int maxDealt, int maxTaken, float maxControl) => new(
        h.heroModel?.HeroName ?? h.HeroName,
        h.TotalRealDamage, h.TotalBeRealDamage, h.TotalStunTime, h.TotalKillCount,
        maxDealt == 0 ? 0 : (int)((long)h.TotalRealDamage * 100 / maxDealt),
        maxTaken == 0 ? 0 : (int)((long)h.TotalBeRealDamage * 100 / maxTaken),
        maxControl == 0 ? 0 : h.TotalStunTime * 100 / maxControl);
}
