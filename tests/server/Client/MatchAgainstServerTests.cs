using HeroLadder.Game.Catalog;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Menus;
using HeroLadder.Game.Online;
using HeroLadder.Game.Persistence;
using HeroLadder.Game.Shop;
using HeroLadder.Platform;

namespace HeroLadder.Server.Tests.Client;

/// <summary>Whole ladder matches played headless from the search screen on, against a real ladder server on loopback.</summary>
public sealed class MatchAgainstServerTests : IAsyncLifetime
{
    readonly string _data = TestLadderServer.NewFolder();
    TestLadderServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = await TestLadderServer.StartAsync();
        // the match end saves the profile: into a folder of the test's own
        AppPaths.Reroot(_data);
        GameSettings.Current = GameSettings.FromValues(new Dictionary<string, string> { ["LadderServer"] = _server.BaseAddress });
    }

    public async Task DisposeAsync()
    {
        BattleOppoData.ladder = null;
        Engine.Reset();
        AppPaths.UseDefaultRoot();
        GameSettings.Reload();
        await _server.DisposeAsync();
        TestLadderServer.DeleteFolder(_data);
    }

    sealed record Played(LadderMatch.Found Found, int Rounds, LadderMatch.Outcome Outcome);

    /// <summary>One match of a new player from the search screen to the end panel, in a fresh seeded world.</summary>
    static Played Play(string name, int score, int seed, string searchScene = FindBattleManage.SceneName)
    {
        Engine.Reset();
        Engine.RethrowComponentErrors = true;
        GameContent.RegisterBattle();
        MenuPrefabs.Register();
        GameRandom.InitState(seed);
        var offers = new Random(seed);
        GameManager.HeroOfferRandom = () => offers;
        var profile = PlayerComm.NewPlayerData(name);
        profile.score = score;
        GameManager.Instance.playData = profile;
        LadderMatch.Found? found = null;
        var rounds = 0;
        var outcome = LadderMatch.PlayFromSearch(new AutoShopper(AutoShopper.Greedy, seed), f => found = f, _ => rounds++, searchScene);
        return new Played(found!, rounds, outcome);
    }

    [Fact]
    public async Task A_whole_match_uploads_its_team_reports_its_result_and_a_second_player_near_that_score_fights_the_upload()
    {
        var first = await _server.Store.AddSnapshotAsync(new("老对手", 700, "右", "战场-海岛", BuiltinSnapshots.P2Json));
        // an early fallen castle ends a match before round 10 and its upload: play on until one match lasted ten rounds
        var played = new List<Played>();
        for (var seed = 1; seed <= 12 && (played.Count == 0 || played[^1].Rounds < 10); seed++) played.Add(Play("小明", 1500, seed));
        var full = played[^1];
        Assert.Equal(10, full.Rounds);
        Assert.All(played, p => Assert.Equal((first, 700, "左", "右"), (p.Found.LadderId, p.Found.Score, p.Found.PlayerSide, p.Found.OpponentSide)));
        Assert.All(played, p => Assert.Empty(p.Outcome.Unanswered));

        // every match's report counted for the entry it fought: the server keeps the snapshot's side of it
        var record = await _server.Store.GetRecordAsync(first);
        Assert.Equal((played.Count(p => p.Outcome.Result == -1), played.Count(p => p.Outcome.Result == 1)), (record!.Wins, record.Losses));

        // the ten-round team was stored as the match recorded it, at the score the player had then
        Assert.Equal(2L, await _server.Store.CountAsync("ladder_snapshot"));
        var uploadId = first + 1;
        var upload = await _server.Store.GetLadderAsync(uploadId);
        Assert.Equal((1500, "左", LadderClient.UploadMapName(full.Found.Map)), (upload!.Score, upload.PlayPos, upload.MapName));
        Assert.Equal(full.Outcome.Snapshot, upload.Json);
        Assert.Contains(full.Outcome.LadderCalls, q => q.StartsWith("a=AddData&", StringComparison.Ordinal));

        // a second player near 1500 is matched with the upload (the old entry is far off) and plays it to its end
        var second = Play("小红", 1510, 3);
        Assert.Equal((uploadId, 1500, "右"), (second.Found.LadderId, second.Found.Score, second.Found.PlayerSide));
        Assert.InRange(second.Rounds, 1, 10);
        Assert.Contains(second.Outcome.Result, new[] { 1, -1, 100 });
        var uploadRecord = await _server.Store.GetRecordAsync(uploadId);
        Assert.Equal(second.Outcome.Result == 100 ? 0 : 1, uploadRecord!.Wins + uploadRecord.Losses);
    }

    [Fact]
    public async Task A_search_that_finds_nobody_ends_the_match_before_it_begins_and_the_next_try_plays_once_a_team_is_there()
    {
        var none = Assert.Throws<LadderSearchException>(() => Play("小明", 1500, 1));
        Assert.Equal(SearchFailure.NoOpponent, none.Failure);
        Assert.Contains("天梯分 1500 附近暂时没有对手", none.Message);
        Assert.Equal(["a=GetLadderData&score=1500"], none.Requests.Where(r => r.StartsWith("a=GetLadderData", StringComparison.Ordinal)));
        Assert.Null(GameManager.Instance.battleRightData);

        var id = await _server.Store.AddSnapshotAsync(new("夜半钟声", 1480, "左", "战场-密林", BuiltinSnapshots.P3Json));
        var again = Play("小明", 1500, 1);
        Assert.Equal((id, "右"), (again.Found.LadderId, again.Found.PlayerSide));
        Assert.Contains(again.Outcome.Result, new[] { 1, -1, 100 });
    }

    [Fact]
    public async Task A_scuffle_found_on_its_own_screen_is_bought_in_its_own_shop_to_the_end_panel()
    {
        var id = await _server.Store.AddSnapshotAsync(new("杰克船长", 1000, "左", "战场-密林", BuiltinSnapshots.P4Json));
        var scuffle = Play("小明", 1000, 2, Scene_FindJBSBattle.SceneName);
        Assert.Equal(id, scuffle.Found.LadderId);
        Assert.Equal(Scene_JBSShop.SceneName, GameManager.Instance.matchShopScene);
        Assert.InRange(scuffle.Rounds, 1, 10);
        Assert.Contains(scuffle.Outcome.EndResult, new[] { "胜 利", "失 败", "和 局" });
        Assert.Empty(scuffle.Outcome.Unanswered);
    }
}
