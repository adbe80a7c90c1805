/*
 * Plays whole scripts through ScriptRunner against a scene built in code and checks what the game
 * noticed. BuildScene sets up boxes that are clickable, covered, transparent, inactive or clipped;
 * their Probe components and one Keyboard component write the events they receive into the static
 * Log. Play parses a script and alternates the runner's BeforeFrame with engine steps until the
 * script ends or the game quits. The tests then compare Log, the runner's Status and its Failure.
 * Engine, Screen.Backend, Input.Backend and Log are shared by the process, so the constructor sets
 * them up afresh for each test case.
 */
using System.Numerics;
using HeroLadder.Desktop.Scripting;
using HeroLadder.Platform;
using static HeroLadder.Desktop.Scenes.UiKit;

namespace HeroLadder.Desktop.Tests.Scripting;

/// <summary>
/// Scripts played headless against a small UI (the real event system, colliders and loop): the input
/// reaches the widgets as a player's would, and targets that a player could not hit fail with the reason.
/// </summary>
public sealed class ScriptRunnerTests : IDisposable
{
    /// <summary>
    /// Static so that the nested components can reach it without a reference to the test. It
    /// outlives the test instance, hence the Clear in the constructor.
    /// </summary>
    private static readonly List<string> Log = new();
    /// <summary>
    /// Shared by both sides: ScriptedInput wraps it as the game's Input.Backend, and Play hands the
    /// same object to the runner.
    /// </summary>
    private readonly HeadlessInput input;

    public ScriptRunnerTests()
    {
        // xUnit creates a new instance for each test case, so this runs before each one. The reset
        // has to come first, since BuildScene adds its objects to the engine's current state.
        Engine.Reset();
        Engine.RethrowComponentErrors = true;
        Screen.Backend = new HeadlessScreen();
        input = new HeadlessInput();
        Input.Backend = new ScriptedInput(input);
        Log.Clear();
        BuildScene();
    }

    public void Dispose()
    {
        Input.Backend = new HeadlessInput();
        Engine.Reset();
    }

