/*
 * Checks the rules that decide how a ladder fight is set up, who wins the round and what the
 * result costs. A test describes a match state with Round, lets Open build the fight from it,
 * starts it through Speed.Btn_Go, and strikes units down with Wipe or a huge BeAttack. It then
 * runs the engine for a moment, because the outcome is found by the running loop and not by the
 * blow itself. Results are read from the FightManage on the scene and from Gm, the match state
 * that outlives the round. P1 always tags the player's team, whichever half it stands on.
 */
using System.Globalization;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Online;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Match;

/// <summary>The round and match rules of the ladder fight scene, driven through the real loop.</summary>
public class FightRulesTests : LadderFixture
{
    /// <summary>
    /// Writes the support units as one comparable line of name:tag:X:level, in list order, so a
    /// wrong order fails too. A unit without a name is written as 兵, and X uses the invariant
    /// culture so that -5.5 keeps its point on any machine.
    /// </summary>
    private static string Units(FightManage fight) => string.Join(" ", fight.SupportUnits.Select(u =>
        $"{(u.Name.Length == 0 ? "兵" : u.Name)}:{u.Tag}:{u.Transform.Position.X.ToString(CultureInfo.InvariantCulture)}:{u.GetComponent<HeroBase>()!.HeroLv}"));

    private const string Soldiers = "兵:P1:-5.5:1 兵:P1:-5.5:1 兵:P1:-5.5:1 兵:P2:5.5:1 兵:P2:5.5:1 兵:P2:5.5:1";
    /// <summary>
    /// The tag follows the player and X follows the half: with the player on the right, the
    /// soldiers at -5.5 belong to P2.
    /// </summary>
    private const string SoldiersRight = "兵:P2:-5.5:1 兵:P2:-5.5:1 兵:P2:-5.5:1 兵:P1:5.5:1 兵:P1:5.5:1 兵:P1:5.5:1";

    /// <summary>
    /// The kind is named after the half in danger, but its units after the team they join: P1守塔
    /// with the player on the right fields a P2巨人 at -5. In these rows a lone giant takes the
    /// round's number as its level (4), while the giant, soldiers and castle of a base battle are
    /// level 1.
    /// </summary>
    [Theory]
    // the left side lost 10 hearts and the last round: a giant while it has 2, its castle once it has fewer
    [InlineData("左", 4, 5, 15, 2, 2, "右", "P1守塔", "P1巨人:P1:-5:4")]
    [InlineData("左", 4, 5, 15, 1, 2, "右", "P1基地", Soldiers + " P1巨人:P1:-5:1 城堡:P1:-10:1")]
    [InlineData("左", 4, 5, 15, 0, 2, "右", "P1基地", Soldiers + " 城堡:P1:-10:1")]
    // the same hearts after a won round, or one heart short of the danger line: an ordinary round
    [InlineData("左", 4, 5, 15, 2, 2, "左", "", "")]
    [InlineData("左", 4, 6, 15, 2, 2, "右", "", "")]
    [InlineData("左", 4, 15, 5, 2, 2, "左", "P2守塔", "P2巨人:P2:5:4")]
    [InlineData("左", 4, 15, 5, 2, 1, "左", "P2基地", Soldiers + " P2巨人:P2:5:1 城堡:P2:10:1")]
    // the player on the right: the left side's helpers join the opponent's team, the right side's the player's
    [InlineData("右", 4, 5, 15, 2, 2, "右", "P1守塔", "P2巨人:P2:-5:4")]
    [InlineData("右", 4, 5, 15, 1, 2, "右", "P1基地", SoldiersRight + " P2巨人:P2:-5:1 城堡:P2:-10:1")]
    [InlineData("右", 4, 15, 5, 2, 1, "左", "P2基地", SoldiersRight + " P1巨人:P1:5:1 城堡:P1:10:1")]
    public void The_battle_kind_follows_from_hearts_giants_and_the_last_winner(string side, int round, int heartsLeft, int heartsRight,
        int giantsLeft, int giantsRight, string lastWinner, string kind, string units)
    {
        var fight = Open(Round("白毛", "船长", round) with
        {
            Side = side, Hearts = (heartsLeft, heartsRight), Towers = (giantsLeft, giantsRight), LastWinner = lastWinner,
        });
        Assert.Equal(kind, Gm.curBattleAddState);
        Assert.Equal(units, Units(fight));
        // Opening the fight uses up the last winner, so the mark of one lost round is blank again
        // until this round is decided.
        Assert.Equal("", Gm.lastFightRoundWinPos);
    }

