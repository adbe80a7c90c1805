using System.Data.Common;
using HeroLadder.Game.Online;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace HeroLadder.Server.Storage;

/// <summary>
/// The server's storage: snapshots with their win and loss counters, usage log events and the question board,
/// in SQLite or PostgreSQL through the same statements. Every value reaches the database as a parameter.
/// </summary>
public sealed class LadderStore : IAsyncDisposable
{
    /// <summary>How many snapshots on each side of the asked score are looked at when matching.</summary>
    const int CandidatesPerSide = 24;

    /// <summary>How many of the best candidates the opponent is drawn from, so two searches rarely meet the same team.</summary>
    public const int DrawFrom = 5;

    /// <summary>
    /// Scores this close count as equally near, so that among them the newest snapshots win; candidates more than
    /// one band farther than the nearest are never drawn.
    /// </summary>
    public const int ScoreBand = 25;

    readonly NpgsqlDataSource? _postgres;

    public DatabaseTarget Target { get; }

    public LadderStore(DatabaseTarget target)
    {
        Target = target;
        if (target.Kind == DatabaseKind.PostgreSql)
        {
            _postgres = NpgsqlDataSource.Create(target.ConnectionString);
        }
        else
        {
            var folder = Path.GetDirectoryName(target.SqliteFile);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
    }

    /// <summary>Creates the tables or brings an older database up to date. Safe when several servers start at once.</summary>
    public async Task InitializeAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        if (Target.Kind == DatabaseKind.Sqlite)
        {
            // Readers never wait for the writer, and the setting stays with the file.
            await using var wal = Command(connection, null, "PRAGMA journal_mode=WAL;");
            await wal.ExecuteNonQueryAsync(ct);
        }

        await using var tx = await connection.BeginTransactionAsync(ct);
        if (Target.Kind == DatabaseKind.PostgreSql)
        {
            // Held to the end of the transaction: a second instance waits here instead of racing the same steps.
            await using var lockCmd = Command(connection, tx, "SELECT pg_advisory_xact_lock(7340211)");
            await lockCmd.ExecuteNonQueryAsync(ct);
        }
        await using (var meta = Command(connection, tx,
                         "CREATE TABLE IF NOT EXISTS server_meta (key TEXT PRIMARY KEY, value TEXT NOT NULL)"))
            await meta.ExecuteNonQueryAsync(ct);

        var version = int.TryParse(await ReadMetaAsync(connection, tx, "schema_version", ct), out var v) ? v : 0;
        foreach (var step in LadderSchema.Steps)
        {
            if (step.Version <= version) continue;
            var sql = Target.Kind == DatabaseKind.Sqlite ? step.Sqlite : step.PostgreSql;
            await using var cmd = Command(connection, tx, sql);
            await cmd.ExecuteNonQueryAsync(ct);
            version = step.Version;
        }
        await WriteMetaAsync(connection, tx, "schema_version", version.ToString(), ct);
        await tx.CommitAsync(ct);
    }

    /// <summary>Past this size the write-ahead log is folded back and emptied by <see cref="CheckpointIfLargeAsync"/>.</summary>
    public long LogLimitBytes { get; init; } = 16 * 1024 * 1024;

    /// <summary>
    /// SQLite folds its write-ahead log back after commits, but it can only start the log over when no reader is
    /// still on it, which under steady traffic is never: the log would grow without end. When it has passed
    /// <see cref="LogLimitBytes"/>, this takes the write gate (so no writer of this process waits inside SQLite)
    /// and empties the log, waiting a moment for the readers of the moment to finish. No-op for PostgreSQL.
    /// </summary>
    /// <returns>True when the log was emptied.</returns>
    public async Task<bool> CheckpointIfLargeAsync(CancellationToken ct = default)
    {
        if (Target.SqliteFile is not { } file) return false;
        var log = new FileInfo(file + "-wal");
        if (!log.Exists || log.Length < LogLimitBytes) return false;
        await using var gate = await WriteGateAsync(ct);
        await using var connection = await OpenForWriteAsync(ct);
        await using (var wait = Command(connection, null, "PRAGMA busy_timeout=250;"))
            await wait.ExecuteNonQueryAsync(ct);
        await using var cmd = Command(connection, null, "PRAGMA wal_checkpoint(TRUNCATE);");
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        // One row: 1 when readers kept the log busy, then the log's frames and those folded back.
        return await reader.ReadAsync(ct) && reader.GetInt32(0) == 0;
    }

