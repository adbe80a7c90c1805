using System.Globalization;
using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Battle;

/// <summary>
/// The "why" log's words: each event as one Chinese line naming its time, who acted, by what cause,
/// on whom and how much ("12.4秒 白毛 的 狙击光箭(3级·强化) 对 船长 造成 120 点魔法伤害").
/// </summary>
public static class FightEventText
{
    public static string Time(float seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture) + "秒";

    /// <summary>The cause as shown: card with level, upgrade and kind, a talent, a buff, or the basic attack.</summary>
    public static string Cause(FightCauseInfo c)
    {
        string name = c.Kind switch
        {
            FightCauseKind.BasicAttack => "普通攻击",
            FightCauseKind.Unknown => "攻击",
            _ => c.Name,
        };
        var parts = new List<string>(3);
        if (c.Level > 0) parts.Add(c.Level + "级");
        if (c.Upgraded) parts.Add("强化");
        switch (c.Kind)
        {
            case FightCauseKind.Fusion: parts.Add("融合"); break;
            case FightCauseKind.Talent: parts.Add("天赋"); break;
            case FightCauseKind.Counter when !c.Name.Contains("反击"): parts.Add("反击"); break;
        }
        if (parts.Count > 0) name += "(" + string.Join("·", parts) + ")";
        // a buff that only carries its own name is the whole cause already
        if (c.Buff != null && c.Buff != c.Name) name += "·" + c.Buff;
        return name;
    }

    public static string DamageKind(DemageType type) => type switch
    {
        DemageType.Magic => "魔法伤害",
        DemageType.Holy => "神圣伤害",
        _ => "物理伤害",
    };

    public static string ControlKind(BuffType type) => type switch
    {
        BuffType.Stun => "眩晕",
        BuffType.NoSkill => "沉默",
        BuffType.BeMocked => "嘲讽",
        BuffType.PosControl => "击退",
        BuffType.MoveStop => "定身",
        _ => "控制",
    };

    /// <summary>One event as a line; <paramref name="unitName"/> names a unit by its index (the panel colours them by side).</summary>
    public static string Describe(FightEventLog log, in FightEvent e, Func<FightUnit, string>? unitName = null)
    {
        unitName ??= u => u.Name;
        string Name(int i) => i >= 0 && i < log.Units.Count ? unitName(log.Units[i]) : "";
        int actor = e.Source >= 0 ? e.Source : e.Cause.Owner;
        string cause = Cause(e.Cause);
        string by = actor >= 0 ? Name(actor) + " 的 " + cause : cause;
        string target = Name(e.Target);
        string what = e.Kind switch
        {
            FightEventKind.Damage => $"{by} 对 {target} 造成 {e.Amount} 点{DamageKind(e.DamageType)}",
            FightEventKind.Heal => $"{by} 为 {target} 恢复 {e.Amount} 点生命",
            FightEventKind.LifeSteal => $"{target} 吸血 恢复 {e.Amount} 点生命",
            FightEventKind.Control =>
                $"{by} 使 {target} {ControlKind(e.Control)} {e.Seconds.ToString("0.#", CultureInfo.InvariantCulture)} 秒",
            FightEventKind.Death => actor >= 0 || e.Cause.Kind != FightCauseKind.Unknown ? $"{target} 被 {by} 击倒" : $"{target} 倒下",
            FightEventKind.Revive => actor == e.Target ? $"{target} 凭 {cause} 复活" : $"{by} 复活了 {target}",
            _ => "",
        };
        return Time(e.Time) + " " + what;
    }

    /// <summary>The log as rows a tool prints as JSON.</summary>
    public static List<FightEventEntry> Entries(FightEventLog log)
    {
        var rows = new List<FightEventEntry>(log.Events.Count);
        foreach (var e in log.Events)
        {
            FightUnit? Unit(int i) => i >= 0 && i < log.Units.Count ? log.Units[i] : null;
            var source = Unit(e.Source >= 0 ? e.Source : e.Cause.Owner);
            var target = Unit(e.Target);
            var c = e.Cause;
            rows.Add(new FightEventEntry(
                MathF.Round(e.Time, 3),
                e.Kind.ToString(),
                source?.Name, source?.Side, source?.ObjectName,
                target?.Name ?? "", target?.Side ?? "", target?.ObjectName ?? "",
                e.Amount,
                e.Kind == FightEventKind.Control ? ControlKind(e.Control) : null,
                e.Kind == FightEventKind.Control ? MathF.Round(e.Seconds, 3) : null,
                e.Kind == FightEventKind.Damage ? DamageKind(e.DamageType) : null,
                new FightCauseEntry(c.Kind.ToString(), c.Name, c.Level, c.Upgraded, c.Buff),
                Describe(log, e)));
        }
        return rows;
    }
}
