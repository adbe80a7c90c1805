/*
 * Starts ladder servers under different conditions and checks what survives a restart, what
 * seeding stores, how the rate limit answers and that an unreachable database stops the start.
 * Each test starts its own server through TestLadderServer, because the start options (folder,
 * seeding, rate, connection string) are what is being tested. Requests go through the server with
 * queries built by LadderClient, while the outcome is mostly read straight from the store.
 */
using System.Net;
using HeroLadder.Game.Content;
using HeroLadder.Game.Online;
using HeroLadder.Server.Storage;

namespace HeroLadder.Server.Tests.Api;

/// <summary>What a server keeps across restarts, its seeding and its rate limit.</summary>
public sealed class ServerLifecycleTests
{
    [Fact]
    public async Task A_restarted_server_keeps_snapshots_results_and_questions_and_does_not_seed_twice()
    {
        var folder = TestLadderServer.NewFolder();
        try
        {
            int id;
            long seeded;
            // The block form disposes the first server before the second opens the same folder, so
            // whatever the second one finds was kept in storage and not in memory.
            await using (var first = await TestLadderServer.StartAsync(folder, seed: true))
            {
                seeded = await first.Store.CountAsync("ladder_snapshot");
                var (_, body) = await first.AskAsync(LadderClient.AddDataQuery("留下", 3000, "左", "", TestSnapshots.Valid));
                id = System.Text.Json.JsonDocument.Parse(body).RootElement.GetProperty("id").GetInt32();
                await first.AskAsync(LadderClient.UpdateLadderWinQuery(true, id));
                await first.AskAsync(LadderClient.AddQandAQuery("还在吗"));
            }

            // Declared inside the try so that it is disposed before the finally block deletes the
            // folder it works in.
            await using var second = await TestLadderServer.StartAsync(folder, seed: true);

            // The one extra row is the upload; a second seeding would add the built-in teams again
            // and raise the count further.
            Assert.Equal(seeded + 1, await second.Store.CountAsync("ladder_snapshot"));
            var ladder = LadderJson.ReadLadder((await second.AskAsync(LadderClient.GetLadderDataQuery(3000))).Body)!;
            Assert.Equal((id, "留下"), (ladder.ID, ladder.UserName));
            Assert.Equal(1, (await second.Store.GetRecordAsync(id))!.Wins);
            Assert.Equal("还在吗", LadderJson.ReadQandAList((await second.AskAsync(LadderClient.GetQandAListQuery)).Body)![0].Questions);
        }
        finally
        {
            TestLadderServer.DeleteFolder(folder);
        }
    }

    [Fact]
    public async Task A_fresh_server_is_seeded_with_every_built_in_team_and_hands_them_out()
    {
        await using var server = await TestLadderServer.StartAsync(seed: true);

        Assert.Equal(BuiltinSnapshots.All().Count, await server.Store.CountAsync("ladder_snapshot"));
        foreach (var score in new[] { 1000, 1100, 1200, 1300, 1400 })
        {
            var ladder = LadderJson.ReadLadder((await server.AskAsync(LadderClient.GetLadderDataQuery(score))).Body)!;
            // The tolerance is counted in ScoreBand units, so it moves along with that constant.
            Assert.InRange(ladder.Score, score - 2 * LadderStore.ScoreBand, score + 2 * LadderStore.ScoreBand);
            Assert.Contains(ladder.PlayPos, new[] { "左", "右" });
        }
    }

    [Fact]
    public async Task A_client_over_its_rate_is_refused_with_429_while_health_still_answers()
    {
        await using var server = await TestLadderServer.StartAsync(requestsPerSecond: 1, burst: 3);

        var statuses = new List<int>();
        for (var i = 0; i < 10; i++) statuses.Add((await server.AskAsync(LadderClient.GetLadderDataQuery(1000))).Status);

        // The first three fit the burst (and find no snapshot); the rest come faster than one a second.
        Assert.Equal([404, 404, 404], statuses.Take(3));
        // One 429 among the last seven is enough, since a slow run can earn a request back at one
        // per second.
        Assert.Contains(429, statuses.Skip(3));
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("/health")).StatusCode);
        // The server was started without seeding, so the 404s above come from an empty store and
        // not from the limiter.
        Assert.Equal(0, await server.Store.CountAsync("ladder_snapshot"));
    }

    [Fact]
    public async Task A_server_whose_database_cannot_be_reached_does_not_start()
    {
        // Nothing listens on port 1; the start must fail with the database's error, not run without storage.
        var error = await Assert.ThrowsAnyAsync<Exception>(() =>
            TestLadderServer.StartAsync(connectionString: "Host=127.0.0.1;Port=1;Username=x;Password=y;Timeout=2"));
        Assert.NotNull(error);
    }
}
