/*
 * Plays matches in the real window against a local ladder server that holds a single team. The
 * server is started before a test and stopped after it, and its WriteSettings is handed to
 * WindowScript.Run so that the game's settings file names this server. The scripts then go from
 * search to shop to fight and back, and the run's output is searched for the opponent's name.
 */
using HeroLadder.Game.Content;

namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// Whole matches in the real window against a ladder server holding one team: a ladder match from the search
/// screen through two rounds of shop and fight; a scuffle from the menu's button into the scuffle shop and back to
/// it after a round.
/// </summary>
public sealed class MatchWindowTests : IAsyncLifetime
{
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before the test method; xUnit also creates a new
    /// instance per test, so the two tests share no server.
    /// </summary>
    OneTeamLadderServer _server = null!;

    /// <summary>
    /// The server listens on a port chosen at start, so its address is known only once this has
    /// finished; a test can pass WriteSettings on only after that.
    /// </summary>
    public async Task InitializeAsync() =>
        _server = await OneTeamLadderServer.StartAsync(new("梅林的学徒", 1000, "左", "战场-密林", BuiltinSnapshots.P3Json));

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// The script waits for the verdict's text and does not check who won. Round two picks the
    /// second hero and the second card, and 第3轮 proves that two full rounds were played.
    /// </summary>
    [Fact]
    public void A_ladder_match_goes_from_the_found_opponent_through_two_rounds_to_the_third_shop()
    {
        // 1920×1080 layout points: the first place of the box and the first hero's card row
        using var run = WindowScript.Run("""
            expect-text 开始战斗 20
            expect-no-text 正在寻找对手 0
            click 开始战斗
            expect-scene 3Shop 3
            expect-text 选择一位英雄加入队伍
            click /Canvas_heroChoice/heroChoice1/Btn_Choose
            expect-text 技能商店
            click /Canvas_shop/Panel_shop/SellCard1
            wait 0.2
            drag 336,920 to 158,478
            wait 0.3
            screenshot shop1.png
            click 开始战斗
            expect-text 开 战 5
            key Return
            expect-text 本轮结果 200
            click 确 定
            expect-scene 3Shop 5
            expect-text 第2轮 10
            click /Canvas_heroChoice/heroChoice2/Btn_Choose
            expect-text 技能商店
            click /Canvas_shop/Panel_shop/SellCard2
            click 开始战斗
            expect-text 开 战 5
            key Return
            expect-text 本轮结果 200
            screenshot round2.png
            click 确 定
            expect-text 第3轮 10
            expect-text 选择一位英雄加入队伍
            screenshot shop3.png
            quit
            """, _server.WriteSettings, "--scene", "2FindBattle", "--seed", "4", "--speed", "4");
        run.AssertPassed();
        // This is the name stored in InitializeAsync, which ties the opponent found to the team on
        // the server.
        Assert.Contains("对手 梅林的学徒", run.Output);
        foreach (var shot in new[] { "shop1.png", "round2.png", "shop3.png" })
            Assert.True(File.Exists(run.File(shot)), $"no {shot}:\n" + run.Output);
    }

    [Fact]
    public void The_menus_scuffle_button_leads_to_the_scuffle_shop_and_its_round_end_back_there()
    {
        using var run = WindowScript.Run("""
            click 乱斗模式
            expect-scene "2FindBattle JBS" 5
            expect-text 乱斗擂台
            expect-text 开始战斗 20
            click 开始战斗
            expect-scene "3Shop JBS" 3
            click /Canvas_heroChoice/heroChoice1/Btn_Choose
            expect-text 乱斗模式不限张数
            click /Canvas_shop/Panel_shop/SellCard1
            screenshot scuffle-shop.png
            click 开始战斗
            expect-text 开 战 5
            key Return
            expect-text 本轮结果 200
            click 确 定
            expect-scene "3Shop JBS" 5
            expect-text 第2轮 10
            quit
            """, _server.WriteSettings, "--scene", "1Menu", "--seed", "4", "--speed", "4");
        run.AssertPassed();
        // The Scene_FindJBSBattle prefix shows that the scuffle's own search found the opponent,
        // not the ladder's.
        Assert.Contains("Scene_FindJBSBattle 对手 梅林的学徒", run.Output);
        Assert.True(File.Exists(run.File("scuffle-shop.png")), "no screenshot:\n" + run.Output);
    }
}
