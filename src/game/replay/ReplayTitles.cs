using HeroLadder.Game.Campaign;

namespace HeroLadder.Game.Replay;

/// <summary>How a replay is named to the player: its kind, who fought (or where) and how it ended.</summary>
public static class ReplayTitles
{
    /// <summary>"天梯 第3轮", "战役", "下注", ...</summary>
    public static string Kind(FightReplay r) => ReplayModes.Caption(r.Mode) + (r.Ladder is { } l ? $" 第{l.Round}轮" : "");

    /// <summary>The campaign, difficulty and stage of a campaign fight ("地牢 难度1 · 地牢入口"); "" for other fights.</summary>
    public static string Stage(FightReplay r) => r.Campaign is { } c
        ? $"{(c.Code.Length > 0 ? c.Code + " " : "")}{CampaignRules.DifficultyName(c.Level)} · {(c.StageName.Length > 0 ? c.StageName : c.StageKey)}"
        : "";

    /// <summary>The line the viewer shows over its bar.</summary>
    public static string Title(FightReplay r)
    {
        var (left, right) = r.Lineups();
        string l = ReplayListScene.Names(left), rt = ReplayListScene.Names(right);
        return r.Mode switch
        {
            ReplayModes.Campaign => $"{Kind(r)} {Stage(r)}  {l}",
            ReplayModes.Bet => $"{Kind(r)}  {Menus.CaiPiao.SideName(Menus.CaiPiao.GreenSide)} {l}  对  {Menus.CaiPiao.SideName(Menus.CaiPiao.RedSide)} {rt}",
            _ => $"{Kind(r)}  {l}  对  {rt}",
        };
    }

    /// <summary>The decided fight's result in the words of its kind.</summary>
    public static string Result(string mode, string winner) => (mode, winner) switch
    {
        (ReplayModes.Campaign, "左") => "胜利",
        (ReplayModes.Campaign, "右") => "失败",
        (ReplayModes.Bet, "左") => Menus.CaiPiao.SideName(Menus.CaiPiao.GreenSide) + "获胜",
        (ReplayModes.Bet, "右") => Menus.CaiPiao.SideName(Menus.CaiPiao.RedSide) + "获胜",
        _ => ReplayVerdict.WinnerText(winner),
    };
}
