using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace HeroLadder.Server.Storage;

/// <summary>
/// Which database the server stores into, read from the "Ladder" connection string:
/// a "Host=" string is PostgreSQL, a "Data Source=" string or a bare file path is SQLite.
/// </summary>
public sealed record DatabaseTarget(DatabaseKind Kind, string ConnectionString)
{
    public static DatabaseTarget Parse(string? configured, string defaultSqliteFile)
    {
        var text = configured?.Trim();
        if (string.IsNullOrEmpty(text)) return Sqlite(defaultSqliteFile);
        if (!text.Contains('=')) return Sqlite(text);

        var keys = new DbConnectionStringBuilder();
        try
        {
            keys.ConnectionString = text;
        }
        catch (ArgumentException)
        {
            // Not a key=value list after all: a file name that happens to contain '='.
            return Sqlite(text);
        }

        if (keys.ContainsKey("Host") || keys.ContainsKey("Server"))
        {
            var pg = new NpgsqlConnectionStringBuilder(text);
            return new DatabaseTarget(DatabaseKind.PostgreSql, pg.ConnectionString);
        }
        if (keys.ContainsKey("Data Source") || keys.ContainsKey("DataSource") || keys.ContainsKey("Filename"))
        {
            var sqlite = new SqliteConnectionStringBuilder(text);
            return FromSqliteBuilder(sqlite);
        }
        // A single "a=b" with no known key is a file name with '=' in it, not a key list.
        if (!text.Contains(';')) return Sqlite(text);
        throw new ArgumentException(
            "The Ladder connection string names neither a SQLite file (Data Source=...) nor a PostgreSQL host (Host=...).");
    }

    static DatabaseTarget Sqlite(string file) => FromSqliteBuilder(new SqliteConnectionStringBuilder { DataSource = file });

    static DatabaseTarget FromSqliteBuilder(SqliteConnectionStringBuilder builder)
    {
        if (builder.Mode == SqliteOpenMode.ReadWriteCreate && builder.DataSource != ":memory:")
            builder.DataSource = Path.GetFullPath(builder.DataSource);
        builder.Pooling = true;
        return new DatabaseTarget(DatabaseKind.Sqlite, builder.ConnectionString);
    }

    /// <summary>The SQLite file, for logs and for making its folder; null for PostgreSQL.</summary>
    public string? SqliteFile =>
        Kind == DatabaseKind.Sqlite ? new SqliteConnectionStringBuilder(ConnectionString).DataSource : null;

    /// <summary>A description for the start-up log that never shows a password.</summary>
    public string Describe()
    {
        if (Kind == DatabaseKind.Sqlite) return "SQLite " + SqliteFile;
        var pg = new NpgsqlConnectionStringBuilder(ConnectionString);
        return $"PostgreSQL {pg.Host}:{pg.Port}/{pg.Database}";
    }
}