    [Fact]
    public void The_final_battle_fields_both_castles_and_only_the_giants_left()
    {
        // Round 10 is the final battle whatever the hearts and last winner say. One giant left on
        // the left and two on the right give three in all, at level 10 like the round.
        var fight = Open(Round("白毛", "船长", 10) with { Hearts = (2, 9), Towers = (1, 2), LastWinner = "左" });
        Assert.Equal("最终决战", Gm.curBattleAddState);
        var giants = fight.SupportUnits.Where(u => u.Name.EndsWith("巨人")).Select(u => (u.Name, u.Tag, u.GetComponent<HeroBase>()!.HeroLv)).ToList();
        Assert.Equal([("P1巨人", "P1", 10), ("P2巨人", "P2", 10), ("P2巨人", "P2", 10)], giants);
        Assert.All(fight.SupportUnits.Where(u => u.Name.EndsWith("巨人")), g => Assert.InRange(g.Transform.Position.Y, -1.5f, 1.5f));
        Assert.Equal((-10f, 10f), (fight.P1Castle!.Transform.Position.X, fight.P2Castle!.Transform.Position.X));
        Assert.Equal("最终决战", fight.text_round!.Content);
    }

    /// <summary>
    /// The last row shows that survivors count and not team size: five heroes with two fallen leave
    /// n = 3, which costs 5 hearts and reads 大优势, just as three unharmed heroes do.
    /// </summary>
    [Theory]
    // the winner's survivors n cost the loser n + 2 hearts; the verdict reads n from the player's side
    [InlineData("白毛,黑熊", 0, true, 4, "对线小优")]
    [InlineData("白毛,黑熊,船长", 0, true, 5, "大优势")]
    [InlineData("白毛,黑熊,船长,角斗士", 0, true, 6, "碾压")]
    [InlineData("白毛,黑熊,船长,角斗士,白角牛", 0, true, 7, "完全碾压")]
    [InlineData("白毛,黑熊,船长,角斗士,白角牛", 2, true, 5, "大优势")]
    public void Hearts_and_verdict_of_a_won_round(string team, int fallen, bool won, int lost, string verdict)
    {
        var fight = Open(Round(team, "食尸鬼"));
        Speed.Btn_Go();
        var heroes = TeamManager.getP1LiveList();
        // Heroes fall from the front of the list: with fallen = 2, indexes 0 and 1 go down; with 0
        // no listed hero matches.
        Wipe("P1", go => heroes.IndexOf(go) < fallen);
        Wipe("P2");
        Engine.RunSeconds(0.6f);
        Assert.True(fight.isFightEnd);
        Assert.Equal((won ? 1 : -1, 15 - lost, 15), (fight.fightRoundResult, Gm.battleRightData!.heartCount, Gm.battleLeftData!.heartCount));
        Assert.Equal(verdict, fight.VerdictText);
        Assert.Equal("左", Gm.lastFightRoundWinPos);
        Assert.True(fight.canvas_roundEnd!.ActiveSelf);
    }

    /// <summary>
    /// Four surviving opponents cost 4 + 2 = 6 hearts, leaving 9; three cost 5, leaving 10.
    /// </summary>
    [Theory]
    [InlineData("左", 4, "被碾压")]
    [InlineData("右", 3, "大劣势")]
    public void A_lost_round_costs_the_players_side_and_names_the_opponents_side_the_winner(string side, int opponents, string verdict)
    {
        var team = string.Join(",", Enumerable.Repeat("黑熊", opponents));
        var fight = Open(Round("白毛", team) with { Side = side });
        Speed.Btn_Go();
        Wipe("P1");
        Engine.RunSeconds(0.6f);
        // Heart records belong to the halves, not to the teams, so the player's record has to be
        // picked by side.
        var mine = side == "左" ? Gm.battleLeftData! : Gm.battleRightData!;
        Assert.Equal((-1, 15 - opponents - 2), (fight.fightRoundResult, mine.heartCount));
        Assert.Equal(side == "左" ? "右" : "左", Gm.lastFightRoundWinPos);
        Assert.Equal(verdict, fight.VerdictText);
    }

