using HeroLadder.Platform;

namespace HeroLadder.Game.Replay;

/// <summary>
/// Fights a replay again in the current world: each step at its recorded time scale, Go pressed in the step it
/// was pressed in, and every second's digest checked against the file. It starts when the replay's scene has
/// been built and stops when the fight is decided. A viewer may hold it (paused) between steps.
/// </summary>
public sealed class ReplayRun : IDisposable
{
    private readonly Action _go;
    private readonly Func<bool> _isOver;
    private readonly Func<string> _winner;
    private bool _gone;
    private bool _disposed;

    internal ReplayRun(FightReplay replay, Action go, Func<bool> isOver, Func<string> winner)
    {
        Replay = replay;
        _go = go;
        _isOver = isOver;
        _winner = winner;
    }

    public FightReplay Replay { get; }
    /// <summary>The re-run's own recording; null until the scene is built.</summary>
    public FightRecording? Recording { get; private set; }
    /// <summary>The first fight second whose digest differs from the file's, or null while all agree.</summary>
    public int? MismatchSecond { get; private set; }
    public bool Finished => Recording?.Finished ?? false;
    public int Steps => Recording?.Steps ?? 0;
    public double FightSeconds => Recording?.FightSeconds ?? 0;

    /// <summary>While set, the coming steps run at time scale 0 and are not counted; the fight stands still.</summary>
    public bool Paused { get; set; }

    /// <summary>
    /// When set, the run keeps the fight's event log from Go on. A round that went at its first step has
    /// gone by the time its run is opened; the log then starts at once, which is still the moment of Go.
    /// </summary>
    public bool KeepEventLog
    {
        get => _keepEventLog;
        set
        {
            _keepEventLog = value;
            if (value && _gone && EventLog == null && Recording?.Steps == 0) EventLog = Battle.FightEventLog.Attach();
        }
    }

    private bool _keepEventLog;

    /// <summary>The fight's events from Go on, when <see cref="KeepEventLog"/> asked for them.</summary>
    public Battle.FightEventLog? EventLog { get; private set; }

    /// <summary>Holds the run once it has counted this many steps.</summary>
    public int? HoldAtStep { get; set; }

    /// <summary>Holds the run once this many fight seconds have passed since Go (0: right after Go).</summary>
    public double? HoldAtSeconds { get; set; }

    /// <summary>Raised when a hold point is reached; a handler may clear <see cref="Paused"/> to go on.</summary>
    public event Action? Held;

    /// <summary>Raised once the fight is decided (or runs past the recorded end).</summary>
    public event Action? Ended;

    /// <summary>Called when the scene is built, before its first step: the clock, the generator and the first scale.</summary>
    internal void SceneBuilt()
    {
        Time.SetGameClock(Replay.Clock);
        if (Replay.Rng is { Length: 4 } r) GameRandom.State = (r[0], r[1], r[2], r[3]);
        Recording = new FightRecording(_isOver, _winner);
        Recording.Hashed += Check;
        Recording.Ended += () => Ended?.Invoke();
        Engine.PreUpdate += OnPreUpdate;
        Engine.EndOfStep += OnEndOfStep;
        Time.TimeScale = ScaleAt(1);
        if (Replay.GoStep <= 1 && (Replay.GoBetweenSteps || Replay.GoStep == 0)) Go();
    }

    /// <summary>The recorded time scale of step <paramref name="step"/> (1 before the first entry).</summary>
    public float ScaleAt(int step)
    {
        float scale = 1;
        foreach (var run in Replay.Scales)
        {
            if (run.Step > step) break;
            scale = run.Scale;
        }
        return scale;
    }

    private void Go()
    {
        if (_gone) return;
        _gone = true;
        if (Replay.GoStep > 0) _go();
        Recording!.MarkGo();
        if (KeepEventLog) EventLog = Battle.FightEventLog.Attach();
    }

    private void OnPreUpdate()
    {
        if (Recording == null || Recording.Holding || _gone) return;
        if (!Replay.GoBetweenSteps && Recording.Steps + 1 == Replay.GoStep) Go();
    }

    // runs after the recording counted the step (it subscribed first), and sets up the next one
    private void OnEndOfStep()
    {
        if (Recording == null) return;
        if (Recording.Finished)
        {
            Dispose();
            return;
        }
        if (Replay.IsFinished && Recording.Steps > Replay.EndStep)
        {
            // the recorded fight was over by now: this one went another way
            MismatchSecond ??= Math.Max(1, Recording.Hashes.Count);
            Dispose();
            Ended?.Invoke();
            return;
        }
        if (!Paused && ((HoldAtStep is { } step && Recording.Steps >= step)
            || (HoldAtSeconds is { } seconds && Recording.HasGone && Recording.FightSeconds >= seconds)))
        {
            Paused = true;
            (HoldAtStep, HoldAtSeconds) = (null, null);
            Held?.Invoke();
        }
        Recording.Holding = Paused;
        Time.TimeScale = Paused ? 0 : ScaleAt(Recording.Steps + 1);
        if (!Paused && Replay.GoBetweenSteps && Recording.Steps + 1 == Replay.GoStep) Go();
    }

    private void Check(int index)
    {
        if (MismatchSecond != null) return;
        if (index >= Replay.Hashes.Count)
        {
            if (Replay.IsFinished) MismatchSecond = index + 1;
            return;
        }
        if (ReplayCodec.HashText(Recording!.Hashes[index]) != Replay.Hashes[index]) MismatchSecond = index + 1;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Engine.PreUpdate -= OnPreUpdate;
        Engine.EndOfStep -= OnEndOfStep;
        Recording?.Dispose();
        EventLog?.Detach();
    }
}
