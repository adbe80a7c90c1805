/*
 * Checks the schema upgrade on a SQLite file. A first server creates the database and one row,
 * plain SQL then takes the file back to version 1, and a second server on the same folder must
 * upgrade it. Because the folder is passed in, neither server deletes it, so the test does so at
 * the end.
 */
using HeroLadder.Server.Storage;
using Microsoft.Data.Sqlite;

namespace HeroLadder.Server.Tests.Storage;

public sealed class SchemaTests
{
    [Fact]
    public async Task A_database_of_an_older_schema_is_upgraded_at_start_and_keeps_its_rows()
    {
        var folder = TestLadderServer.NewFolder();
        try
        {
            // Must be the file name StartAsync uses, or the SQL below would change another
            // database.
            var file = Path.Combine(folder, "ladder.db");
            int id;
            await using (var first = await TestLadderServer.StartAsync(folder))
                id = await first.Store.AddSnapshotAsync(new NewSnapshot("旧", 1000, "左", "", TestSnapshots.Valid));
            // Make it the database an older server left: only the first step run.
            await using (var connection = new SqliteConnection($"Data Source={file};Pooling=false"))
            {
                await connection.OpenAsync();
                await using var cmd = connection.CreateCommand();
                // Dropping the indexes along with the version makes the final index count
                // meaningful: with only the number changed, it would pass without the step
                // recreating them.
                cmd.CommandText = """
                    DROP INDEX ix_ladder_snapshot_score_down; DROP INDEX ix_ladder_snapshot_score_up;
                    UPDATE server_meta SET value = '1' WHERE key = 'schema_version';
                    """;
                await cmd.ExecuteNonQueryAsync();
            }

            await using var upgraded = await TestLadderServer.StartAsync(folder);

            // Compares with the last step, so the test still holds when steps are added.
            Assert.Equal(LadderSchema.Steps[^1].Version, await upgraded.Store.SchemaVersionAsync());
            Assert.Equal(1000, (await upgraded.Store.GetRecordAsync(id))!.Score);
            await using var check = new SqliteConnection($"Data Source={file};Pooling=false");
            await check.OpenAsync();
            await using var indexes = check.CreateCommand();
            indexes.CommandText = "SELECT COUNT(*) FROM sqlite_master WHERE type = 'index' AND name LIKE 'ix_ladder_snapshot_%'";
            Assert.Equal(2L, await indexes.ExecuteScalarAsync());
            await using var journal = check.CreateCommand();
            journal.CommandText = "PRAGMA journal_mode";
            Assert.Equal("wal", await journal.ExecuteScalarAsync());
        }
        finally
        {
            // Pooled connections can keep the file open, which makes deleting the folder fail on
            // Windows.
            SqliteConnection.ClearAllPools();
            TestLadderServer.DeleteFolder(folder);
        }
    }
}
