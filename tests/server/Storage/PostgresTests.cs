/*
 * Runs the ladder server on PostgreSQL. NewDatabaseAsync creates a database under a fresh name and
 * returns its connection string with a delegate that drops it. Each test starts one or more
 * servers on that string, talks to them over HTTP through AskAsync or directly through Store, and
 * runs the drop itself. Where the drop sits in a finally block, the servers are disposed before
 * it.
 */
using System.Text.Json;
using HeroLadder.Game.Online;
using Npgsql;

namespace HeroLadder.Server.Tests.Storage;

/// <summary>The same server on PostgreSQL: each test gets a database of its own.</summary>
public sealed class PostgresTests
{
    /// <summary>
    /// Call this only from a PostgresFact test: the connection string is null when the variable is
    /// unset, and that attribute is what skips the test then. The caller owns Drop.
    /// </summary>
    static async Task<(string ConnectionString, Func<Task> Drop)> NewDatabaseAsync()
    {
        var admin = new NpgsqlConnectionStringBuilder(PostgresFactAttribute.ConnectionString!);
        // Twelve hex digits keep the name lower case and valid without quotes, and keep
        // simultaneous runs apart.
        var name = "ladder_test_" + Guid.NewGuid().ToString("N")[..12];
        await using (var connection = new NpgsqlConnection(admin.ConnectionString))
        {
            await connection.OpenAsync();
            // The name is made here, never taken from input; identifiers cannot be parameters.
            await using var cmd = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await cmd.ExecuteNonQueryAsync();
        }
        var own = new NpgsqlConnectionStringBuilder(admin.ConnectionString) { Database = name };
        return (own.ConnectionString, async () =>
        {
            // Disposed connections stay open in the pool and would block the drop. This closes the
            // idle ones of the whole process, and WITH (FORCE) ends whatever is left. The drop
            // goes through the admin connection because PostgreSQL cannot drop the database a
            // session is connected to.
            NpgsqlConnection.ClearAllPools();
            await using var connection = new NpgsqlConnection(admin.ConnectionString);
            await connection.OpenAsync();
            await using var cmd = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", connection);
            await cmd.ExecuteNonQueryAsync();
        });
    }

    [PostgresFact]
    public async Task Every_action_matching_and_a_restart_work_on_PostgreSQL()
    {
        var (connectionString, drop) = await NewDatabaseAsync();
        try
        {
            int id;
            await using (var server = await TestLadderServer.StartAsync(connectionString: connectionString))
            {
                // Nothing is stored yet, so a search has no one to return.
                Assert.Equal(404, (await server.AskAsync(LadderClient.GetLadderDataQuery(1000))).Status);
                var (status, body) = await server.AskAsync(LadderClient.AddDataQuery("云端", 1200, "右", "战场-海岛", TestSnapshots.Valid));
                Assert.True(status == 200, body);
                id = JsonDocument.Parse(body).RootElement.GetProperty("id").GetInt32();
                await server.Store.AddSnapshotAsync(new("远处", 1400, "左", "", TestSnapshots.Valid));
                // False reports a loss, which the restarted server must show as 0 wins and 1 loss.
                Assert.Equal(200, (await server.AskAsync(LadderClient.UpdateLadderWinQuery(false, id))).Status);
                Assert.Equal(200, (await server.AskAsync(LadderClient.LadderLogQuery("云端", 1200, 5, "PC", 1))).Status);
                // The ampersand would cut the text short if the query were not encoded; the text
                // is compared whole after the restart.
                Assert.Equal(200, (await server.AskAsync(LadderClient.AddQandAQuery("数据库 & 问题"))).Status);
                // An upload without rounds is refused and must leave no row, so the snapshot count
                // below stays at 2.
                Assert.Equal(400, (await server.AskAsync(LadderClient.AddDataQuery("x", 1, "左", "", "[]"))).Status);
            }

            // The first server is disposed by now, so what this one returns must come from the
            // database and not from memory.
            await using var restarted = await TestLadderServer.StartAsync(connectionString: connectionString);
            // Score 1190 is 10 away from 云端 at 1200 and 210 away from 远处 at 1400, so the first one
            // must come back.
            var ladder = LadderJson.ReadLadder((await restarted.AskAsync(LadderClient.GetLadderDataQuery(1190))).Body)!;
            Assert.Equal((id, "云端", "战场-海岛", TestSnapshots.Valid), (ladder.ID, ladder.UserName, ladder.MapName, ladder.Json));
            Assert.Equal((0, 1), ((await restarted.Store.GetRecordAsync(id))!.Wins, (await restarted.Store.GetRecordAsync(id))!.Losses));
            var posts = LadderJson.ReadQandAList((await restarted.AskAsync(LadderClient.GetQandAListQuery)).Body)!;
            Assert.Equal("数据库 & 问题", Assert.Single(posts).Questions);
            Assert.Null(posts[0].AnswersUp);
            Assert.Equal(2, await restarted.Store.CountAsync("ladder_snapshot"));
            Assert.Equal(2, await restarted.Store.SchemaVersionAsync());
        }
        finally
        {
            await drop();
        }
    }