    [Fact]
    public void Both_teams_wiped_in_one_check_is_the_players_round()
    {
        var fight = Open(Round("白毛", "船长"));
        Speed.Btn_Go();
        // ToList copies both teams before the first blow, so deaths cannot change the sequence
        // under the loop. No frame runs between the blows, so the next check finds both teams
        // down. With no survivors the loser pays 0 + 2 hearts, hence 13.
        foreach (var go in TeamManager.getP1LiveList().Concat(TeamManager.getP2LiveList()).ToList())
            go.GetComponent<HeroBase>()!.BeAttack(null, 10_000_000);
        Engine.RunSeconds(0.6f);
        Assert.Equal((1, 13), (fight.fightRoundResult, Gm.battleRightData!.heartCount));
    }

    [Theory]
    [InlineData("左", "P1守塔", 1, 2)]
    [InlineData("右", "P1守塔", 1, 2)] // the left side's giant is then the opponent's, and the left record still pays
    public void A_fallen_giant_is_lost_for_the_rest_of_the_match(string side, string kind, int leftAfter, int rightAfter)
    {
        var fight = Open(Round("白毛,黑熊", "船长") with { Side = side, Hearts = (5, 15), LastWinner = "右" });
        Assert.Equal(kind, Gm.curBattleAddState);
        Speed.Btn_Go();
        // The giant carries the tag of the team it helps, so the left half's giant is P1 or P2
        // depending on the player's side. Wiping P2 afterwards ends the round.
        Wipe(side == "左" ? "P1" : "P2", go => go.Name.EndsWith("巨人"));
        Wipe("P2");
        Engine.RunSeconds(0.6f);
        Assert.True(fight.isFightEnd);
        Assert.Equal((leftAfter, rightAfter), (Gm.battleLeftData!.towerCount, Gm.battleRightData!.towerCount));
    }

    [Fact]
    public void A_base_battle_whose_castle_stands_ends_as_an_ordinary_round()
    {
        // With no giants left, the endangered left side gets its castle and three soldiers only.
        var fight = Open(Round("白毛", "船长") with { Hearts = (5, 15), Towers = (0, 2), LastWinner = "右" });
        Speed.Btn_Go();
        Wipe("P2");
        Engine.RunSeconds(0.6f);
        // A won base battle closes just the round: isEndShow stays false while the castle stands.
        // The five survivors then cost 5 + 2 hearts.
        Assert.Equal((1, false), (fight.fightRoundResult, fight.isEndShow));
        // the castle and the three soldiers survived with the hero
        Assert.Equal(15 - 5 - 2, Gm.battleRightData!.heartCount);
    }

    /// <summary>
    /// The win value in the report is 0 for a won match and 1 for a lost one. A win pays 20 points
    /// and 10 gold, a loss takes 20 points but still pays 5 gold.
    /// </summary>
    [Theory]
    [InlineData("左", true, 1, "胜 利", "当前积分:  1000 + 20\r\n当前金币: 50 +10", 1020, 60, "a=UpdateLadderWin&win=0&id=42")]
    [InlineData("左", false, -1, "失 败", "当前积分:  1000 - 20\r\n当前金币: 50 +5", 980, 55, "a=UpdateLadderWin&win=1&id=42")]
    [InlineData("右", false, -1, "失 败", "当前积分:  1000 - 20\r\n当前金币: 50 +5", 980, 55, "a=UpdateLadderWin&win=1&id=42")]
    public void A_fallen_castle_ends_the_match_with_score_gold_report_and_save(string side, bool opponentsCastle, int result,
        string endResult, string endInfo, int score, int gold, string report)
    {
        // the side in danger is the castle's owner: the player's when the player's castle is to fall
        bool leftInDanger = opponentsCastle == (side == "右");
        // Hearts, giants and last winner must all point at the same half, or no castle is fielded.
        // In the first row the player is on the left and the opponent's castle is to fall, so the
        // right half gets 5 hearts, no giants and a lost last round.
        var fight = Open(Round("白毛", "船长") with
        {
            Side = side, Hearts = leftInDanger ? (5, 15) : (15, 5), Towers = leftInDanger ? (0, 2) : (2, 0),
            LastWinner = leftInDanger ? "右" : "左", LadderId = 42,
        });
        Speed.Btn_Go();
        // The castle fields go by team like the tags: P1CastleBase is the player's even when it
        // stands on the right.
        var castle = opponentsCastle ? fight.P2CastleBase! : fight.P1CastleBase!;
        castle.BeAttack(null, 10_000_000);
        Engine.RunSeconds(0.6f);
        Assert.Equal((result, true, true), (fight.fightRoundResult, fight.isEndShow, fight.endPanel!.ActiveSelf));
        Assert.Equal((endResult, endInfo), (fight.text_endResult!.Content, fight.text_endInfo!.Content));
        Assert.Equal((score, gold, 1), (Gm.playData!.score, Gm.playData.gold, Gm.playData.ladderCount));
        Assert.Equal([report], Sent);
        // reported once: the next match cannot report to this opponent again
        Assert.Null(HeroLadder.Game.Online.BattleOppoData.ladder);
        // Reads as (side == "左") == opponentsCastle. In the third row both halves are false, so
        // they agree and the left side has won against a player on the right.
        Assert.Equal(side == "左" == opponentsCastle ? "左" : "右", Gm.lastFightRoundWinPos);
        // the profile on disk has the change
        Assert.Equal(score, HeroLadder.Game.Persistence.PlayerComm.GetPlayerData().score);
        Assert.False(fight.canvas_roundEnd!.ActiveSelf);
    }

