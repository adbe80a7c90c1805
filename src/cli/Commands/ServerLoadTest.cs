/*
 * Drives a ladder server with concurrent clients and reports throughput, latency percentiles,
 * errors and uploads that went missing. RunAsync counts the stored snapshots, starts a task that
 * samples the log file's size, and runs one loop per client until a common deadline. Each client
 * keeps its own latencies and error counts, so the loops need no locking; they are merged after
 * all have finished. A second count of the snapshots is then compared with the uploads the server
 * acknowledged.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using HeroLadder.Game.Content;
using HeroLadder.Game.Match;
using HeroLadder.Game.Online;
using HeroLadder.Server.Storage;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Many clients at once, each sending the next action of the mix as soon as the last was answered (or, with a rate,
/// at its share of that rate, so latency is measured at a given load rather than at saturation), for a bounded
/// time. Every acknowledged upload must be in the database afterwards; the write-ahead log is watched meanwhile.
/// </summary>
public static class ServerLoadTest
{
    public sealed record ActionStats(long requests, double p50Ms, double p99Ms, double maxMs, long errors);

    public sealed record Result(long requests, double rps, double p50Ms, double p99Ms, double maxMs, long errors,
        long acknowledgedUploads, long storedUploads, long lostUploads, double largestLogMb, Dictionary<string, ActionStats> actions);

    /// <param name="rate">Requests per second of all clients together; 0 sends as fast as the answers come.</param>
    public static async Task<Result> RunAsync(HttpClient client, LadderStore store, ServerLoadMix mix, int clients, float seconds,
        double rate = 0)
    {
        // The round data is serialised once up front, so building an upload during the run costs
        // the client little and does not distort the load.
        var teams = BuiltinSnapshots.All().Select(t => SnapshotWriter.WriteRounds(t.stageData)).ToArray();
        // Serves twice: as the baseline for the stored uploads, and as the upper end of the ids
        // that reports refer to.
        var before = await store.CountAsync("ladder_snapshot");
        var wal = store.Target.SqliteFile is { } file ? file + "-wal" : null;
        long largestLog = 0;
        using var stop = new CancellationTokenSource();
        var watcher = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                // Only this task writes largestLog, and the total is read after the task has been
                // awaited. The file may be absent at first, so its existence is tested on each
                // pass.
                if (wal is not null && File.Exists(wal)) largestLog = Math.Max(largestLog, new FileInfo(wal).Length);
                // Cancelling ends the pause early; swallowing the exception lets the loop
                // condition finish the task, so awaiting it does not throw.
                try { await Task.Delay(100, stop.Token); } catch (OperationCanceledException) { }
            }
        });

        var deadline = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, clients).Select(worker => Task.Run(async () =>
        {
            // A fixed seed per client makes each one draw the same sequence in every run, while
            // different clients draw different ones.
            var random = new Random(1000 + worker);
            var mine = new Dictionary<string, (List<double> Latencies, long Errors)>
            {
                ["upload"] = (new(), 0), ["search"] = (new(), 0), ["report"] = (new(), 0),
            };
            long acknowledged = 0;
            var n = 0;
            // Paced clients start spread over one interval, so the server sees a steady stream, not bursts.
            double interval = rate > 0 ? clients / rate : 0;
            double due = interval * random.NextDouble();
            var begun = Stopwatch.GetTimestamp();
            while (Stopwatch.GetTimestamp() < deadline)
            {
                if (interval > 0)
                {
                    // Due times advance by the fixed interval, not from the end of the last
                    // answer, so a client that falls behind sends without waiting until it has
                    // caught up. With 50 clients at 200 requests per second, each is due every
                    // 0.25 s.
                    var wait = due - Stopwatch.GetElapsedTime(begun).TotalSeconds;
                    if (wait > 0) await Task.Delay(TimeSpan.FromSeconds(wait));
                    due += interval;
                }
                var action = mix.Pick(random.NextDouble());
                // The report's id falls between 1 and the earlier snapshot count. Math.Max keeps
                // the bound at 1 or more, so an empty table gives id 1.
                var query = action switch
                {
                    "upload" => LadderClient.AddDataQuery($"load{worker}-{n++}", 800 + random.Next(800), random.Next(2) == 0 ? "左" : "右",
                        "战场-海岛", teams[random.Next(teams.Length)]),
                    "search" => LadderClient.GetLadderDataQuery(800 + random.Next(800)),
                    _ => LadderClient.UpdateLadderWinQuery(random.Next(2) == 0, 1 + random.Next((int)Math.Max(before, 1))),
                };
                // Taken after the pacing delay, so waiting for the due time is not counted as
                // latency.
                var started = Stopwatch.GetTimestamp();
                var ok = false;
                try
                {
                    using var response = await client.GetAsync(LadderClient.EndpointPath + "?" + query);
                    var body = await response.Content.ReadAsStringAsync();
                    ok = response.StatusCode == HttpStatusCode.OK;
                    if (ok && action == "upload")
                    {
                        // A 200 alone does not count as an acknowledged upload: the answer must
                        // also carry an id above zero.
                        using var doc = JsonDocument.Parse(body);
                        if (doc.RootElement.GetProperty("id").GetInt32() > 0) acknowledged++;
                    }
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or KeyNotFoundException)
                {
                }
                // The list is a reference and can be appended to directly, but the error count is
                // a copy inside a tuple, so the entry has to be written back to change it.
                var (latencies, errors) = mine[action];
                if (ok) latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                else mine[action] = (latencies, errors + 1);
            }
            return (mine, acknowledged);
        })).ToArray();
        var results = await Task.WhenAll(workers);
        // The deadline is tested only between requests, so the last answers can arrive after it.
        // The rate is therefore divided by the time measured here and not by the requested
        // seconds.
        var wall = clock.Elapsed.TotalSeconds;
        stop.Cancel();
        await watcher;

        var after = await store.CountAsync("ladder_snapshot");
        var acknowledgedUploads = results.Sum(r => r.acknowledged);
        var actions = new Dictionary<string, ActionStats>();
        var all = new List<double>();
        long allErrors = 0;
        foreach (var name in new[] { "upload", "search", "report" })
        {
            var latencies = results.SelectMany(r => r.mine[name].Latencies).ToList();
            var errors = results.Sum(r => r.mine[name].Errors);
            // An action that was not sent, for instance because the mix leaves it out, gets no
            // entry in the result.
            if (latencies.Count == 0 && errors == 0) continue;
            latencies.Sort();
            all.AddRange(latencies);
            allErrors += errors;
            actions[name] = new ActionStats(latencies.Count + errors, P(latencies, 0.5), P(latencies, 0.99), latencies.Count == 0 ? 0 : Math.Round(latencies[^1], 2), errors);
        }
        all.Sort();
        // Stored can exceed acknowledged, for example when an upload was saved but its answer did
        // not reach the client. The loss is therefore held at zero or above.
        var stored = after - before;
        return new Result(all.Count + allErrors, Math.Round((all.Count + allErrors) / wall), P(all, 0.5), P(all, 0.99),
            all.Count == 0 ? 0 : Math.Round(all[^1], 2), allErrors, acknowledgedUploads, stored, Math.Max(0, acknowledgedUploads - stored),
            Math.Round(largestLog / 1048576.0, 1), actions);
    }

    /// <summary>
    /// Needs ascending input. The index is p times the count, cut to a whole number: 10 samples at
    /// 0.99 give 9.9 and so the last one, index 9. Min guards the upper end, and an empty list
    /// gives 0.
    /// </summary>
    static double P(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : Math.Round(sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))], 2);
}
