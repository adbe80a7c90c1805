using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Game.Match;
using HeroLadder.Platform;
using static HeroLadder.Game.Menus.MenuUi;

namespace HeroLadder.Game.Replay;

/// <summary>
/// Plays a replay in the window: the fight scene as it was fought, with a bar for play and pause, one step at
/// a time, four speeds and a time bar that jumps to any second by fighting the replay again from its start at
/// full speed. The file is checked first on a thread of its own; a fight that no longer comes out the same is
/// not shown. The player's match and profile are put aside while it plays and given back on leaving.
/// </summary>
public sealed class ReplayViewer : MonoBase
{
    public const string ObjectName = "回放";
    public const double SeekPace = 240;
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];

    [ThreadStatic] private static ReplayViewer? _current;
    public static ReplayViewer? Current => _current != null && !_current.IsDestroyed ? _current : null;

    private FightReplay _replay = new();
    private GameStateStash? _stash;
    private IDisposable? _playback;
    private Action? _onExit;
    private Thread? _checker;
    private volatile ReplayVerdict? _verdict;
    private bool _checked;
    private float _speed = 1;
    private bool _paused;
    private bool _seeking;
    private float? _scrub;
    private bool _leaving;
    private bool _refused;

    private Text? _time;
    private Text? _status;
    private Text? _title;
    private Text? _playCaption;
    private GameObject? _refusal;
    private Text? _refusalText;
    private Slider? _bar;
    private RectTransform? _controls;
    private readonly List<(float Speed, Button Button)> _speedButtons = new();

    public FightReplay Replay => _replay;
    public ReplayRun? Run { get; private set; }
    public ReplayVerdict? Verdict => _checked ? _verdict : null;
    public bool IsPaused => _paused;
    public bool IsSeeking => _seeking;
    public float Speed => _speed;
    /// <summary>Fight seconds shown now.</summary>
    public double Seconds => Run?.FightSeconds ?? 0;
    /// <summary>The recorded fight's length in seconds.</summary>
    public double Duration => _replay.IsFinished ? _replay.Seconds : _replay.Hashes.Count;
    /// <summary>The whole fight's timeline and why log (from the check's run), once the check is done.</summary>
    public Presentation.FightReportPanel? Report { get; private set; }

    /// <summary>The whole fight's events with their causes, from the check (null until it is done, or when it failed).</summary>
    public Battle.FightEventLog? FightLog => Verdict is { Ok: true } v ? v.EventLog : null;

    /// <summary>Raised once the check is done and the replay plays (its <see cref="FightLog"/> is then there).</summary>
    public event Action? Checked;

    /// <summary>Raised when the replay's scene has been built again (at the start and after every jump).</summary>
    public event Action? SceneRebuilt;

    /// <summary>
    /// Leaves the current screen for the replay; <paramref name="onExit"/> runs after the game state is given back
    /// (the replay list by default: the menu).
    /// </summary>
    public static ReplayViewer Open(FightReplay replay, Action? onExit = null)
    {
        Current?.Close(runExit: false);
        var go = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(go);
        var viewer = go.AddComponent<ReplayViewer>();
        viewer.Begin(replay, onExit);
        return viewer;
    }

    private void Begin(FightReplay replay, Action? onExit)
    {
        _current = this;
        // the viewer and its check each fight a copy of their own; the caller's stays as it was
        _replay = ReplayCodec.Copy(replay);
        var forCheck = ReplayCodec.Copy(replay);
        _onExit = onExit;
        _stash = new GameStateStash(GameManager.Instance);
        _playback = ReplayPlayback.Begin();
        BuildBar();
        ShowStatus("正在校验回放…", Gold);
        // the check fights the whole replay in a world of its own, beside the window's
        _checker = new Thread(() =>
        {
            try
            {
                _verdict = FightReplayer.Verify(forCheck, quiet: false, eventLog: true);
            }
            catch (Exception ex)
            {
                _verdict = new ReplayVerdict(false, "回放无法打开: " + ex.Message, "", 0, null, false);
            }
        })
        { IsBackground = true, Name = "replay check", Priority = ThreadPriority.BelowNormal };
        _checker.Start();
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
        if (!_leaving) Close(runExit: false);
    }

    protected override void Update()
    {
        if (!_checked && _verdict is { } verdict)
        {
            _checked = true;
            if (verdict.Ok)
            {
                ShowStatus(_replay.IsFinished ? "" : "这场战斗录制时没有打完, 回放到录下的地方为止", Dim);
                // the fight is shown once the check is done, so no two fights run side by side
                StartRun(run => run.HoldAtSeconds = 0, play: true);
                if (verdict.EventLog is { } log) AddReport(log);
                Checked?.Invoke();
            }
            else
            {
                Platform.Log.Warning("replay check failed: " + verdict.Message);
                Refuse(verdict.Message);
            }
        }
        if (_refused) Time.TimeScale = 0;
        else if (Run is { } run)
        {
            if (run.MismatchSecond is { } second && _checked && _verdict?.Ok == true)
            {
                Platform.Log.Warning($"replay shown in the window left the recorded fight at second {second}");
                Refuse(ReplayVerdict.Mismatch(_replay, second, null).Message);
            }
            HideSceneEndPanels();
        }
        // a drag on the time bar jumps once the button is let go
        if (_scrub is { } target && !Platform.Input.GetMouseButton(0))
        {
            _scrub = null;
            SeekTo(target);
        }
        UpdateBar();
    }

    // ---- what the bar does ----

    /// <summary>Plays on from where the fight stands: fought again to this very step, so the still frames leave no trace.</summary>
    public void Play()
    {
        if (!CanPlay || _seeking) return;
        if (Run is not { } run || run.Finished) StartRun(r => r.HoldAtSeconds = 0, play: true);
        else if (_paused) StartRun(r => r.HoldAtStep = Math.Max(1, run.Steps), play: true);
        GameLoop.Pace = _speed;
    }

    public void Pause()
    {
        _paused = true;
        if (Run != null && !_seeking) Run.Paused = true;
    }

    public void TogglePause()
    {
        if (_paused) Play();
        else Pause();
    }

    /// <summary>One step of the fight, then stands still.</summary>
    public void StepFrame()
    {
        if (!CanPlay || Run is not { } run || _seeking || run.Finished) return;
        int next = run.Steps + 1;
        StartRun(r => r.HoldAtStep = next, play: false);
    }

    public void SetSpeed(float speed)
    {
        if (!Speeds.Contains(speed)) return;
        _speed = speed;
        if (!_seeking) GameLoop.Pace = speed;
    }

    /// <summary>Jumps to a fight second: the replay is fought again from its start at full speed and held there.</summary>
    public void SeekTo(double seconds)
    {
        if (!CanPlay) return;
        seconds = Math.Clamp(seconds, 0, Math.Max(0, Duration));
        StartRun(r => r.HoldAtSeconds = seconds, play: !_paused);
    }

    /// <summary>Fights the replay again from its start at full speed to the hold point, then plays on or stands still.</summary>
    private void StartRun(Action<ReplayRun> holdAt, bool play)
    {
        if (_leaving || _refused) return;
        Run?.Dispose();
        var run = FightReplayer.Open(_replay);
        Run = run;
        holdAt(run);
        _seeking = true;
        _paused = !play;
        GameLoop.Pace = SeekPace;
        run.Held += () =>
        {
            if (Run != run) return;
            _seeking = false;
            GameLoop.Pace = _speed;
            run.Paused = _paused;
        };
        run.Ended += () =>
        {
            if (Run != run) return;
            _seeking = false;
            GameLoop.Pace = _speed;
            _paused = true;
        };
        SceneManager.SceneLoaded += Rebuilt;
    }

    private void Rebuilt(string scene)
    {
        SceneManager.SceneLoaded -= Rebuilt;
        // the scene's own speed buttons would change the recorded speeds
        if (GameObject.FindObjectOfType<GameSpeedController>() is { } speed) speed.Transform.Find("速度")?.GameObject.SetActive(false);
        if (GameObject.FindObjectOfType<Campaign.CompFight_GSController>() is { } campaign) campaign.Transform.Find("速度")?.GameObject.SetActive(false);
        // a fight scene of its own without the ladder's HUD (a campaign stage, a bet) still lets a tap inspect a hero
        if (GameObject.FindObjectOfType<BattleController>() == null)
            Content.LadderFightScene.BuildHeroInfo(GameObject.Find("Canvas")?.Transform ?? Canvas.Create("Canvas", 10).Transform);
        SceneRebuilt?.Invoke();
    }

    /// <summary>Leaves the replay: the game state is given back and the screen the viewer was opened for follows.</summary>
    public void Exit() => Close(runExit: true);

    private void Close(bool runExit)
    {
        if (_leaving) return;
        _leaving = true;
        SceneManager.SceneLoaded -= Rebuilt;
        Run?.Dispose();
        Run = null;
        GameLoop.Pace = 1;
        Time.TimeScale = 1;
        _playback?.Dispose();
        _stash?.Restore();
        if (_current == this) _current = null;
        if (!IsDestroyed) GameObject.Destroy(GameObject);
        if (!runExit) return;
        if (_onExit != null) _onExit();
        else if (SceneManager.IsRegistered(FightManage.MenuScene)) SceneManager.LoadScene(FightManage.MenuScene);
    }

    private bool CanPlay => _checked && _verdict?.Ok == true;

    private void Refuse(string message)
    {
        Pause();
        Run?.Dispose();
        // the field stands still where the fight stopped being the recorded one
        _refused = true;
        Time.TimeScale = 0;
        if (_refusalText != null) _refusalText.Content = message;
        _refusal?.SetActive(true);
        ShowStatus(message, Color.FromHex("#ff8a7a"));
    }

    private void HideSceneEndPanels()
    {
        // the fight's own end panels lead on into the match or the map; in a replay the bar says how it ended
        if (Campaign.CampFightManage.Instance is { } stage) stage.endPanel?.SetActive(false);
        if (FightManage.Instance is not { } fight) return;
        fight.canvas_roundEnd?.SetActive(false);
        fight.endPanel?.SetActive(false);
    }

    // ---- the bar ----

    private void BuildBar()
    {
        var canvas = Canvas.Create("回放画布", sortingOrder: 60);
        canvas.Transform.SetParent(Transform, worldPositionStays: false);
        var root = canvas.Transform;
        var bar = Rect(root, "回放控制", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 150));
        Image(bar, null, new Color(0.06f, 0.05f, 0.09f, 0.88f));
        _title = Label(At(bar.Transform, "标题", new Vector2(0, 1), new Vector2(30, -8), new Vector2(900, 40)).Transform,
            Title(), 26, Cream, TextAnchor.MiddleLeft);
        _title.GameObject.Transform.Parent!.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);
        _status = Label(At(bar.Transform, "状态", new Vector2(1, 1), new Vector2(-30, -8), new Vector2(960, 40)).Transform, "", 26, Dim, TextAnchor.MiddleRight);
        _status.GameObject.Transform.Parent!.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 1);

        // left to right along the bar, each at its left edge, 28 above the bottom
        var play = Button(bar.Transform, "播放", "暂停", Vector2.Zero, new Vector2(30, 28), new Vector2(150, 70), TogglePause, ButtonSprite, 32);
        _playCaption = CaptionOf(play);
        Button(bar.Transform, "单步", "单步", Vector2.Zero, new Vector2(195, 28), new Vector2(130, 70), StepFrame, BlueButtonSprite, 30);
        float x = 345;
        foreach (var s in Speeds)
        {
            var caption = s.ToString("0.#", CultureInfo.InvariantCulture) + "x";
            float speed = s;
            _speedButtons.Add((s, Button(bar.Transform, "速度" + caption, caption, Vector2.Zero, new Vector2(x, 28), new Vector2(95, 70), () => SetSpeed(speed), BlueButtonSprite, 30)));
            x += 105;
        }
        _bar = Slider(bar.Transform, "时间条", Vector2.Zero, new Vector2(560, 24), 0, Math.Max(1, (float)Math.Ceiling(Duration)));
        var track = _bar.GetComponent<RectTransform>()!;
        (track.AnchorMin, track.AnchorMax, track.Pivot, track.AnchoredPosition) = (Vector2.Zero, Vector2.Zero, new Vector2(0, 0.5f), new Vector2(790, 63));
        track.SizeDelta = new Vector2(420, track.SizeDelta.Y);
        _bar.OnValueChanged.AddListener(v => _scrub = v);
        _time = Label(At(bar.Transform, "时间", Vector2.Zero, new Vector2(1230, 28), new Vector2(240, 70)).Transform, "", 30, Cream, TextAnchor.MiddleLeft);
        _controls = bar;
        Button(bar.Transform, "退出回放", "退出回放", Vector2.Zero, new Vector2(1690, 28), new Vector2(200, 70), Exit, RedButtonSprite, 30);

        // a refused replay says why in the middle of the screen, with the way back
        var refusal = Popup(root, "回放无法播放", 120);
        var box = Panel(refusal.Transform, PanelName, new Vector2(1100, 330));
        Label(At(box.Transform, "标题", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(1000, 60)).Transform, "无法播放这个回放", 44, Gold);
        _refusalText = Label(At(box.Transform, "原因", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(1000, 130)).Transform, "", 30, Cream);
        Button(box.Transform, "返回", "返回", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(240, 76), Exit, ButtonSprite, 34);
        _refusal = refusal.GameObject;
    }

    /// <summary>The "统计/原因" button in the control bar; a click on its chart closes it and jumps the replay to that second.</summary>
    private void AddReport(Battle.FightEventLog log)
    {
        if (_controls?.Transform.Parent is not { } canvas) return;
        var report = Presentation.FightReportPanel.Create(canvas);
        report.Seek = s =>
        {
            report.Close();
            SeekTo(s);
        };
        Report = report;
        // in the control bar, between the time and the way out, so it never covers a hero on the field
        Button(_controls.Transform, "Btn_FightReport", "统计/原因", Vector2.Zero, new Vector2(1475, 28), new Vector2(200, 70),
            () => report.Open(log, (float)Duration), BlueButtonSprite, 30);
    }

    private string Title() => "回放 · " + ReplayTitles.Title(_replay);

    private void ShowStatus(string text, Color color)
    {
        if (_status == null) return;
        _status.Content = text;
        _status.Color = color;
    }

    private void UpdateBar()
    {
        if (_playCaption != null) _playCaption.Content = _paused ? "播放" : "暂停";
        foreach (var (speed, button) in _speedButtons)
            if (CaptionOf(button) is { } c) c.Color = speed == _speed ? Gold : Color.White;
        double now = _seeking ? Run?.HoldAtSeconds ?? Seconds : Seconds;
        if (_time != null) _time.Content = $"{now:0.0} / {Duration:0.0} 秒";
        if (_bar != null && _scrub == null) _bar.SetValueWithoutNotify((float)Math.Round(now));
        if (_checked && _verdict?.Ok == true && _status != null)
        {
            if (_seeking) ShowStatus("正在跳转…", Gold);
            else if (Run is { Finished: true } run) ShowStatus("回放结束 · " + ReplayTitles.Result(_replay.Mode, run.Recording!.Winner), Gold);
            else if (_status.Content is "正在跳转…" or "正在校验回放…") ShowStatus("", Dim);
        }
    }
}