    /// <summary>
    /// Logs the events its object receives. Clicks on the UI and on a collider arrive through two
    /// overloads and are worded differently, so a test can tell which route the input took.
    /// </summary>
    private sealed class Probe : Component, IPointerClickHandler, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IColliderPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => Log.Add($"click {Name} {e.ClickCount}");
        public void OnScroll(PointerEventData e) => Log.Add($"scroll {Name} {e.ScrollDelta.Y}");
        public void OnBeginDrag(PointerEventData e) => Log.Add($"begin {Name}");
        /// <summary>
        /// Moves the object without logging, so the number of drag events, which depends on the
        /// pace, stays out of the expected strings.
        /// </summary>
        public void OnDrag(PointerEventData e) => Transform.Position = new Vector3(e.Position, 0);
        public void OnEndDrag(PointerEventData e) => Log.Add($"end {Name}");
        public void OnDrop(PointerEventData e) => Log.Add($"drop {e.PointerDrag?.Name} on {Name}");
        public void OnPointerClick(ColliderPointerEvent e) => Log.Add($"world click {Name}");
    }

    /// <summary>
    /// Writes one entry per Update for typed text, so the expected "typed 幽影霜" also demands that
    /// the whole text arrives in a single step.
    /// </summary>
    private sealed class Keyboard : Component
    {
        protected override void Update()
        {
            foreach (var key in Input.KeyPresses)
            {
                Log.Add("key " + key);
            }
            if (Input.InputString.Length > 0)
            {
                Log.Add("typed " + Input.InputString);
            }
        }
    }

    /// <summary>Boxes on a 1920x1080 canvas, placed by their top-left corner (y down, as scripts give points).</summary>
    private static RectTransform Box(Transform parent, string name, float x, float y, float w, float h, string? label = null, bool probe = true)
    {
        // y is negated because the canvas counts upwards. A 200x80 box at 100,100 therefore has
        // its centre at 200,140, the point one of the click cases uses.
        var rt = At(parent, name, new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));
        Image(rt, null, new Color(0.3f, 0.3f, 0.3f));
        // A box without a probe still has its image, so it can cover other boxes while logging
        // nothing itself.
        if (probe)
        {
            rt.GameObject.AddComponent<Probe>();
        }
        if (label is not null)
        {
            Label(rt.Transform, label, 24, Color.White);
        }
        return rt;
    }

    private static void BuildScene()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Half the view's height is 5 units, so one unit is 108 px of the reference frame.
        // world:-7,3.7 falls at about 204,140, inside 确定, which is why that case reports the UI in
        // the way; world:40,0 lies far outside the view.
        camera.AddComponent<Camera>().OrthographicSize = 5;
        var crate = new GameObject("箱子");
        crate.Transform.Position = new Vector3(4, -3, 0);
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        crate.AddComponent<Probe>();
        new GameObject("键盘").AddComponent<Keyboard>();

        var root = Canvas.Create("Canvas").Transform;
        Box(root, "确定", 100, 100, 200, 80, "确定");
        Box(root, "取消", 400, 100, 200, 80, "取消");
        Box(root, "遮挡", 380, 80, 300, 140, probe: false); // later sibling: drawn and hit above 取消
        Box(root, "卡牌", 100, 300, 120, 160, "火焰冲击");
        // Added after 卡牌, so it lies above the card that follows the pointer and receives the
        // drop. Over an empty spot the card itself is hit instead.
        Box(root, "槽位", 700, 300, 120, 160, "空位");
        // The colour tag splits the label, yet scripts look for 战斗日志: texts have to be matched
        // without their markup.
        Box(root, "日志", 100, 600, 400, 200, "<color=#ffd23c>战斗</color>日志");
        var faded = Box(root, "淡出", 600, 600, 200, 80, "隐身");
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        Box(root, "面板", 900, 600, 200, 80, "关闭").GameObject.SetActive(false);
        Box(root, "退出", 1600, 100, 200, 80, "退出游戏", probe: false).GameObject.AddComponent<Button>().OnClick.AddListener(Application.Quit);
        // a see-through hit area, and a check mark that is switched off
        Box(root, "热区", 1600, 300, 100, 100).GameObject.GetComponent<Image>()!.Color = Color.Clear;
        Box(root, "勾", 1750, 300, 40, 40, probe: false).GameObject.GetComponent<Image>()!.Enabled = false;
        var viewport = Box(root, "视窗", 1200, 600, 200, 100, probe: false);
        viewport.GameObject.AddComponent<RectMask2D>();
        // Starts 150 px down in a viewport only 100 px high, so the mask cuts it off completely
        // although it is active and opaque.
        Box(viewport.Transform, "行", 0, 150, 200, 60, "裁掉");
    }

    /// <summary>
    /// Runs the script to its end and returns the runner with the number of frames that were
    /// played. The speed is the number of engine steps asked for per frame.
    /// </summary>
    private (ScriptRunner Runner, int Frames) Play(string script, int speed = 1)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), input, Path.GetTempPath());
        int frames = 0;
        // As the host: the loop also ends when the game quits.
        while (!Application.IsQuitting && runner.BeforeFrame() == ScriptStatus.Running)
        {
            // Turns a script that never ends into a failed test instead of a hung run.
            Assert.True(++frames < 5000, "the script never ended");
            // The runner has the last word on the step count and may take fewer than the speed
            // asks for, as a double-click or a drag needs.
            Engine.RunSteps(runner.StepsThisFrame(speed));
        }
        // Lets the runner settle its status: finished if the last step caused the quit, failed if
        // steps were left.
        if (Application.IsQuitting)
        {
            runner.Ended("the game quit");
        }
        return (runner, frames);
    }

    [Theory]
    [InlineData("click 确定", "click 确定 1")]
    [InlineData("click ~确", "click 确定 1")]
    [InlineData("click /Canvas/确定", "click 确定 1")]
    [InlineData("click 200,140", "click 确定 1")]
    [InlineData("double-click 确定", "click 确定 1|click 确定 2")]
    [InlineData("scroll 战斗日志 -3", "scroll 日志 -3")]
    [InlineData("drag 火焰冲击 to 空位", "begin 卡牌|drop 卡牌 on 槽位|end 卡牌")]
    // the dragged card follows the pointer, so it is what lies under the drop point
    [InlineData("drag /Canvas/卡牌 to 1500,900", "begin 卡牌|drop 卡牌 on 卡牌|end 卡牌")]
    [InlineData("click /Canvas/热区", "click 热区 1")]
    [InlineData("click world:4,-3", "world click 箱子")]
    [InlineData("click /箱子", "world click 箱子")]
    [InlineData("key Return\nkey a", "key Return|key A")]
    [InlineData("type 幽影霜", "typed 幽影霜")]
    [InlineData("hover 确定\nwait 0.5\nframes 3\nexpect-text 确定 0\nexpect-no-text 隐身 0\nexpect-scene \"\" 0", "")]
    public void Steps_reach_the_game_as_a_players_input(string script, string expected)
    {
        var (runner, _) = Play(script);
        // Checked before the log so that a failed step shows its own report rather than just a
        // difference between two strings.
        Assert.True(runner.Status == ScriptStatus.Finished, runner.Failure?.Report());
        Assert.Equal(expected, string.Join('|', Log));
    }

    [Theory]
    [InlineData("click 没有", "no visible text \"没有\"")]
    [InlineData("click 隐身", "no visible text \"隐身\" (there is one at /Canvas/淡出/Text, but it is transparent)")]
    [InlineData("click 关闭", "no visible text \"关闭\" (there is one at /Canvas/面板/Text, but it is inactive)")]
    [InlineData("click 裁掉", "but it is clipped off or off screen")]
    [InlineData("click 取消", "text \"取消\" at /Canvas/取消/Text is covered by /Canvas/遮挡")]
    [InlineData("click /Canvas/面板", "/Canvas/面板 is inactive")]
    [InlineData("click /Canvas/淡出", "/Canvas/淡出 is transparent")]
    [InlineData("click /Canvas/勾", "/Canvas/勾 is not drawn (its graphic is switched off)")]
    [InlineData("click /Canvas/视窗/行", "/Canvas/视窗/行 is clipped off or off screen")]
    [InlineData("click /Canvas/不在", "no object at /Canvas/不在 (/Canvas exists; its children: 确定, 取消, 遮挡")]
    [InlineData("click world:40,0", "world:40,0 is off screen")]
    [InlineData("click world:-7,3.7", "world:-7,3.7 is covered by the UI at /Canvas/确定")]
    [InlineData("expect-text 战斗中 0.5", "no visible text contains \"战斗中\" after 0.5 s")]
    [InlineData("expect-no-text 确定 0.5", "\"确定\" is still visible after 0.5 s")]
    [InlineData("expect-scene 3Shop 0.5", "the scene is \"\", not \"3Shop\", after 0.5 s")]
    public void A_step_a_player_could_not_do_fails_with_the_reason(string script, string reason)
    {
        var (runner, _) = Play("frames 1\n" + script + "\nclick 确定");
        Assert.Equal(ScriptStatus.Failed, runner.Status);
        var failure = runner.Failure!;
        Assert.Equal(2, failure.Step.Line);
        Assert.Contains(reason, failure.Reason);
        Assert.Empty(Log); // nothing after the failing step ran
    }

    [Theory]
    // quitting is what the last step was for
    [InlineData("click 退出游戏", null)]
    // a step left to run: the early end is a failure, not a pass
    [InlineData("click 退出游戏\nexpect-text 确定", 2)]
    public void The_game_quitting_fails_a_script_only_when_steps_are_left(string script, int? failedLine)
    {
        var (runner, _) = Play(script);
        // Without a failure the left side is null, which matches the null of the passing case.
        Assert.Equal(failedLine, runner.Failure?.Step.Line);
        Assert.Equal(failedLine is null ? ScriptStatus.Finished : ScriptStatus.Failed, runner.Status);
        if (failedLine is not null)
        {
            Assert.Equal("the game quit before this step", runner.Failure!.Reason);
        }
    }

    /// <summary>
    /// A step lasts 1/60 s of game time, so 0.5 s takes 30 steps: 30 frames of one step, or 3
    /// frames of ten.
    /// </summary>
    [Theory]
    [InlineData(1, 30)]
    // sped up, the same game time passes in fewer frames
    [InlineData(10, 3)]
    public void An_expectation_waits_its_time_in_game_seconds_before_it_fails(int speed, int frames)
    {
        Assert.Equal(frames, Play("expect-text 战斗中 0.5", speed).Frames);
        Assert.Equal(0.5, Time.UnscaledTimeExact, 3);
    }

    [Fact]
    public void A_sped_up_game_still_takes_a_double_click_and_a_drag_at_a_hands_pace()
    {
        // The two presses of a double-click must come within 0.3 s; 64 steps a frame would put a second between them.
        var (runner, _) = Play("double-click 确定\ndrag 火焰冲击 to 空位\nwait 1", speed: 64);
        Assert.True(runner.Status == ScriptStatus.Finished, runner.Failure?.Report());
        Assert.Equal("click 确定 1|click 确定 2|begin 卡牌|drop 卡牌 on 槽位|end 卡牌", string.Join('|', Log));
    }

    [Fact]
    public void The_visible_texts_are_what_a_player_reads_in_draw_order()
    {
        // Play asks the runner before it steps the engine, and a time-out of 0 leaves no time to
        // wait, so the scene gets one step beforehand.
        Engine.Step();
        var failure = Play("expect-text 战斗中 0").Runner.Failure!;
        // Leaves out the transparent 隐身, the inactive 关闭 and the clipped 裁掉. 取消 is listed although
        // 遮挡 covers it: being covered stops a click, not the listing.
        Assert.Equal(["确定", "取消", "火焰冲击", "空位", "战斗日志", "退出游戏"], failure.VisibleTexts);
    }
}
