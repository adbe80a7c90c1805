/*
 * Drives the opponent search screen frame by frame against a ladder server started for the test.
 * InitializeAsync resets the engine, points GameSettings at that server and gives the player a
 * score of 1500; the test then opens the scene through Search and pumps the loop with StepUntil.
 * Engine, settings and BattleOppoData are static state, so DisposeAsync resets or reloads them
 * before the server stops.
 */
using System.Diagnostics;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Platform;

namespace HeroLadder.Server.Tests.Client;

/// <summary>The opponent search screen, run headless on the real loop, against a real ladder server on loopback.</summary>
public sealed class SearchAgainstServerTests : IAsyncLifetime
{
    TestLadderServer _server = null!;

    public async Task InitializeAsync()
    {
        Engine.Reset();
        Engine.RethrowComponentErrors = true;
        GameContent.RegisterBattle();
        MenuPrefabs.Register();
        _server = await TestLadderServer.StartAsync();
        // The server must already be running here, because its port is only known once it listens.
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string> { ["LadderServer"] = _server.BaseAddress });
        var gm = GameManager.Instance;
        gm.playData = PlayerComm.NewPlayerData("小明");
        gm.playData.score = 1500;
        GameRandom.InitState(5);
    }

    public async Task DisposeAsync()
    {
        GameSettings.Reload();
        BattleOppoData.ladder = null;
        HttpHelper.routineStarter = null;
        Engine.Reset();
        await _server.DisposeAsync();
    }

    static FindBattleManage Search()
    {
        SceneManager.LoadSceneNow(FindBattleManage.SceneName);
        Engine.Step();
        var search = FindBattleManage.Instance!;
        StepUntil(() => !search.IsSearching);
        return search;
    }

    /// <summary>
    /// Gives up after 15 seconds without throwing, so a search that never ends shows up in the
    /// caller's asserts. The short sleep leaves time for the HTTP reply to arrive between frames.
    /// </summary>
    static void StepUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            Engine.Step();
            Thread.Sleep(2);
        }
    }

    [Fact]
    public async Task An_empty_ladder_says_nobody_is_near_and_the_retry_finds_the_team_uploaded_meanwhile()
    {
        var search = Search();
        Assert.Equal(SearchFailure.NoOpponent, search.failure);
        Assert.Equal("天梯分 1500 附近暂时没有对手\n请稍后重试", search.text_failed!.Content);

        // Stored directly, past the HTTP upload. Score 1520 is 20 away from the player's 1500, and
        // an opponent on 左 must put the player on 右.
        var id = await _server.Store.AddSnapshotAsync(new("夜半钟声", 1520, "左", "战场-密林", BuiltinSnapshots.P3Json));
        search.Btn_Retry();
        StepUntil(() => !search.IsSearching);

        Assert.True(search.isFindOpponent);
        Assert.Equal(("夜半钟声", id, "右"), (search.text_p2UserName!.Content, BattleOppoData.ladder!.ID, GameManager.Instance.curPlayerPos));
        Assert.Contains(GameManager.Instance.battleMapScenesName, new[] { "4Map1", "4Map3" });
        Assert.Equal("大法师", search.stagePlayerData!.stageData[0].curHeroList[0].heroName);
        // the usage log of the opened screen reached the server too
        Assert.Equal(1L, await _server.Store.CountAsync("usage_log"));
    }
}
