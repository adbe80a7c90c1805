/*
 * Runs the ladder server and its HTTP clients in one process and reports throughput, latency and
 * errors. RunAsync builds and starts the server, tops the store up to the wanted number of
 * snapshots, then either hands over to the mixed load test or loads three endpoints one after
 * another through LoadAsync. LoadAsync calls RunWorkersAsync twice, first unmeasured and then
 * measured, and turns the collected latencies into a PhaseResult. The exit code is 1 when a
 * measured request fails or the mixed test loses an upload.
 */
using System.Diagnostics;
using System.Net;
using HeroLadder.Game.Content;
using HeroLadder.Server;
using HeroLadder.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace HeroLadder.Cli.Commands;

/// <summary>
/// Starts the ladder server in-process on a loopback port with a fresh database of many stored snapshots, then
/// loads "GetLadderData" and the trivial "/ping" of the same server in turn, each for a bounded time, and prints
/// requests per second and latency percentiles of both. Request logging is off for the run: it measures the
/// server, not the console.
/// </summary>
public sealed class BenchServerCommand : ICliCommand
{
    /// <summary>
    /// Caps each RunWorkersAsync call, warm-up or measured, and with it the memory for latencies:
    /// five million doubles are 40 MB.
    /// </summary>
    const int MaxRequestsPerPhase = 5_000_000;

    public string[] Words => ["bench", "server"];

    public string Usage =>
        "bench server [--snapshots 100000] [--seconds 5] [--concurrency 32 | --clients N] [--mix upload,search,report] " +
        "[--rate REQ_PER_S] [--database CONNECTION] — prints {\"getLadderData\": {rps, p50Ms, p99Ms}, \"sameSizeFromMemory\": {...}, \"ping\": {...}} measured in one run; " +
        "with --mix, a load test of 40 % uploads, 40 % searches and 20 % result reports (of the actions named) that " +
        "counts errors and lost uploads, with latency percentiles per action and the largest write-ahead log seen";

    public int Run(string[] args, TextWriter output)
    {
        var a = new CliArgs(args, "--snapshots", "--seconds", "--concurrency", "--clients", "--database", "--mix", "--rate");
        var snapshots = a.GetInt("--snapshots", 100_000, 1, 2_000_000);
        var seconds = a.GetFloat("--seconds", 5f, 0.5f, 600f);
        // --clients wins when both are given; otherwise --concurrency applies, and 32 without
        // either.
        var concurrency = a.GetInt("--clients", a.GetInt("--concurrency", 32, 1, 1024), 1, 1024);
        var database = a.Get("--database");
        var mix = a.Get("--mix") is { } m ? ServerLoadMix.Parse(m) : null;
        var rate = a.GetFloat("--rate", 0f, 0f, 1_000_000f);
        if (rate > 0 && mix is null) throw new CliUsageException("--rate paces the --mix load test");
        return RunAsync(snapshots, seconds, concurrency, database, mix, rate, output).GetAwaiter().GetResult();
    }

