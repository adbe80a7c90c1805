/*
 * Holds the campaign's monster groups as plain text constants and publishes them through one
 * table, ByCampaign. Within a text, "/" separates monsters and "|" separates the labelled fields
 * of one monster: name with level, time, skills with levels, x, y and an optional Boss mark.
 * Longer texts are joined from pieces, which works because a piece ends in "|" and the next one
 * starts with "/". A stage's text is found by campaign code first, then by stage key, and some
 * stages share one text.
 */
namespace HeroLadder.Game.Content;

/// <summary>
/// The monster group of every campaign stage, written in the wave notation (see WaveText): by
/// campaign code, the stage keys in map order with their texts. All base levels are 1; the
/// difficulty adds to them when a run starts.
/// </summary>
public static class CampaignWaves
{
    /// <summary>
    /// Reads as three 角斗士 of level 1, all at time 0 and x 8, spread over y 0, 3 and -3; the first
    /// has 嘲讽 at level 1, the others 随机.
    /// </summary>
    private const string DiLao1 =
        " 敌人:角斗士=1|时间:0|技能:嘲讽=1|x:8|y:0|/敌人:角斗士=1|时间:0|技能:随机=1|x:8|y:3|/敌人:角斗士=1|时间:0|技能:随机=1|x:8|y:-3|";
    /// <summary>
    /// Here x and y come before the skills, while DiLao1 has them after, so fields must be told
    /// apart by their label and not by their place.
    /// </summary>
    private const string DiLao2 =
        " 敌人:角斗士=1|时间:0|x:8|y:0|技能:嘲讽=1|/敌人:角斗士=1|时间:0|x:8|y:3|技能:随机=1|/敌人:角斗士=1|时间:0|x:8|y:-3|技能:随机=1|" +
        "/敌人:羽毛印第安=1|时间:0|x:5.5|y:1.5|技能:暗夜之刃=1|";
    private const string DiLao3 =
        " 敌人:角斗士=1|时间:0|技能:嘲讽=1|x:8|y:0|/敌人:角斗士=1|时间:0|技能:治疗=1|x:8|y:3|/敌人:角斗士=1|时间:0|技能:战神盾牌=1|x:8|y:-3|" +
        "/敌人:羽毛印第安=1|时间:0|技能:暗夜之刃=1|x:5.5|y:1.5|/敌人:羽毛印第安=1|时间:0|技能:陷阱=1|x:5.5|y:-1.5|";
    /// <summary>
    /// The Boss mark applies only to the entry it stands in, here the first 角斗士, whose two skills
    /// are separated by a comma. The sixth monster has time 10 and x -8, so it comes later and on
    /// the opposite side from the rest.
    /// </summary>
    private const string DiLaoBoss =
        " 敌人:角斗士=1|时间:0|技能:嘲讽=2,火焰冲击=1|x:8|y:0|Boss|/敌人:角斗士=1|时间:0|技能:治疗=1|x:8|y:3|/敌人:角斗士=1|时间:0|技能:战神盾牌=1|x:8|y:-3|" +
        "/敌人:羽毛印第安=1|时间:0|技能:暗夜之刃=1|x:5.5|y:1.5|/敌人:羽毛印第安=1|时间:0|技能:陷阱=1|x:5.5|y:-1.5|" +
        "/敌人:白石像=1|时间:10|技能:野蛮冲撞=1|x:-8|y:3|";

    private const string KuMu1 =
        " 敌人:白毛=1|时间:0|技能:暗夜之刃=1,陷阱=1|x:8|y:0|/敌人:黑熊=1|时间:0|技能:随机=1|x:8|y:3|/敌人:黑熊=1|时间:0|技能:随机=1|x:8|y:-3|";
    private const string KuMu2 =
        " 敌人:白毛=1|时间:0|技能:暗夜之刃=1,陷阱=1|x:8|y:0|/敌人:小红帽=1|时间:0|技能:召唤小熊=1|x:8|y:-3|/敌人:黑熊=1|时间:0|技能:随机=1|x:8|y:3|" +
        "/敌人:黑熊=1|时间:0|技能:随机=1|x:5.5|y:1.5|";
    /// <summary>
    /// Built on KuMu2, so a change to that text changes this stage too; the added piece brings a
    /// fifth monster at x 5.5, y -1.5.
    /// </summary>
    private const string KuMu3 = KuMu2 + "/敌人:黑熊=1|时间:0|技能:随机=1|x:5.5|y:-1.5|";
    private const string KuMu4 =
        " 敌人:白毛=1|时间:0|技能:暗夜之刃=2,陷阱=1|x:8|y:0|/敌人:小红帽=1|时间:0|技能:召唤小熊=1,陷阱=1|x:8|y:-3|/敌人:黑熊=1|时间:0|技能:随机=1|x:8|y:3|" +
        "/敌人:黑熊=1|时间:0|技能:随机=1|x:5.5|y:1.5|/敌人:黑熊=1|时间:0|技能:随机=1|x:5.5|y:-1.5|";
    // the old boss stage marks no boss: the tea house keeps its monsters at their usual size
    private const string KuMuBoss =
        " 敌人:白毛=1|时间:0|技能:暗夜之刃=2,陷阱=2|x:8|y:0|/敌人:小红帽=1|时间:0|技能:召唤小熊=1,陷阱=1|x:8|y:-3|/敌人:黑熊=1|时间:0|技能:随机=1|x:8|y:3|" +
        "/敌人:黑熊=1|时间:0|技能:随机=1|x:5.5|y:1.5|/敌人:黑熊=1|时间:0|技能:随机=1|x:5.5|y:-1.5|";

