/*
 * Flattens a fight that has been run into one anonymous object for the JSON writer. Of reads the
 * match state from the fight's game manager and the texts from its panels, so it has to be called
 * before the engine is reset. Parts that do not apply, such as the match end of a round that did
 * not end the match, come out as null.
 */
using HeroLadder.Game.Match;

namespace HeroLadder.Cli.Commands;

/// <summary>What <c>heroladder round</c> prints: the round's kind and title, its support units, the decision and what it changed.</summary>
internal static class RoundReport
{
    public static object Of(FightManage fight, string title, object supportUnits, List<string> sent)
    {
        var gm = fight.gameManage!;
        bool decided = fight.isFightEnd;
        // Survivors is null both for an undecided fight and once the match-end display is up.
        // snapshotUploaded only says that a query beginning with a=AddData was issued, not that a
        // server stored it.
        return new
        {
            gm.curBattleAddState,
            title,
            supportUnits,
            decided,
            fight.fightRoundResult,
            survivors = fight.isEndShow || !decided ? (int?)null : fight.Survivors,
            verdict = fight.VerdictText,
            hearts = new { left = gm.battleLeftData!.heartCount, right = gm.battleRightData!.heartCount },
            giants = new { left = gm.battleLeftData.towerCount, right = gm.battleRightData.towerCount },
            gm.lastFightRoundWinPos,
            statistics = new { left = Panel(fight.panel_fightTotal_left), right = Panel(fight.panel_fightTotal_right) },
            matchEnd = fight.isEndShow
                ? new
                {
                    result = fight.text_endResult?.Content,
                    info = fight.text_endInfo?.Content,
                    scoreChange = fight.EndChange.Score,
                    goldChange = fight.EndChange.Gold,
                    ladderReport = fight.LadderReport,
                }
                : null,
            snapshotUploaded = sent.Any(q => q.StartsWith("a=AddData", StringComparison.Ordinal)),
        };
    }

    /// <summary>
    /// &amp;&amp; binds tighter than ||, so the result is null for a missing panel, or for one that
    /// has no rows and is also inactive. An active panel without rows still yields its player name
    /// and an empty list.
    /// </summary>
    private static object? Panel(Panel_FightTotal? panel) => panel == null || panel.Rows.Count == 0 && !panel.GameObject.ActiveSelf
        ? null
        : new
        {
            player = panel.text_playerName?.Content,
            rows = panel.Rows.Select(r => r.Values).Select(v => new
            {
                hero = v.HeroName,
                dealt = v.Dealt,
                taken = v.Taken,
                control = v.Control,
                kills = v.Kills,
                dealtBar = v.DealtBar,
                takenBar = v.TakenBar,
                controlBar = v.ControlBar,
            }).ToArray(),
        };
}
