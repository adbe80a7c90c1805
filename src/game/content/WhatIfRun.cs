using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// Re-fights a round over a run of seeds with the original and a changed left line-up against the same right
/// line-up, on background threads that each own their world, so the caller's own scene is never touched.
/// Seed i of the run is <c>FirstSeed + i</c>; starting at the round's own seed makes its first fight the round itself.
/// </summary>
public sealed class WhatIfRun
{
    private readonly FightSetup _original;
    private readonly FightSetup _changed;
    private readonly string _map;
    private readonly int _firstSeed;
    private readonly string?[] _originalWinners;
    private readonly string?[] _changedWinners;
    private readonly float _maxSeconds;
    private int _next = -1;
    private int _done;
    private int _running;
    private volatile Exception? _failure;
    private volatile bool _cancelled;

    public WhatIfRun(FightSetup original, FightSetup changed, string map, int firstSeed, int seeds, float maxSeconds = 180f)
    {
        if (seeds < 1) throw new ArgumentOutOfRangeException(nameof(seeds), "a what-if needs at least one seed");
        FightCards.Check(original.Left);
        FightCards.Check(original.Right);
        FightCards.Check(changed.Left);
        FightCards.Check(changed.Right);
        if (BattleMapLayouts.Find(map) == null) throw new FightLineupException($"unknown map '{map}'");
        _original = original;
        _changed = changed;
        _map = map;
        _firstSeed = firstSeed;
        _maxSeconds = maxSeconds;
        _originalWinners = new string?[seeds];
        _changedWinners = new string?[seeds];
    }

    /// <summary>Fights finished so far, out of <see cref="Total"/> (two per seed).</summary>
    public int Done => Volatile.Read(ref _done);
    public int Total => _originalWinners.Length * 2;
    public bool IsFinished => Volatile.Read(ref _running) == 0 && (_done == Total || _failure != null || _cancelled);
    public Exception? Failure => _failure;

    /// <summary>Starts the fights on <paramref name="threads"/> background threads (each fight a thread's own world).</summary>
    public WhatIfRun Start(int threads = 1)
    {
        int n = Math.Clamp(threads, 1, Total);
        Interlocked.Add(ref _running, n);
        for (int t = 0; t < n; t++)
            new Thread(Work) { IsBackground = true, Name = "what-if fight", Priority = ThreadPriority.BelowNormal }.Start();
        return this;
    }

    /// <summary>Stops handing out fights; the ones under way finish.</summary>
    public void Cancel() => _cancelled = true;

    /// <summary>The result once every fight is done; null before, or when it failed or was cancelled.</summary>
    public WhatIfResult? Result => IsFinished && _failure == null && !_cancelled ? new WhatIfResult(_firstSeed, _originalWinners, _changedWinners) : null;

    /// <summary>Runs the whole what-if and waits for it.</summary>
    public static WhatIfResult Run(FightSetup original, FightSetup changed, string map, int firstSeed, int seeds, int threads = 1)
    {
        var run = new WhatIfRun(original, changed, map, firstSeed, seeds).Start(threads);
        while (!run.IsFinished) Thread.Sleep(5);
        if (run.Failure != null) throw new InvalidOperationException($"a what-if fight failed: {run.Failure.Message}", run.Failure);
        return run.Result!;
    }

    private void Work()
    {
        try
        {
            int i;
            while (!_cancelled && _failure == null && (i = Interlocked.Increment(ref _next)) < Total)
            {
                int seedIndex = i / 2;
                bool changed = i % 2 == 1;
                var outcome = HeadlessMapFight.Run(changed ? _changed : _original, _map, _firstSeed + seedIndex, _maxSeconds);
                (changed ? _changedWinners : _originalWinners)[seedIndex] = outcome.winner;
                Interlocked.Increment(ref _done);
            }
        }
        catch (Exception ex)
        {
            _failure ??= ex;
        }
        finally
        {
            // the thread's world goes with the thread
            Engine.Reset();
            Interlocked.Decrement(ref _running);
        }
    }
}