    [PostgresFact]
    public async Task A_snapshot_uploaded_to_one_instance_is_found_by_another_within_moments()
    {
        var (connectionString, drop) = await NewDatabaseAsync();
        try
        {
            await using var first = await TestLadderServer.StartAsync(connectionString: connectionString);
            await using var second = await TestLadderServer.StartAsync(connectionString: connectionString);
            await second.Store.AddSnapshotAsync(new("旧的", 1000, "左", "", TestSnapshots.Valid));
            // Makes the second instance answer a search before the upload, when only 旧的 exists.
            // Finding the new row later then proves that it picks up rows stored after it began
            // serving.
            Assert.Equal(200, (await second.AskAsync(LadderClient.GetLadderDataQuery(1500))).Status);

            var (status, body) = await first.AskAsync(LadderClient.AddDataQuery("新来的", 1500, "左", "", TestSnapshots.Valid));
            Assert.Equal(200, status);
            var id = JsonDocument.Parse(body).RootElement.GetProperty("id").GetInt32();

            // the second instance reads what others stored at most a second late
            Ladder? found = null;
            // Forty tries with 100 ms between them allow at least four seconds. A null result or
            // the older snapshot 旧的 counts as not found yet and keeps the loop going.
            for (var tries = 0; tries < 40 && found?.ID != id; tries++)
            {
                await Task.Delay(100);
                found = LadderJson.ReadLadder((await second.AskAsync(LadderClient.GetLadderDataQuery(1500))).Body);
            }
            Assert.Equal(id, found?.ID);
        }
        finally
        {
            await drop();
        }
    }

    [PostgresFact]
    public async Task Servers_starting_at_once_on_a_new_database_create_the_tables_once()
    {
        var (connectionString, drop) = await NewDatabaseAsync();
        try
        {
            // Select is lazy: the three starts begin only when Task.WhenAll enumerates them, one
            // after another without waiting, so they compete for the same empty database.
            var starts = Enumerable.Range(0, 3).Select(_ => TestLadderServer.StartAsync(connectionString: connectionString, seed: true));
            var servers = await Task.WhenAll(starts);
            try
            {
                // Every server was asked to seed, so a count equal to one set of built-in
                // snapshots shows that the seeding was not repeated either.
                Assert.Equal(Game.Content.BuiltinSnapshots.All().Count, await servers[0].Store.CountAsync("ladder_snapshot"));
            }
            finally
            {
                foreach (var server in servers) await server.DisposeAsync();
            }
        }
        finally
        {
            await drop();
        }
    }

    [PostgresFact]
    public async Task Health_and_requests_report_a_database_that_went_away_instead_of_failing_silently()
    {
        var (connectionString, drop) = await NewDatabaseAsync();
        await using var server = await TestLadderServer.StartAsync(connectionString: connectionString);
        // Establishes that the server was healthy, so the 503 below can only follow from the drop.
        Assert.Equal(200, (int)(await server.Http.GetAsync("/health")).StatusCode);

        // The server is still running here; forcing the drop is what lets it succeed against
        // connections the server holds.
        await drop();

        Assert.Equal(503, (int)(await server.Http.GetAsync("/health")).StatusCode);
        var (status, body) = await server.AskAsync(LadderClient.GetLadderDataQuery(1000));
        // A lost database must not look like the 404 of an empty ladder.
        Assert.Equal(503, status);
        Assert.Contains("database unavailable", body);
    }
}