    public async Task<int> SchemaVersionAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return int.TryParse(await ReadMetaAsync(connection, null, "schema_version", ct), out var v) ? v : 0;
    }

    public async Task<bool> PingAsync(CancellationToken ct = default)
    {
        try
        {
            await using var connection = await OpenAsync(ct);
            await using var cmd = Command(connection, null, "SELECT 1");
            return Convert.ToInt32(await cmd.ExecuteScalarAsync(ct)) == 1;
        }
        catch (DbException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public async Task<int> AddSnapshotAsync(NewSnapshot snapshot, CancellationToken ct = default)
    {
        var id = await WriteAsync(async (connection, tx, token) =>
        {
            await using var cmd = InsertSnapshotCommand(connection, tx, snapshot, DateTime.UtcNow);
            return await ReadReturnedIdAsync(cmd, token);
        }, ct);
        // Committed: this instance's next search may meet it at once; other instances learn of it on their refresh.
        if (_indexLoaded) _index.Add(id, snapshot.Score);
        return id;
    }

    /// <summary>
    /// The id an INSERT ... RETURNING gives back, with the statement stepped to its end: left after its first row,
    /// a SQLite statement keeps its transaction's view open on the pooled connection, and no checkpoint can then
    /// fold the write-ahead log back into the database.
    /// </summary>
    static async Task<int> ReadReturnedIdAsync(DbCommand cmd, CancellationToken ct)
    {
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        var id = await reader.ReadAsync(ct) ? Convert.ToInt32(reader.GetValue(0)) : throw new InvalidOperationException("the insert returned no id");
        while (await reader.ReadAsync(ct)) { }
        while (await reader.NextResultAsync(ct)) { }
        return id;
    }

    /// <summary>Stores many snapshots in one transaction (seeding, benchmarks). Returns how many were stored.</summary>
    public async Task<int> AddSnapshotsAsync(IEnumerable<NewSnapshot> snapshots, CancellationToken ct = default)
    {
        await using var gate = await WriteGateAsync(ct);
        await using var connection = await OpenForWriteAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        var count = await InsertAllAsync(connection, tx, snapshots, ct);
        await tx.CommitAsync(ct);
        RefreshSoon();
        return count;
    }

    /// <summary>
    /// Stores the snapshots unless the mark <paramref name="markKey"/> says this was done before, so seeding happens
    /// on the first start only and snapshots deleted later do not come back. Returns how many were stored.
    /// </summary>
    public async Task<int> SeedOnceAsync(string markKey, IEnumerable<NewSnapshot> snapshots, CancellationToken ct = default)
    {
        await using var gate = await WriteGateAsync(ct);
        await using var connection = await OpenForWriteAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        if (Target.Kind == DatabaseKind.PostgreSql)
        {
            await using var lockCmd = Command(connection, tx, "SELECT pg_advisory_xact_lock(7340212)");
            await lockCmd.ExecuteNonQueryAsync(ct);
        }
        if (await ReadMetaAsync(connection, tx, markKey, ct) is not null) return 0;
        var count = await InsertAllAsync(connection, tx, snapshots, ct);
        await WriteMetaAsync(connection, tx, markKey, DateTime.UtcNow.ToString("O"), ct);
        await tx.CommitAsync(ct);
        RefreshSoon();
        return count;
    }

    /// <summary>
    /// An opponent for a player of <paramref name="score"/>: the nearest stored scores on both sides, the newest
    /// first among equally near ones, and one of the best few at random. Null when nothing is stored.
    /// </summary>
    public async Task<Ladder?> FindOpponentAsync(int score, CancellationToken ct = default)
    {
        var pick = await PickOpponentAsync(score, ct);
        if (pick is not { } id) return null;
        await using var connection = await OpenAsync(ct);
        return await ReadLadderAsync(connection, id, ct);
    }

    /// <summary>
    /// <see cref="FindOpponentAsync"/> as the answer the ladder endpoint sends, ready as UTF-8 JSON. A snapshot's
    /// answer never changes (its win and loss counters are not part of it), so each is made once and kept.
    /// </summary>
    public async Task<byte[]?> FindOpponentAnswerAsync(int score, CancellationToken ct = default)
    {
        var pick = await PickOpponentAsync(score, ct);
        if (pick is not { } id) return null;
        if (_answers.TryGetValue(id, out var ready)) return ready;
        await using var connection = await OpenAsync(ct);
        var ladder = await ReadLadderAsync(connection, id, ct);
        if (ladder is null) return null;
        var bytes = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(ladder, Api.ApiResults.Json);
        // Matching draws from the newest few at each score, so the answers asked for are a small set; a bound keeps
        // a long-running server from holding every snapshot twice.
        if (_answers.Count >= MaxReadyAnswers)
        {
            // Make room by dropping a quarter, whichever come first: the hot ones are made again at once.
            foreach (var key in _answers.Keys.Take(MaxReadyAnswers / 4)) _answers.TryRemove(key, out _);
        }
        _answers[id] = bytes;
        return bytes;
    }

    const int MaxReadyAnswers = 8192;
    readonly System.Collections.Concurrent.ConcurrentDictionary<int, byte[]> _answers = new();

    /// <summary>
    /// The id of an opponent for a player of <paramref name="score"/>: the nearest stored scores on both sides, the
    /// newest first among equally near ones, and one of the best few at random. Null when nothing is stored.
    /// </summary>
    async Task<int?> PickOpponentAsync(int score, CancellationToken ct)
    {
        await EnsureIndexAsync(ct);
        var candidates = _index.Candidates(score, CandidatesPerSide);
        if (candidates.Count == 0) return null;

        long Band((int Id, int Score) c) => Math.Abs((long)c.Score - score) / ScoreBand;
        // However few snapshots are stored, a far one never stands in for a near one.
        var nearest = candidates.Min(Band);
        var best = candidates
            .Where(c => Band(c) <= nearest + 1)
            .OrderBy(Band)
            .ThenByDescending(c => c.Id)
            .Take(DrawFrom)
            .ToList();
        return best[Random.Shared.Next(best.Count)].Id;
    }

    readonly ScoreIndex _index = new();
    volatile bool _indexLoaded;
    readonly SemaphoreSlim _indexGate = new(1, 1);
    long _lastRefresh;

    /// <summary>How stale the index may be before a search reads the snapshots stored since (by other instances).</summary>
    static readonly TimeSpan RefreshEvery = TimeSpan.FromSeconds(1);

    /// <summary>Ids committed out of order (PostgreSQL hands them out before the commit) are caught by re-reading this many.</summary>
    const int RefreshOverlap = 1000;

    void RefreshSoon() => Interlocked.Exchange(ref _lastRefresh, 0);

    /// <summary>Loads the index on first use and reads what other instances stored at most once per second.</summary>
    async Task EnsureIndexAsync(CancellationToken ct)
    {
        var due = !_indexLoaded || System.Diagnostics.Stopwatch.GetElapsedTime(Interlocked.Read(ref _lastRefresh)) > RefreshEvery;
        if (!due) return;
        // One refresh at a time; the others search the index as it stands, unless it was never loaded.
        if (!await _indexGate.WaitAsync(_indexLoaded ? 0 : Timeout.Infinite, ct)) return;
        try
        {
            if (_indexLoaded && System.Diagnostics.Stopwatch.GetElapsedTime(Interlocked.Read(ref _lastRefresh)) <= RefreshEvery) return;
            var from = _indexLoaded ? Math.Max(0, _index.MaxId - RefreshOverlap) : 0;
            await using var connection = await OpenAsync(ct);
            await using var cmd = Command(connection, null, "SELECT id, score FROM ladder_snapshot WHERE id > @from", ("@from", from));
            await using var reader = await cmd.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct)) _index.Add(reader.GetInt32(0), reader.GetInt32(1));
            Interlocked.Exchange(ref _lastRefresh, System.Diagnostics.Stopwatch.GetTimestamp());
            _indexLoaded = true;
        }
        finally
        {
            _indexGate.Release();
        }
    }

    public async Task<Ladder?> GetLadderAsync(int id, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await ReadLadderAsync(connection, id, ct);
    }

    /// <summary>Counts one match against the snapshot. False when no snapshot has that id.</summary>
    public Task<bool> RecordResultAsync(int id, bool snapshotWon, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx, token) =>
        {
            var sql = snapshotWon
                ? "UPDATE ladder_snapshot SET wins = wins + 1 WHERE id = @id"
                : "UPDATE ladder_snapshot SET losses = losses + 1 WHERE id = @id";
            await using var cmd = Command(connection, tx, sql, ("@id", id));
            return await cmd.ExecuteNonQueryAsync(token) > 0;
        }, ct);

    public async Task<SnapshotRecord?> GetRecordAsync(int id, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var cmd = Command(connection, null,
            "SELECT id, score, wins, losses FROM ladder_snapshot WHERE id = @id", ("@id", id));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        return new SnapshotRecord(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3));
    }

    public async Task<long> CountAsync(string table, CancellationToken ct = default)
    {
        // The table name cannot be a parameter; only the server's own names are accepted.
        if (table is not ("ladder_snapshot" or "usage_log" or "question"))
            throw new ArgumentException("unknown table " + table, nameof(table));
        await using var connection = await OpenAsync(ct);
        await using var cmd = Command(connection, null, "SELECT COUNT(*) FROM " + table);
        return Convert.ToInt64(await cmd.ExecuteScalarAsync(ct));
    }

    public Task AddLogAsync(string playName, string eventName, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx, token) =>
        {
            await using var cmd = Command(connection, tx,
                "INSERT INTO usage_log (play_name, event_name, create_time) VALUES (@name, @event, @time)",
                ("@name", playName), ("@event", eventName), ("@time", DateTime.UtcNow));
            return await cmd.ExecuteNonQueryAsync(token);
        }, ct);

    public Task<int> AddQuestionAsync(string question, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx, token) =>
        {
            await using var cmd = Command(connection, tx,
                "INSERT INTO question (questions, questions_up, q_create_time) VALUES (@q, 0, @time) RETURNING id",
                ("@q", question), ("@time", DateTime.UtcNow));
            return await ReadReturnedIdAsync(cmd, token);
        }, ct);

    /// <summary>Writes the answer to a question; the board has no public way to answer, this is for operators.</summary>
    public Task<bool> AnswerQuestionAsync(int id, string answer, CancellationToken ct = default) =>
        WriteAsync(async (connection, tx, token) =>
        {
            await using var cmd = Command(connection, tx,
                "UPDATE question SET answers = @a, answers_up = 0, a_create_time = @time WHERE id = @id",
                ("@a", answer), ("@time", DateTime.UtcNow), ("@id", id));
            return await cmd.ExecuteNonQueryAsync(token) > 0;
        }, ct);

    /// <summary>Posts <paramref name="first"/> to <paramref name="last"/> (1-based, inclusive), newest first.</summary>
    public async Task<List<QandA>> ListQuestionsAsync(int first, int last, CancellationToken ct = default)
    {
        var posts = new List<QandA>();
        if (first < 1 || last < first) return posts;
        await using var connection = await OpenAsync(ct);
        await using var cmd = Command(connection, null, """
            SELECT id, questions, questions_up, q_create_time, answers, answers_up, a_create_time
            FROM question ORDER BY id DESC LIMIT @count OFFSET @skip
            """, ("@count", last - first + 1), ("@skip", first - 1));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            posts.Add(new QandA
            {
                ID = reader.GetInt32(0),
                Questions = reader.GetString(1),
                QuestionsUp = reader.IsDBNull(2) ? null : reader.GetInt32(2),
                QCreateTime = reader.IsDBNull(3) ? null : Utc(reader.GetDateTime(3)),
                Answers = reader.IsDBNull(4) ? "" : reader.GetString(4),
                AnswersUp = reader.IsDBNull(5) ? null : reader.GetInt32(5),
                ACreateTime = reader.IsDBNull(6) ? null : Utc(reader.GetDateTime(6)),
            });
        }
        return posts;
    }

    public async ValueTask DisposeAsync()
    {
        if (_postgres is not null)
        {
            await _postgres.DisposeAsync();
        }
        else
        {
            // Pooled connections keep the file open; close them so the folder can be moved or deleted.
            using var connection = new SqliteConnection(Target.ConnectionString);
            SqliteConnection.ClearPool(connection);
        }
    }

    async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        if (_postgres is not null) return await _postgres.OpenConnectionAsync(ct);
        var connection = new SqliteConnection(Target.ConnectionString);
        await connection.OpenAsync(ct);
        return connection;
    }

    /// <summary>A connection for writing, with the write gate held by the caller.</summary>
    async Task<DbConnection> OpenForWriteAsync(CancellationToken ct)
    {
        var connection = await OpenAsync(ct);
        if (_postgres is null)
        {
            // In WAL mode NORMAL loses nothing when the server process dies, only on a power cut, and spares every
            // commit its own flush to the disk. The setting belongs to the connection, so every writer sets it.
            await using var sync = Command(connection, null, "PRAGMA synchronous=NORMAL;");
            await sync.ExecuteNonQueryAsync(ct);
        }
        return connection;
    }

    /// <summary>
    /// SQLite takes one writer at a time, and this driver answers a busy database by sleeping 150 ms before it
    /// tries again, so writers that meet in the file wait far longer than the write takes. Writers of this process
    /// queue here instead; PostgreSQL needs no gate.
    /// </summary>
    async Task<IAsyncDisposable> WriteGateAsync(CancellationToken ct)
    {
        if (_postgres is not null) return NoGate.Instance;
        await _writeGate.WaitAsync(ct);
        return new GateLease(_writeGate);
    }

    readonly SemaphoreSlim _writeGate = new(1, 1);

    /// <summary>
    /// One write. On SQLite the writes that queue while another batch commits are done together in one transaction
    /// by whichever of them gets the gate next (one commit for many players), each answered only once that
    /// commit succeeded; a write that fails alone fails alone. On PostgreSQL each write is its own statement.
    /// </summary>
    async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction?, CancellationToken, Task<T>> write, CancellationToken ct)
    {
        if (_postgres is not null)
        {
            await using var connection = await OpenAsync(ct);
            return await write(connection, null, ct);
        }
        var mine = new PendingWrite<T>(write);
        lock (_pendingLock) _pending.Add(mine);
        // Not cancellable once queued: a write may already be in another player's batch.
        await _writeGate.WaitAsync(CancellationToken.None);
        try
        {
            if (!mine.Answered) await CommitPendingAsync();
        }
        finally
        {
            _writeGate.Release();
        }
        return await mine.Result;
    }

    readonly object _pendingLock = new();
    List<IPendingWrite> _pending = new();

    /// <summary>Runs every queued write in one transaction; called with the write gate held.</summary>
    async Task CommitPendingAsync()
    {
        List<IPendingWrite> batch;
        lock (_pendingLock)
        {
            batch = _pending;
            _pending = new List<IPendingWrite>();
        }
        if (batch.Count == 0) return;
        try
        {
            await using var connection = await OpenForWriteAsync(CancellationToken.None);
            await using var tx = await connection.BeginTransactionAsync();
            foreach (var write in batch) await write.RunAsync(connection, tx);
            await tx.CommitAsync();
        }
        catch (Exception e)
        {
            foreach (var write in batch) write.Fail(e);
            return;
        }
        foreach (var write in batch) write.Answer();
    }

    interface IPendingWrite
    {
        bool Answered { get; }
        Task RunAsync(DbConnection connection, DbTransaction tx);
        void Answer();
        void Fail(Exception error);
    }

    sealed class PendingWrite<T>(Func<DbConnection, DbTransaction?, CancellationToken, Task<T>> write) : IPendingWrite
    {
        readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        T? _value;
        Exception? _error;

        public Task<T> Result => _done.Task;
        public bool Answered => _done.Task.IsCompleted;

        public async Task RunAsync(DbConnection connection, DbTransaction tx)
        {
            try
            {
                _value = await write(connection, tx, CancellationToken.None);
            }
            catch (Exception e)
            {
                _error = e;
            }
        }

        public void Answer()
        {
            if (_error is not null) _done.TrySetException(_error);
            else _done.TrySetResult(_value!);
        }

        public void Fail(Exception error) => _done.TrySetException(_error ?? error);
    }

    sealed class GateLease(SemaphoreSlim gate) : IAsyncDisposable
    {
        int _released;

        public ValueTask DisposeAsync()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0) gate.Release();
            return ValueTask.CompletedTask;
        }
    }

    sealed class NoGate : IAsyncDisposable
    {
        public static readonly NoGate Instance = new();
        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }

    static async Task<Ladder?> ReadLadderAsync(DbConnection connection, int id, CancellationToken ct)
    {
        await using var cmd = Command(connection, null, """
            SELECT id, user_name, score, json, create_time, play_pos, map_name FROM ladder_snapshot WHERE id = @id
            """, ("@id", id));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        return new Ladder
        {
            ID = reader.GetInt32(0),
            UserName = reader.GetString(1),
            Score = reader.GetInt32(2),
            Json = reader.GetString(3),
            CreateTime = Utc(reader.GetDateTime(4)),
            PlayPos = reader.GetString(5),
            MapName = reader.GetString(6),
        };
    }

    static async Task<int> InsertAllAsync(DbConnection connection, DbTransaction tx, IEnumerable<NewSnapshot> snapshots,
        CancellationToken ct)
    {
        var count = 0;
        var now = DateTime.UtcNow;
        foreach (var snapshot in snapshots)
        {
            await using var cmd = InsertSnapshotCommand(connection, tx, snapshot, now);
            await cmd.ExecuteScalarAsync(ct);
            count++;
        }
        return count;
    }

    static DbCommand InsertSnapshotCommand(DbConnection connection, DbTransaction? tx, NewSnapshot s, DateTime time) =>
        Command(connection, tx, """
            INSERT INTO ladder_snapshot (user_name, score, json, create_time, play_pos, map_name)
            VALUES (@user, @score, @json, @time, @pos, @map) RETURNING id
            """, ("@user", s.UserName), ("@score", s.Score), ("@json", s.Json), ("@time", time), ("@pos", s.PlayPos),
            ("@map", s.MapName));

    static async Task<string?> ReadMetaAsync(DbConnection connection, DbTransaction? tx, string key, CancellationToken ct)
    {
        try
        {
            await using var cmd = Command(connection, tx, "SELECT value FROM server_meta WHERE key = @key", ("@key", key));
            return await cmd.ExecuteScalarAsync(ct) as string;
        }
        catch (DbException) when (tx is null)
        {
            // No meta table yet: a database this server has never initialised.
            return null;
        }
    }

    static async Task WriteMetaAsync(DbConnection connection, DbTransaction tx, string key, string value, CancellationToken ct)
    {
        await using var cmd = Command(connection, tx, """
            INSERT INTO server_meta (key, value) VALUES (@key, @value)
            ON CONFLICT (key) DO UPDATE SET value = excluded.value
            """, ("@key", key), ("@value", value));
        await cmd.ExecuteNonQueryAsync(ct);
    }

    static DateTime Utc(DateTime stored) =>
        stored.Kind == DateTimeKind.Utc ? stored : DateTime.SpecifyKind(stored, DateTimeKind.Utc);

    static DbCommand Command(DbConnection connection, DbTransaction? tx, string sql, params (string Name, object? Value)[] args)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        foreach (var (name, value) in args)
        {
            var parameter = cmd.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            cmd.Parameters.Add(parameter);
        }
        return cmd;
    }
}
