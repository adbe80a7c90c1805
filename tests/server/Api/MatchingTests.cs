using HeroLadder.Game.Online;
using HeroLadder.Server.Storage;

namespace HeroLadder.Server.Tests.Api;

/// <summary>"GetLadderData": a snapshot near the asked score, the newest first, drawn from the closest few.</summary>
public sealed class MatchingTests : IAsyncLifetime
{
    TestLadderServer _server = null!;

    public async Task InitializeAsync() => _server = await TestLadderServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    Task<int> StoreAsync(int score, string name = "x") =>
        _server.Store.AddSnapshotAsync(new NewSnapshot(name, score, "左", "", TestSnapshots.Valid));

    async Task<List<Ladder>> SearchAsync(int score, int times)
    {
        var found = new List<Ladder>();
        for (var i = 0; i < times; i++)
        {
            var (status, body) = await _server.AskAsync(LadderClient.GetLadderDataQuery(score));
            Assert.Equal(200, status);
            found.Add(LadderJson.ReadLadder(body)!);
        }
        return found;
    }

    [Theory]
    // between two stored scores: the nearer one
    [InlineData(1180, 1200)]
    // exactly on a stored score
    [InlineData(1000, 1000)]
    // below everything: the lowest
    [InlineData(-50, 1000)]
    // above everything: the highest
    [InlineData(5000, 1400)]
    // just past the midpoint between 1200 and 1400
    [InlineData(1310, 1400)]
    public async Task The_opponent_comes_from_the_nearest_stored_score(int asked, int expected)
    {
        foreach (var score in new[] { 1000, 1200, 1400 })
            for (var i = 0; i < 6; i++) await StoreAsync(score);

        var found = await SearchAsync(asked, 15);

        Assert.All(found, l => Assert.Equal(expected, l.Score));
    }

    [Fact]
    public async Task Among_equally_near_snapshots_the_newest_few_are_drawn_at_random()
    {
        var old = new List<int>();
        for (var i = 0; i < 8; i++) old.Add(await StoreAsync(1200, "old"));
        var fresh = new List<int>();
        // Within the same score band as the old ones, and a little farther from the asked score.
        for (var i = 0; i < LadderStore.DrawFrom; i++) fresh.Add(await StoreAsync(1210, "fresh"));

        var found = await SearchAsync(1200, 40);

        Assert.All(found, l => Assert.Contains(l.ID, fresh));
        // Random among them, not always the same team.
        Assert.True(found.Select(l => l.ID).Distinct().Count() >= 2);
    }

    [Fact]
    public async Task A_nearer_score_band_wins_over_a_newer_snapshot_farther_away()
    {
        var near = new List<int>();
        for (var i = 0; i < LadderStore.DrawFrom; i++) near.Add(await StoreAsync(1100));
        await StoreAsync(1300, "newest but far");

        var found = await SearchAsync(1100, 20);

        Assert.All(found, l => Assert.Contains(l.ID, near));
    }

    [Fact]
    public async Task A_lone_near_snapshot_is_not_diluted_by_far_ones_but_equally_far_ones_share()
    {
        var near = await StoreAsync(1000);
        var far = await StoreAsync(1390);

        var fromNear = await SearchAsync(1000, 15);
        // 200 and 190 away: equally far in practice, so either may come.
        var fromBetween = await SearchAsync(1200, 30);

        Assert.All(fromNear, l => Assert.Equal(near, l.ID));
        Assert.Contains(fromBetween, l => l.ID == near);
        Assert.Contains(fromBetween, l => l.ID == far);
    }
}
