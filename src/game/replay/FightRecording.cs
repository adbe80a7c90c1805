using HeroLadder.Game.Battle;
using HeroLadder.Platform;

namespace HeroLadder.Game.Replay;

/// <summary>
/// Follows a fight step by step from its scene's opening: the time scale of every step, the moment of Go,
/// the simulation digest after each whole second of fight time and the step that decided the fight.
/// A step counts from its start, so the end of the step that loaded the scene is not one.
/// PERF: a step costs two comparisons; the digest is taken once a fight second.
/// </summary>
public sealed class FightRecording : IDisposable
{
    private readonly Func<bool> _isOver;
    private readonly Func<string> _winner;
    private bool _inStep;
    private bool _disposed;
    private int _nextSecond = 1;

    /// <summary>Starts following: the clock and the generator are read now, before the scene's first step.</summary>
    public FightRecording(Func<bool> isOver, Func<string> winner)
        : this(isOver, winner, Time.GameTimeExact, GameRandom.State, countThisStep: false)
    {
    }

    /// <summary>
    /// Starts following a fight that began inside the current step, from the clock and generator as the previous
    /// step left them: this step is the recording's first, as a re-fight opened then would count it.
    /// </summary>
    public static FightRecording FromThisStep(Func<bool> isOver, Func<string> winner, double clock, (uint, uint, uint, uint) rng) =>
        new(isOver, winner, clock, rng, countThisStep: Engine.InStep);

    private FightRecording(Func<bool> isOver, Func<string> winner, double clock, (uint A, uint B, uint C, uint D) rng, bool countThisStep)
    {
        _isOver = isOver;
        _winner = winner;
        Clock = clock;
        Rng = [rng.A, rng.B, rng.C, rng.D];
        _inStep = countThisStep;
        Engine.PreUpdate += OnPreUpdate;
        Engine.EndOfStep += OnEndOfStep;
        SceneManager.SceneUnloading += OnSceneUnloading;
    }

    // a fight that leaves its scene in the step that decided it (a boss's win goes straight to the map) ends
    // that step as its objects go, in the state a re-fight that stays on the field ends it in
    private void OnSceneUnloading(string next)
    {
        if (Engine.InStep) OnEndOfStep();
    }

    public double Clock { get; }
    public uint[] Rng { get; }
    /// <summary>Steps run since the recording started.</summary>
    public int Steps { get; private set; }
    public int GoStep { get; private set; }
    public bool GoBetweenSteps { get; private set; }
    public bool HasGone { get; private set; }
    public double GoClock { get; private set; }
    public List<ScaleRun> Scales { get; } = new();
    public List<ulong> Hashes { get; } = new();
    public bool Finished { get; private set; }
    public int EndStep { get; private set; }
    public double Seconds { get; private set; }
    public string Winner { get; private set; } = "";

    /// <summary>Fight seconds since Go (0 before it).</summary>
    public double FightSeconds => HasGone ? (Finished ? Seconds : Time.GameTimeExact - GoClock) : 0;

    /// <summary>While set, steps are not counted (a viewer holding the picture still).</summary>
    public bool Holding { get; set; }

    /// <summary>Raised after each digest, with its index.</summary>
    public event Action<int>? Hashed;

    /// <summary>Raised once, at the end of the step that decided the fight.</summary>
    public event Action? Ended;

    /// <summary>Go was pressed now: inside a step (a click, a key) or between steps (a tool).</summary>
    public void MarkGo()
    {
        if (HasGone) return;
        HasGone = true;
        GoStep = Steps + 1;
        GoBetweenSteps = !Engine.InStep;
        GoClock = Time.GameTimeExact;
    }

    private void OnPreUpdate()
    {
        _inStep = !Holding;
    }

    private void OnEndOfStep()
    {
        if (!_inStep) return;
        _inStep = false;
        Steps++;
        float scale = Time.StepScale;
        if (Scales.Count == 0 || Scales[^1].Scale != scale) Scales.Add(new ScaleRun { Step = Steps, Scale = scale });
        if (!HasGone || Finished) return;
        double t = Time.GameTimeExact - GoClock;
        while (t >= _nextSecond)
        {
            _nextSecond++;
            AddHash();
        }
        if (!_isOver()) return;
        Finished = true;
        EndStep = Steps;
        Seconds = t;
        Winner = _winner();
        AddHash();
        Dispose();
        Ended?.Invoke();
    }

    private void AddHash()
    {
        Hashes.Add(HeadlessFight.SyncHash());
        Hashed?.Invoke(Hashes.Count - 1);
    }

    /// <summary>Stops following (the recording keeps what it has).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Engine.PreUpdate -= OnPreUpdate;
        Engine.EndOfStep -= OnEndOfStep;
        SceneManager.SceneUnloading -= OnSceneUnloading;
    }

    /// <summary>Copies what was recorded into <paramref name="replay"/>.</summary>
    public void WriteInto(FightReplay replay)
    {
        replay.Clock = Clock;
        replay.Rng ??= Rng;
        replay.GoStep = GoStep;
        replay.GoBetweenSteps = GoBetweenSteps;
        replay.Scales = Scales.Select(s => new ScaleRun { Step = s.Step, Scale = s.Scale }).ToList();
        replay.Hashes = Hashes.Select(ReplayCodec.HashText).ToList();
        replay.EndStep = EndStep;
        replay.Seconds = Math.Round(Seconds, 3);
        replay.Winner = Winner;
    }
}
