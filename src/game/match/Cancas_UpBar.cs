using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// The shop's upper bar: round title, both sides' heart bars, giant icons and the marker of where the
/// fight stands. Refreshing it when a shop opens also decides the kind of the coming battle, from the
/// hearts lost, the giants left and who won the last round.
/// </summary>
public sealed class Cancas_UpBar : MonoBase
{
    [ThreadStatic] public static Cancas_UpBar? instance;

    public Text? text_round;
    public Slider? slider_p1;
    public Slider? slider_p2;
    public GameObject? P1Tower1;
    public GameObject? P1Tower2;
    public GameObject? P2Tower1;
    public GameObject? P2Tower2;
    public RectTransform? FightIcon;

    static Cancas_UpBar() => Engine.Resetting += () => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Redraws the bar and sets the game state's <c>curBattleAddState</c> for the coming round.</summary>
    public void Refresh()
    {
        var gm = GameManager.Instance;
        var plan = Plan(gm);
        gm.curBattleAddState = plan.BattleKind;
        if (text_round != null) text_round.Content = plan.Title;
        if (slider_p1 != null) slider_p1.Value = plan.SliderLeft;
        if (slider_p2 != null) slider_p2.Value = plan.SliderRight;
        P1Tower1?.SetActive(plan.LeftGiantIcons >= 2);
        P1Tower2?.SetActive(plan.LeftGiantIcons >= 1);
        P2Tower1?.SetActive(plan.RightGiantIcons >= 2);
        P2Tower2?.SetActive(plan.RightGiantIcons >= 1);
        if (FightIcon != null && plan.FightIconX is float x)
            FightIcon.AnchoredPosition = new Vector2(x, FightIcon.AnchoredPosition.Y);
    }

    /// <summary>The bar and battle kind for the game state's coming round (<c>curSmallStageIndex</c> + 1).</summary>
    public static UpBarPlan Plan(GameManager gm)
    {
        var left = gm.battleLeftData;
        var right = gm.battleRightData;
        return Plan(gm.curSmallStageIndex + 1, gm.heartMax, left?.heartCount ?? gm.heartMax, right?.heartCount ?? gm.heartMax,
            left?.towerCount ?? 2, right?.towerCount ?? 2, gm.lastFightRoundWinPos);
    }

    public static UpBarPlan Plan(int round, int heartMax, int leftHearts, int rightHearts, int leftGiants, int rightGiants, string lastWinner)
    {
        string title = round == BattleKinds.FinalRound ? "最终决战" : "第" + round + "轮";
        int lostLeft = heartMax - leftHearts;
        int lostRight = heartMax - rightHearts;
        int sliderLeft = heartMax == 0 ? 0 : leftHearts * 100 / heartMax;
        int sliderRight = heartMax == 0 ? 0 : rightHearts * 100 / heartMax;
        int leftIcons = Math.Clamp(leftGiants, 0, 2);
        int rightIcons = Math.Clamp(rightGiants, 0, 2);
        // a side in danger shows a nearly empty bar, emptier once its giants are gone
        if (lostLeft >= BattleKinds.DangerLoss) sliderLeft = leftGiants >= 2 ? 34 : 2;
        if (lostRight >= BattleKinds.DangerLoss) sliderRight = rightGiants >= 2 ? 34 : 2;

        string kind = BattleKinds.Ordinary;
        float? iconX = null;
        if (round == BattleKinds.FinalRound)
            return new UpBarPlan(title, BattleKinds.FinalBattle, sliderLeft, sliderRight, leftIcons, rightIcons, iconX);
        if (lastWinner == "左")
        {
            if (lostRight >= BattleKinds.DangerLoss && rightGiants >= 2) (iconX, kind, title) = (211, BattleKinds.RightTowerDefence, title + "-" + BattleKinds.Caption(BattleKinds.RightTowerDefence));
            else if (lostRight >= BattleKinds.DangerLoss) (iconX, kind, title) = (280, BattleKinds.RightBase, title + "-" + BattleKinds.Caption(BattleKinds.RightBase));
            else iconX = (100 - sliderRight) * 2.2f + 60;
        }
        else if (lastWinner == "右")
        {
            if (lostLeft < BattleKinds.DangerLoss) iconX = (100 - sliderLeft) * -2.2f - 60;
            else if (leftGiants >= 2) (iconX, kind, title) = (-211, BattleKinds.LeftTowerDefence, title + "-" + BattleKinds.Caption(BattleKinds.LeftTowerDefence));
            else (iconX, kind, title) = (-280, BattleKinds.LeftBase, title + "-" + BattleKinds.Caption(BattleKinds.LeftBase));
        }
        return new UpBarPlan(title, kind, sliderLeft, sliderRight, leftIcons, rightIcons, iconX);
    }
}
