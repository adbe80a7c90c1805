/*
 * Checks how DatabaseTarget.Parse turns configured text and a fallback path into a database kind
 * and, for SQLite, a file, and that its description leaves the password out. The last test covers
 * the default path LadderServerHost uses.
 */
using HeroLadder.Server.Storage;

namespace HeroLadder.Server.Tests.Storage;

public sealed class DatabaseTargetTests
{
    [Theory]
    // nothing configured: the default file
    [InlineData(null, DatabaseKind.Sqlite, "/srv/default.db")]
    [InlineData("  ", DatabaseKind.Sqlite, "/srv/default.db")]
    // a bare path is a SQLite file
    [InlineData("/var/lib/ladder/ladder.db", DatabaseKind.Sqlite, "/var/lib/ladder/ladder.db")]
    // the SQLite connection string form
    [InlineData("Data Source=/tmp/x.db", DatabaseKind.Sqlite, "/tmp/x.db")]
    // a file name with '=' that is not a key list
    [InlineData("/tmp/a=b.db", DatabaseKind.Sqlite, "/tmp/a=b.db")]
    // Host= is PostgreSQL
    [InlineData("Host=db.local;Database=ladder;Username=game;Password=secret", DatabaseKind.PostgreSql, null)]
    public void The_connection_string_picks_the_database(string? configured, DatabaseKind kind, string? file)
    {
        // The second argument may only win for null or blank text; in the PostgreSQL case the file
        // must be null.
        var target = DatabaseTarget.Parse(configured, "/srv/default.db");

        Assert.Equal(kind, target.Kind);
        Assert.Equal(file, target.SqliteFile);
    }

    [Fact]
    public void The_description_for_the_log_never_shows_the_password()
    {
        var target = DatabaseTarget.Parse("Host=db.local;Database=ladder;Username=game;Password=hunter2", "x.db");
        Assert.DoesNotContain("hunter2", target.Describe());
        // Without this check an empty description would pass too.
        Assert.Contains("db.local", target.Describe());
    }

    [Fact]
    public void A_key_list_naming_neither_database_is_refused()
    {
        // Refusing matters because a mistyped setting would otherwise quietly open x.db.
        Assert.Throws<ArgumentException>(() => DatabaseTarget.Parse("Color=blue;Size=3", "x.db"));
    }

    [Fact]
    public void Without_a_setting_the_database_lives_in_the_data_folder_not_the_build_output()
    {
        var path = LadderServerHost.DefaultDatabasePath;
        Assert.StartsWith(HeroLadder.Platform.AppPaths.Root, path);
        // Data under the build output would be lost with a clean build. The path doubles as the
        // failure message.
        Assert.False(path.StartsWith(AppContext.BaseDirectory, StringComparison.Ordinal), path);
    }
}
