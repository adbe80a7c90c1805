namespace HeroLadder.Game.Replay;

/// <summary>What re-fighting a replay showed: the same fight (with its result) or where it went another way, said for the player.</summary>
public sealed record ReplayVerdict(bool Ok, string Message, string Winner, double Seconds, int? MismatchSecond, bool DataChanged)
{
    /// <summary>The re-fought fight's events with their causes, when asked for and the fight was the same.</summary>
    public Battle.FightEventLog? EventLog { get; init; }

    public static ReplayVerdict Same(FightReplay replay, FightRecording rec)
    {
        string text = replay.IsFinished
            ? $"回放校验通过: 每秒的战斗状态都与录制时一致, {WinnerText(rec.Winner)}"
            : $"回放校验通过: 录下的 {replay.Hashes.Count} 秒与录制时一致(这场战斗录制时没有打完)";
        return new(true, text, rec.Winner, Math.Round(rec.Seconds, 3), null, replay.DataVersion != ReplayDataVersion.Current);
    }

    public static ReplayVerdict Mismatch(FightReplay replay, int? second, string? detail)
    {
        bool changed = replay.DataVersion != ReplayDataVersion.Current;
        string where = second is { } s ? $"从第 {s} 秒起战斗与录制时不同" : "这场战斗无法按录制时的阵容摆出";
        string why = changed ? "游戏更新后规则或数据已改变" : "当前版本的战斗规则与录制时不一致";
        string text = $"无法重现这场战斗: {where}({why}), 为免播放一场错误的战斗, 回放已停止";
        if (detail != null) text += ": " + detail;
        return new(false, text, "", 0, second, changed);
    }

    public static string WinnerText(string winner) => winner switch
    {
        "左" => "左方获胜",
        "右" => "右方获胜",
        "平" => "双方打平",
        _ => "未分胜负",
    };
}
