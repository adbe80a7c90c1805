namespace HeroLadder.Game.Match;

/// <summary>
/// The kinds of a ladder round (<c>curBattleAddState</c>). "P1" and "P2" here name the left and the
/// right half of the field, not the player's and the opponent's team.
/// </summary>
public static class BattleKinds
{
    public const string Ordinary = "";
    public const string LeftTowerDefence = "P1守塔";
    public const string RightTowerDefence = "P2守塔";
    public const string LeftBase = "P1基地";
    public const string RightBase = "P2基地";
    public const string FinalBattle = "最终决战";

    public const int FinalRound = 10;
    /// <summary>Hearts a side may lose before it gets help in its next round.</summary>
    public const int DangerLoss = 10;

    /// <summary>The words the shop's bar appends to the round title for a kind ("" for an ordinary round).</summary>
    public static string Caption(string kind) => kind switch
    {
        LeftTowerDefence => "石巨人助阵",
        RightTowerDefence => "铁巨人助阵",
        LeftBase => "基地保卫战",
        RightBase => "基地进攻战",
        FinalBattle => "城堡与巨人参战",
        _ => "",
    };

    /// <summary>The half a kind is about ("左" or "右": the side helped or whose base is at stake); null for an ordinary round and the final battle, which concern both.</summary>
    public static string? HalfOf(string kind) => kind switch
    {
        LeftTowerDefence or LeftBase => "左",
        RightTowerDefence or RightBase => "右",
        _ => null,
    };

    public static readonly string[] All = [Ordinary, LeftTowerDefence, RightTowerDefence, LeftBase, RightBase, FinalBattle];
}
