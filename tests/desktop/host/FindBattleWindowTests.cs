namespace HeroLadder.Desktop.Tests.Host;

/// <summary>
/// The opponent search screens in the real window against the built-in ladder server the host starts: the player's
/// box, the search running, the found opponent with its countdown and the start button; the scuffle screen's arenas.
/// </summary>
public sealed class FindBattleWindowTests
{
    [Fact]
    public void The_ladder_search_finds_an_opponent_on_the_builtin_server()
    {
        using var run = WindowScript.Run("""
            expect-text 天梯:1000
            expect-text 正在寻找对手 2
            expect-text 匹配中... 0
            screenshot searching.png
            expect-text 最近战绩 15
            expect-text 开始战斗
            expect-text 秒后进入商店
            expect-no-text 正在寻找对手 0
            wait 2.2
            screenshot found.png
            click 开始战斗
            expect-scene 3Shop 2
            quit
            """, "--scene", "2FindBattle", "--seed", "4");
        run.AssertPassed();
        Assert.True(File.Exists(run.File("searching.png")) && File.Exists(run.File("found.png")), run.Output);
        Assert.Contains("FindBattleManage 对手", run.Output);
    }

    [Fact]
    public void The_scuffle_search_shows_its_arenas_and_switches_between_them()
    {
        using var run = WindowScript.Run("""
            expect-text 乱斗擂台
            click 擂台一
            click 我的擂台
            expect-text 最近战绩 15
            screenshot scuffle.png
            quit
            """, "--scene", "2FindBattle JBS", "--seed", "4");
        run.AssertPassed();
    }
}