    private const string GuiGuai1 =
        " 敌人:白石像=1|时间:0|技能:野蛮冲撞=1|x:8|y:0|/敌人:木乃伊_棕=1|时间:0|技能:随机=1|x:8|y:3|/敌人:木乃伊_绿=1|时间:0|技能:随机=1|x:8|y:-3|";
    private const string GuiGuai2 =
        " 敌人:白石像=1|时间:0|技能:野蛮冲撞=1|x:8|y:0|/敌人:木乃伊=1|时间:0|技能:治疗=1|x:5.5|y:3|/敌人:木乃伊_棕=1|时间:0|技能:随机=1|x:8|y:3|" +
        "/敌人:木乃伊_绿=1|时间:0|技能:随机=1|x:8|y:-3|";
    private const string GuiGuai3 =
        " 敌人:白石像=1|时间:0|技能:野蛮冲撞=1|x:8|y:0|/敌人:木乃伊_棕=1|时间:0|技能:随机=1|x:8|y:3|/敌人:木乃伊_绿=1|时间:0|技能:随机=1|x:8|y:-3|" +
        "/敌人:木乃伊=1|时间:0|技能:治疗=1|x:5.5|y:3|/敌人:印第安=1|时间:0|技能:召唤动物=1|x:5.5|y:3|";
    /// <summary>
    /// The last two entries have time 15 and x -8: a second pair of 木乃伊 on the other side, after
    /// the five that stand there from time 0.
    /// </summary>
    private const string GuiGuaiBoss =
        " 敌人:白石像=1|时间:0|技能:野蛮冲撞=2,旋风斩=1|x:8|y:0|Boss|/敌人:木乃伊=1|时间:0|技能:治疗=1,随机=1|x:5.5|y:3|" +
        "/敌人:木乃伊_棕=1|时间:0|技能:随机=1|x:8|y:3|/敌人:木乃伊_绿=1|时间:0|技能:随机=1|x:8|y:-3|/敌人:印第安=1|时间:0|技能:召唤动物=1,随机=1|x:5.5|y:3|" +
        "/敌人:木乃伊_棕=1|时间:15|技能:随机=1|x:-8|y:3|/敌人:木乃伊_绿=1|时间:15|技能:随机=1|x:-8|y:-3|";

    private const string ShenShe1 =
        " 敌人:白角牛=1|时间:0|技能:地裂波=1,陷阱=1|x:8|y:0|/敌人:黑熊=1|时间:0|技能:随机=1|x:8|y:3|/敌人:船长=1|时间:0|技能:随机=1|x:8|y:-3|";
    private const string ShenShe2 =
        " 敌人:白角牛=1|时间:0|技能:地裂波=1,陷阱=1|x:8|y:0|/敌人:小红帽=1|时间:0|技能:召唤小熊=1|x:8|y:-3|/敌人:黑熊=1|时间:0|技能:随机=1|x:8|y:3|" +
        "/敌人:船长=1|时间:0|技能:随机=1|x:5.5|y:1.5|";
    /// <summary>
    /// Serves stages 3, 4 and 11 of its campaign, so an edit here changes all three.
    /// </summary>
    private const string ShenShe3 =
        " 敌人:白角牛=1|时间:0|技能:地裂波=1,陷阱=1|x:8|y:0|/敌人:小红帽=1|时间:0|技能:召唤小熊=1,陷阱=1|x:8|y:-3|" +
        "/敌人:羽毛印第安=1|时间:0|技能:召唤动物=1,随机=1|x:8|y:3|/敌人:黑熊=1|时间:0|技能:随机=1|x:5.5|y:1.5|/敌人:船长=1|时间:0|技能:随机=1|x:5.5|y:-1.5|";
    private const string ShenSheBoss =
        " 敌人:白角牛=1|时间:0|技能:地裂波=2,陷阱=2|x:8|y:0|Boss|/敌人:小红帽=1|时间:0|技能:召唤小熊=1,陷阱=1|x:8|y:-3|" +
        "/敌人:羽毛印第安=1|时间:0|技能:召唤动物=1,随机=1|x:8|y:3|/敌人:黑熊=1|时间:0|技能:随机=1|x:5.5|y:1.5|/敌人:船长=1|时间:0|技能:随机=1|x:5.5|y:-1.5|";
    private const string ShenShe12 = " 敌人:白角牛=1|时间:0|技能:暗夜之刃=2,陷阱=2|x:8|y:0|Boss|";

    /// <summary>
    /// The stage keys must equal the keys of the map's stage spots, because a fight looks up its
    /// monsters by the spot's key. The inner lists keep map order, so finding one stage means
    /// searching for its key.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<(string Key, string Text)>> ByCampaign =
        new Dictionary<string, IReadOnlyList<(string, string)>>
        {
            // Stage 4 reuses the text of stage 3; giving it monsters of its own needs a new
            // constant, not an edit of DiLao3.
            ["地牢"] = [("1", DiLao1), ("2", DiLao2), ("3", DiLao3), ("4", DiLao3), ("boss", DiLaoBoss)],
            ["枯木小亭"] = [("1", KuMu1), ("2", KuMu2), ("3", KuMu3), ("4", KuMu4), ("boss", KuMuBoss)],
            ["鬼怪森林"] = [("1", GuiGuai1), ("2", GuiGuai2), ("3", GuiGuai3), ("4", GuiGuai3), ("boss", GuiGuaiBoss)],
            ["林中神社"] = [("1", ShenShe1), ("2", ShenShe2), ("3", ShenShe3), ("4", ShenShe3), ("11", ShenShe3), ("boss", ShenSheBoss), ("12", ShenShe12)],
        };
}
