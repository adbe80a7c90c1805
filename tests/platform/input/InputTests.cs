/*
 * Drives the static Input class through a HeadlessInput instead of real devices. A test queues
 * presses, keys, text, pointer moves or touches, and the next Engine.Step makes them readable
 * through Input. Edges, text, scroll and deltas belong to that one step, while held buttons and
 * keys carry over until released. Engine state is shared between tests, so the constructor and
 * Dispose both reset it.
 */
using System.Numerics;
using HeroLadder.Platform;
using Xunit;

namespace HeroLadder.Platform.Tests.Input;

using Input = HeroLadder.Platform.Input;

public class InputTests : IDisposable
{
    private readonly HeadlessInput _in;

    public InputTests()
    {
        Engine.Reset();
        _in = HeadlessInput.Install();
    }

    public void Dispose() => Engine.Reset();

    /// <summary>
    /// Reads the three states of button 0 as one string, with a dash for each that is false: "DH-"
    /// is the step of the press, "-H-" a later held step.
    /// </summary>
    private static string Buttons() =>
        $"{(Input.GetMouseButtonDown(0) ? "D" : "-")}{(Input.GetMouseButton(0) ? "H" : "-")}{(Input.GetMouseButtonUp(0) ? "U" : "-")}";

    [Fact]
    public void Down_and_up_hold_for_exactly_one_step()
    {
        var seen = new List<string>();
        _in.Press();
        Engine.Step(); seen.Add(Buttons());
        Engine.Step(); seen.Add(Buttons());
        _in.Release();
        Engine.Step(); seen.Add(Buttons());
        Engine.Step(); seen.Add(Buttons());
        // a tap shorter than a step: down and up in the same step, never held
        _in.Press().Release();
        Engine.Step(); seen.Add(Buttons());
        Assert.Equal(new[] { "DH-", "-H-", "--U", "---", "D-U" }, seen);
    }

    [Fact]
    public void Keys_have_edges_and_text_arrives_once()
    {
        _in.KeyDown(KeyCode.Space).Type("张三a\b");
        Engine.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKey(KeyCode.Space));
        // control characters never reach the text
        Assert.Equal("张三a", Input.InputString);

        Engine.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKey(KeyCode.Space));
        Assert.Equal("", Input.InputString);

        // The two taps come with no step between them, so their presses and releases all land in
        // the step below.
        _in.KeyUp(KeyCode.Space).Tap(KeyCode.Backspace).Tap(KeyCode.Backspace);
        Engine.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        // auto-repeats are kept for text editing, the edge is seen once
        Assert.Equal(new[] { KeyCode.Backspace, KeyCode.Backspace }, Input.KeyPresses);
        Assert.True(Input.GetKeyDown(KeyCode.Backspace) && Input.GetKeyUp(KeyCode.Backspace));
    }

    [Theory]
    // nothing held
    [InlineData(new KeyCode[0], 0f, 0f)]
    // arrows and letters give the same axis
    [InlineData(new[] { KeyCode.RightArrow }, 1f, 0f)]
    [InlineData(new[] { KeyCode.A, KeyCode.W }, -1f, 1f)]
    // opposite keys cancel
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.D, KeyCode.S }, 0f, -1f)]
    public void Axes_read_arrows_and_wasd(KeyCode[] held, float h, float v)
    {
        foreach (var k in held) _in.KeyDown(k);
        Engine.Step();
        Assert.Equal(h, Input.GetAxis("Horizontal"));
        Assert.Equal(v, Input.GetAxis("Vertical"));
        // An unknown axis name reads as zero instead of throwing.
        Assert.Equal(0f, Input.GetAxis("no such axis"));
    }

    [Fact]
    public void Wheel_and_pointer_delta_are_per_step()
    {
        // This first step sets a known starting point, so the next delta is (130,90) minus
        // (100,100), which is (30,-10).
        _in.SetPointer(100, 100);
        Engine.Step();
        _in.SetPointer(130, 90).Scroll(1).Scroll(1);
        Engine.Step();
        Assert.Equal(new Vector2(30, -10), Input.MousePositionDelta);
        Assert.Equal(2f, Input.MouseScrollDelta.Y);
        // Both scrolls add up to 2 within the step, and the axis reports a tenth of that.
        Assert.Equal(0.2f, Input.GetAxis("Mouse ScrollWheel"), 4);
        Engine.Step();
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
    }

    [Fact]
    public void Touches_go_through_began_moved_stationary_ended()
    {
        var phases = new List<string>();
        // Writes finger id and phase in the order Input.Touches lists them.
        void Record() => phases.Add(string.Join(",", Input.Touches.Select(t => $"{t.FingerId}{t.Phase}")));
        _in.TouchDown(1, new Vector2(10, 10));
        Engine.Step(); Record();
        _in.TouchMove(1, new Vector2(20, 10)).TouchDown(2, new Vector2(50, 50));
        Engine.Step(); Record();
        // GetTouch takes a position in the list, not a finger id: index 0 is finger 1, which moved
        // from x 10 to x 20.
        Assert.Equal(new Vector2(10, 0), Input.GetTouch(0).DeltaPosition);
        _in.TouchUp(1);
        Engine.Step(); Record();
        // With no new input, the ended touch drops out after its single step, while finger 2 stays
        // down.
        Engine.Step(); Record();
        Assert.Equal(new[] { "1Began", "1Moved,2Began", "2Stationary,1Ended", "2Stationary" }, phases);
    }

    [Fact]
    public void Reset_forgets_held_state_and_headless_screen_size()
    {
        _in.Press().KeyDown(KeyCode.W);
        Screen.SetResolution(1280, 720, true);
        Engine.Step();
        Engine.Reset();
        // Stepping after the reset would bring W or the button back if the input source still
        // remembered them.
        Engine.Step();
        Assert.False(Input.GetMouseButton(0));
        Assert.False(Input.GetKey(KeyCode.W));
        Assert.Equal((1920, 1080, false), (Screen.Width, Screen.Height, Screen.FullScreen));
    }
}