    [Fact]
    public void The_final_battle_with_only_the_castles_left_is_a_draw_shown_once_and_not_reported()
    {
        // The opponent has an id here, so the missing report at the end comes from the draw and
        // not from having nobody to report on.
        var fight = Open(Round("白毛", "船长", 10) with { LadderId = 7 });
        Speed.Btn_Go();
        Wipe("P1", go => go != fight.P1Castle);
        Wipe("P2", go => go != fight.P2Castle);
        Engine.RunSeconds(0.6f);
        Assert.Equal((100, "和 局"), (fight.fightRoundResult, fight.text_endResult!.Content));
        // A draw takes 20 points like a loss but pays 50 gold, and it counts as a played match.
        Assert.Equal((980, 100, 1), (Gm.playData!.score, Gm.playData.gold, Gm.playData.ladderCount));
        Assert.Equal("右", Gm.lastFightRoundWinPos);
        // Asking for the panel and the check again, then running on, must not book the result
        // twice: score and match count stay as they were.
        fight.ShowEndPanel();
        fight.Check();
        Engine.RunSeconds(2f);
        Assert.Equal((980, 1), (Gm.playData.score, Gm.playData.ladderCount));
        Assert.DoesNotContain(Sent, q => q.Contains("UpdateLadderWin"));
    }

    [Fact]
    public void A_lone_hero_beside_a_fallen_castle_is_no_draw()
    {
        var fight = Open(Round("白毛", "船长", 10));
        Speed.Btn_Go();
        // Spares the last unit of the live list besides the castle. The lambda reads that list
        // anew for each unit, so the count below confirms that just one fighter is left.
        Wipe("P1", go => go != TeamManager.getP1LiveList()[^1] && go != fight.P1Castle);
        Wipe("P2", go => go != fight.P2Castle);
        // the castle falls while one soldier or hero of the player's team is still standing
        var standing = TeamManager.getP1LiveList().Where(go => go != fight.P1Castle).ToList();
        Assert.Single(standing);
        fight.P1CastleBase!.BeAttack(null, 10_000_000);
        Engine.RunSeconds(0.6f);
        // A draw needs both teams reduced to their castles; with a fighter still up, the fallen
        // castle decides and the player loses.
        Assert.Equal(-1, fight.fightRoundResult);
    }

    [Fact]
    public void The_round_end_confirmation_advances_the_round_and_opens_the_shop()
    {
        bool shop = false;
        var fight = Open(Round("白毛", "船长", 3));
        // The scene must be registered before the confirmation loads it; a scene registered
        // earlier is kept.
        if (!SceneManager.IsRegistered(FightManage.ShopScene)) SceneManager.Register(FightManage.ShopScene, () => shop = true);
        Speed.Btn_Go();
        Wipe("P2");
        Engine.RunSeconds(0.6f);
        fight.Btn_WinOK();
        Engine.Step();
        // The stage index counts from 0, so after the third round it stands at 3, the index of the
        // fourth.
        Assert.Equal((3, FightManage.ShopScene), (Gm.curSmallStageIndex, SceneManager.ActiveSceneName));
        _ = shop;
    }
}
