using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;

namespace HeroLadder.Game.Match;

/// <summary>The statistics panels of a round and of the whole match.</summary>
public sealed partial class FightManage
{
    /// <summary>Units of a team that carry a hero model, in map order (soldiers, giants and castles are not counted).</summary>
    private static List<HeroBase> Heroes(IEnumerable<KeyValuePair<Platform.GameObject, HeroBase>> team) =>
        team.Select(e => e.Value).Where(h => h.heroModel != null).ToList();

    public void ShowFightTotle()
    {
        var gm = gameManage!;
        var mine = Heroes(TeamManager.teamP1HeroMap);
        var theirs = Heroes(TeamManager.teamP2HeroMap);
        TotalAdd(gm.dictPlayerTotal_HeroName_HeroBase, mine);
        TotalAdd(gm.dictOppoTotal_HeroName_HeroBase, theirs);
        ShowSides(mine, theirs);
    }

    public void ShowBattleTotle()
    {
        var gm = gameManage!;
        TotalAdd(gm.dictPlayerTotal_HeroName_HeroBase, Heroes(TeamManager.teamP1HeroMap));
        TotalAdd(gm.dictOppoTotal_HeroName_HeroBase, Heroes(TeamManager.teamP2HeroMap));
        ShowSides(gm.dictPlayerTotal_HeroName_HeroBase.Values.ToList(), gm.dictOppoTotal_HeroName_HeroBase.Values.ToList());
    }

    private void ShowSides(List<HeroBase> mine, List<HeroBase> theirs)
    {
        var all = mine.Concat(theirs).ToList();
        int maxDealt = all.Count == 0 ? 0 : all.Max(h => h.TotalRealDamage);
        int maxTaken = all.Count == 0 ? 0 : all.Max(h => h.TotalBeRealDamage);
        float maxControl = all.Count == 0 ? 0 : all.Max(h => h.TotalStunTime);
        var gm = gameManage!;
        string myName = gm.playData?.name ?? "";
        var (leftList, leftName, rightList, rightName) = PlayerLeft ? (mine, myName, theirs, gm.play2Name) : (theirs, gm.play2Name, mine, myName);
        panel_fightTotal_left?.Setup(leftList, leftName, maxDealt, maxTaken, maxControl);
        panel_fightTotal_right?.Setup(rightList, rightName, maxDealt, maxTaken, maxControl);
    }

    /// <summary>
    /// Adds a round's counters into the match totals. A hero's record is a detached copy of its first
    /// round's counters, so later rounds grow the record and never the units of a scene long gone.
    /// </summary>
    public void TotalAdd(Dictionary<string, HeroBase> dict, List<HeroBase> heroBaseList)
    {
        foreach (var h in heroBaseList)
        {
            var name = h.heroModel?.HeroName ?? h.HeroName;
            if (!dict.TryGetValue(name, out var total))
            {
                dict[name] = Copy(h);
                continue;
            }
            total.TotalRealDamage += h.TotalRealDamage;
            total.TotalStunTime += h.TotalStunTime;
            total.TotalBeRealDamage += h.TotalBeRealDamage;
            total.TotalHealing += h.TotalHealing;
            total.TotalKillCount += h.TotalKillCount;
        }
    }

    private static HeroBase Copy(HeroBase h) => new()
    {
        heroModel = h.heroModel,
        HeroName = h.HeroName,
        HeroNickName = h.HeroNickName,
        TotalDamage = h.TotalDamage,
        TotalRealDamage = h.TotalRealDamage,
        TotalBeDamage = h.TotalBeDamage,
        TotalBeRealDamage = h.TotalBeRealDamage,
        TotalHealing = h.TotalHealing,
        TotalStunTime = h.TotalStunTime,
        TotalBeStunTime = h.TotalBeStunTime,
        TotalKillCount = h.TotalKillCount,
    };
}
