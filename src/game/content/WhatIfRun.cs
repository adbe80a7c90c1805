using HeroLadder.Platform;

namespace HeroLadder.Game.Content;

/// <summary>
/// Re-fights a round over a run of seeds with the original and a changed left line-up against the same right
/// line-up, on background threads that each own their world, so the caller's own scene is never touched.
/// Seed i of the run is <c>FirstSeed + i</c>; starting at the round's own seed makes its first fight the round itself.
/// The round is a map fight (<see cref="FightSetup"/>) or a ladder round as the fight scene fights it, with its support units.
/// </summary>
public sealed class WhatIfRun
{
    /// <summary>One fight: the changed line-up or the original one, at a seed; returns the winner ("P1", "P2" or null).</summary>
    private readonly Func<bool, int, string?> _fight;
    private readonly int _firstSeed;
    private readonly string?[] _originalWinners;
    private readonly string?[] _changedWinners;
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
        _fight = (isChanged, seed) => HeadlessMapFight.Run(isChanged ? changed : original, map, seed, maxSeconds).winner;
        _firstSeed = firstSeed;
        _originalWinners = new string?[seeds];
        _changedWinners = new string?[seeds];
    }

    /// <summary>A ladder round re-fought from <paramref name="original"/>'s seed on; "P1" is the player's team.</summary>
    public WhatIfRun(LadderRoundOptions original, LadderRoundOptions changed, int seeds, float maxSeconds = 180f)
    {
        if (seeds < 1) throw new ArgumentOutOfRangeException(nameof(seeds), "a what-if needs at least one seed");
        LadderRound.Check(original);
        LadderRound.Check(changed);
        _fight = (isChanged, seed) => LadderRound.Refight((isChanged ? changed : original) with { Seed = seed }, maxSeconds);
        _firstSeed = original.Seed;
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
    public static WhatIfResult Run(FightSetup original, FightSetup changed, string map, int firstSeed, int seeds, int threads = 1) =>
        new WhatIfRun(original, changed, map, firstSeed, seeds).Wait(threads);

    /// <summary>Runs the whole ladder-round what-if and waits for it.</summary>
    public static WhatIfResult Run(LadderRoundOptions original, LadderRoundOptions changed, int seeds, int threads = 1) =>
        new WhatIfRun(original, changed, seeds).Wait(threads);

    private WhatIfResult Wait(int threads)
    {
        var run = Start(threads);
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
                (changed ? _changedWinners : _originalWinners)[seedIndex] = _fight(changed, _firstSeed + seedIndex);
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