    static async Task<int> RunAsync(int snapshots, float seconds, int concurrency, string? database, ServerLoadMix? mix,
        float rate, TextWriter output)
    {
        // The random name keeps runs at the same time from sharing a folder or a database file.
        var folder = Path.Combine(Path.GetTempPath(), "heroladder-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Port 0 lets the system pick a free port, so the address is known only after the
            // start. Without --database the data lives in the temporary folder and goes with it;
            // rows added to a database named by the caller stay there.
            var app = LadderServerHost.Build([], new Dictionary<string, string?>
            {
                ["urls"] = "http://127.0.0.1:0",
                ["ConnectionStrings:Ladder"] = database ?? Path.Combine(folder, "ladder.db"),
                ["Ladder:RequestsPerSecond"] = "0",
                ["Ladder:SeedBuiltinSnapshots"] = "false",
            }, logging => logging.SetMinimumLevel(LogLevel.Warning)
                // stdout carries the JSON result only.
                .AddConsole(o => o.LogToStandardErrorThreshold = LogLevel.Trace));
            // Disposal happens on leaving the try block, before the finally below, so the server
            // is gone when its folder is deleted.
            await using var _ = app;
            // The yardstick for the ladder endpoint: an answer of the same size straight from memory.
            byte[] sameSize = [];
            // The lambda captures the variable and not its present value, so the endpoint serves
            // the array assigned later, once the store is filled.
            app.MapGet("/bench/same-size", () => Results.Bytes(sameSize, "application/json; charset=utf-8"));
            await app.StartAsync();
            var store = app.Services.GetRequiredService<LadderStore>();
            var baseAddress = LadderServerHost.ListeningAddress(app);

            var fill = Stopwatch.StartNew();
            var stored = await store.CountAsync("ladder_snapshot");
            // Adds only what is missing: 60,000 stored of 100,000 wanted means 40,000 more. A
            // database that already holds more is left as it is, which is why the total is counted
            // again for the output.
            if (stored < snapshots) await FillAsync(store, snapshots - (int)stored);
            var fillSeconds = fill.Elapsed.TotalSeconds;
            var total = await store.CountAsync("ladder_snapshot");

            // Allows one connection per worker, so workers do not queue for one, and never retires
            // a connection for its age, which would put reconnects into the latencies.
            using var client = new HttpClient(new SocketsHttpHandler
            {
                MaxConnectionsPerServer = concurrency,
                PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
            })
            {
                BaseAddress = new Uri(baseAddress),
                Timeout = TimeSpan.FromSeconds(10),
            };

            if (mix is not null)
            {
                var load = await ServerLoadTest.RunAsync(client, store, mix, concurrency, seconds, rate);
                await app.StopAsync();
                CliJson.Write(output, new
                {
                    database = store.Target.Describe(),
                    snapshots = total,
                    clients = concurrency,
                    seconds,
                    pacedRate = rate,
                    result = load,
                });
                // The report is written before this, so a failing run still prints its figures.
                return load.errors == 0 && load.lostUploads == 0 ? 0 : 1;
            }

            // One real answer, for score 1200, sets the size for the comparison. It becomes an
            // empty body when the store has no answer.
            sameSize = await store.FindOpponentAnswerAsync(1200) ?? [];
            // The upper bound is exclusive, so scores run from 800 to 1599, the same range
            // FillAsync stores.
            Func<Random, string> ladderPath = random => "/API/LadderAPI.ashx?a=GetLadderData&score=" + random.Next(800, 1600);
            // Every endpoint is warmed up before any is measured: otherwise the first phase pays for the runtime's
            // tiering, the ready-answer cache filling and the checkpoint after the fill, and the ratio says little.
            var warmUp = Math.Min(2f, seconds);
            // The results of these three calls are dropped, so errors during warm-up do not affect
            // the exit code.
            await LoadAsync(client, concurrency, warmUp, ladderPath);
            await LoadAsync(client, concurrency, warmUp, _ => "/bench/same-size");
            await LoadAsync(client, concurrency, warmUp, _ => "/ping");
            var ladder = await LoadAsync(client, concurrency, seconds, ladderPath);
            var fromMemory = await LoadAsync(client, concurrency, seconds, _ => "/bench/same-size");
            var ping = await LoadAsync(client, concurrency, seconds, _ => "/ping");
            await app.StopAsync();

            CliJson.Write(output, new
            {
                database = store.Target.Describe(),
                snapshots = total,
                fillSeconds = Math.Round(fillSeconds, 1),
                concurrency,
                secondsPerPhase = seconds,
                answerBytes = sameSize.Length,
                getLadderData = ladder.ToJson(),
                sameSizeFromMemory = fromMemory.ToJson(),
                ping = ping.ToJson(),
                ladderToSameSize = fromMemory.Rps > 0 ? Math.Round(ladder.Rps / fromMemory.Rps, 2) : 0,
            });
            return ladder.Errors == 0 && fromMemory.Errors == 0 && ping.Errors == 0 ? 0 : 1;
        }
        finally
        {
            // Clean-up is best effort: a file still in use must not replace the result, or an
            // earlier exception, with an IOException.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Stores snapshots spread evenly over scores 800..1599, in the texts of the built-in teams.</summary>
    static async Task FillAsync(LadderStore store, int count)
    {
        var teams = BuiltinSnapshots.All().Select(t => Game.Match.SnapshotWriter.WriteRounds(t.stageData)).ToArray();
        const int batch = 10_000;
        // The last batch may be smaller: 25,000 rows go in as 10,000, 10,000 and 5,000.
        for (var done = 0; done < count; done += batch)
        {
            var size = Math.Min(batch, count - done);
            // The index runs on across batches, so every 800 consecutive rows cover each score
            // once; 100,000 rows give 125 per score. Row 1000 gets score 1000. Since 800 is even,
            // even scores always get the first side text and odd scores the second.
            await store.AddSnapshotsAsync(Enumerable.Range(done, size).Select(i =>
                new NewSnapshot("bench" + i, 800 + i % 800, i % 2 == 0 ? "左" : "右", "", teams[i % teams.Length])));
        }
    }

    /// <summary>
    /// Requests and the latencies cover only answers with status 200; failures appear in Errors
    /// alone.
    /// </summary>
    sealed record PhaseResult(long Requests, double Rps, double P50Ms, double P99Ms, double MaxMs, long Errors)
    {
        public object ToJson() => new { requests = Requests, rps = Rps, p50Ms = P50Ms, p99Ms = P99Ms, maxMs = MaxMs, errors = Errors };
    }

    static async Task<PhaseResult> LoadAsync(HttpClient client, int concurrency, float seconds, Func<Random, string> path)
    {
        // A short warm-up so connection set-up and the first compilations are not measured.
        await RunWorkersAsync(client, concurrency, TimeSpan.FromSeconds(Math.Min(1, seconds / 2)), path, MaxRequestsPerPhase);
        var clock = Stopwatch.StartNew();
        var (latencies, errors) = await RunWorkersAsync(client, concurrency, TimeSpan.FromSeconds(seconds), path, MaxRequestsPerPhase);
        // Taken after all workers have finished, so requests that outlast the deadline count in
        // both the answers and the time.
        var wall = clock.Elapsed.TotalSeconds;
        latencies.Sort();
        // Needs the sorted list. With 200 latencies the 0.99 percentile is index 198, the second
        // largest; an empty list gives 0.
        double Percentile(double p) => latencies.Count == 0 ? 0 : latencies[Math.Min(latencies.Count - 1, (int)(p * latencies.Count))];
        return new PhaseResult(latencies.Count, Math.Round(latencies.Count / wall), Math.Round(Percentile(0.50), 3),
            Math.Round(Percentile(0.99), 3), Math.Round(latencies.Count == 0 ? 0 : latencies[^1], 3), errors);
    }

    static async Task<(List<double> Latencies, long Errors)> RunWorkersAsync(HttpClient client, int concurrency, TimeSpan duration,
        Func<Random, string> path, int maxRequests)
    {
        // One deadline in Stopwatch ticks for all workers. It is checked before a request starts,
        // so a request already under way is allowed to finish.
        var deadline = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var remaining = maxRequests;
        long errors = 0;
        var workers = Enumerable.Range(0, concurrency).Select(async worker =>
        {
            // Seeding with the worker's number gives each worker its own sequence, and the same
            // one in every call, so runs ask for comparable paths.
            var random = new Random(worker);
            // Each worker fills its own list, so no lock is needed; the lists are joined after all
            // have ended.
            var mine = new List<double>(1 << 14);
            // The budget is shared, hence the interlocked decrement. It drops below zero by at
            // most one per worker, and the test stops each of them there.
            while (Stopwatch.GetTimestamp() < deadline && Interlocked.Decrement(ref remaining) >= 0)
            {
                var started = Stopwatch.GetTimestamp();
                try
                {
                    // Waits for the whole body, so the latency includes reading it.
                    using var response = await client.GetAsync(path(random), HttpCompletionOption.ResponseContentRead);
                    if (response.StatusCode != HttpStatusCode.OK) Interlocked.Increment(ref errors);
                    else mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                }
                catch (HttpRequestException)
                {
                    Interlocked.Increment(ref errors);
                }
                catch (TaskCanceledException)
                {
                    // HttpClient reports its 10-second timeout this way. Catching it here lets the
                    // worker go on with the next request.
                    Interlocked.Increment(ref errors);
                }
            }
            return mine;
        }).ToArray();
        var all = new List<double>();
        foreach (var list in await Task.WhenAll(workers)) all.AddRange(list);
        return (all, errors);
    }
}
