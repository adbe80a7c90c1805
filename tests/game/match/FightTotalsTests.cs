using HeroLadder.Game.Battle;
using HeroLadder.Game.Match;
using HeroLadder.Platform;

namespace HeroLadder.Game.Tests.Match;

/// <summary>The statistics panels of a round and the match totals they add up to.</summary>
public class FightTotalsTests : LadderFixture
{
    /// <summary>Wins the round with the given counters on the player's heroes (the opponent's hero dealt 50, took 1000).</summary>
    private static FightManage WinWith(FightManage fight, params (int Dealt, int Kills, float Control)[] mine)
    {
        Speed.Btn_Go();
        Wipe("P2");
        var heroes = TeamManager.teamP1HeroMap.Values.ToList();
        for (int i = 0; i < heroes.Count; i++)
            (heroes[i].TotalRealDamage, heroes[i].TotalKillCount, heroes[i].TotalStunTime, heroes[i].TotalBeRealDamage, heroes[i].TotalHealing) =
                (mine[i].Dealt, mine[i].Kills, mine[i].Control, 0, 7);
        var theirs = TeamManager.teamP2HeroMap.Values.Single();
        (theirs.TotalRealDamage, theirs.TotalBeRealDamage, theirs.TotalStunTime) = (50, 1000, 0);
        Engine.RunSeconds(0.6f);
        Assert.True(fight.isFightEnd);
        return fight;
    }

    [Fact]
    public void Round_panels_show_bars_against_the_best_of_both_sides_and_widen_for_four_heroes()
    {
        var fight = WinWith(Open(Round("白毛,黑熊,船长,角斗士", "船长", 2)), (100, 0, 0), (200, 1, 0), (300, 2, 0), (400, 0, 0));
        var left = fight.panel_fightTotal_left!;
        var right = fight.panel_fightTotal_right!;
        Assert.Equal((550f, 300f), (left.bg!.SizeDelta.X, right.bg!.SizeDelta.X));
        Assert.Equal(("玩家", "天梯对手"), (left.text_playerName!.Content, right.text_playerName!.Content));
        Assert.Equal([25, 50, 75, 100], left.Rows.Select(r => r.Values.DealtBar));
        Assert.Equal(["", "1 击杀", "2 击杀", ""], left.Rows.Select(r => r.text_kills!.Content));
        // nobody held anyone: every control bar is empty, and the taken bar of the beaten hero is full
        Assert.All(left.Rows.Concat(right.Rows), r => Assert.Equal(0f, r.Values.ControlBar));
        Assert.Equal(("0.0", 100), (right.Rows[0].text_control!.Content, right.Rows[0].Values.TakenBar));
    }

    [Fact]
    public void Match_totals_add_each_round_and_the_match_panels_show_them()
    {
        var fight = WinWith(Open(Round("白毛,黑熊", "船长", 2)), (100, 1, 1.5f), (40, 0, 0));
        Gm.curSmallStageIndex++;
        SceneManager.LoadSceneNow("4Map1");
        Engine.Step();
        fight = WinWith(FightManage.Instance!, (10, 2, 0.5f), (60, 0, 0));

        var total = Gm.dictPlayerTotal_HeroName_HeroBase["白毛"];
        Assert.Equal((110, 3, 2f, 14), (total.TotalRealDamage, total.TotalKillCount, total.TotalStunTime, total.TotalHealing));
        Assert.Equal(2000, Gm.dictOppoTotal_HeroName_HeroBase["船长"].TotalBeRealDamage);

        fight.ShowBattleTotle(); // the match end adds this round's units once more, as a last round would
        Assert.Equal([120, 160], fight.panel_fightTotal_left!.Rows.Select(r => r.Values.Dealt));
        Assert.Equal(["5 击杀", ""], fight.panel_fightTotal_left.Rows.Select(r => r.text_kills!.Content));
    }
}
