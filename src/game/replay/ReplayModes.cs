namespace HeroLadder.Game.Replay;

/// <summary>What kind of fight a replay holds, with the names the replay list shows.</summary>
public static class ReplayModes
{
    public const string Ladder = "ladder";
    public const string Practice = "practice";
    public const string Fight = "fight";
    public const string Campaign = "campaign";
    public const string Bet = "bet";

    public static bool IsKnown(string mode) => mode is Ladder or Practice or Fight or Campaign or Bet;

    public static string Caption(string mode) => mode switch
    {
        Ladder => "天梯",
        Practice => "练习",
        Fight => "对战",
        Campaign => "战役",
        Bet => "下注",
        _ => "未知",
    };
}
