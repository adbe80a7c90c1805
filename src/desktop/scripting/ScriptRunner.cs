using System.Numerics;
using HeroLadder.Platform;

namespace HeroLadder.Desktop.Scripting;

/// <summary>
/// Plays a window script through an input backend, one frame at a time. The host calls
/// <see cref="BeforeFrame"/> before the frame's engine steps; steps that need time (a press, a move, a wait)
/// stay current over several frames, instant ones run back to back in the same frame. Time is the engine's
/// unscaled game clock (1/60 s per step), so waits and time-outs do not depend on the machine's speed and
/// run N times faster under --speed N.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Frames a drag spends moving from its start to its end.</summary>
    public const int DragMoveFrames = 12;

    private readonly IReadOnlyList<ScriptStep> steps;
    private readonly HeadlessInput input;
    private readonly string outputDir;
    private readonly TextWriter log;
    private int next;
    private IEnumerator<bool>? current;
    private bool? screenshotResult;

    /// <param name="outputDir">Folder that relative screenshot paths are taken from.</param>
    public ScriptRunner(IReadOnlyList<ScriptStep> steps, HeadlessInput input, string outputDir, TextWriter? log = null)
    {
        this.steps = steps;
        this.input = input;
        this.outputDir = outputDir;
        this.log = log ?? TextWriter.Null;
    }

    public ScriptStatus Status { get; private set; }

    public ScriptFailure? Failure { get; private set; }

    /// <summary>A screenshot the current step wants of this frame; the host writes it after drawing and reports through <see cref="ScreenshotWritten"/>.</summary>
    public string? ScreenshotRequest { get; private set; }

    public void ScreenshotWritten(bool ok)
    {
        screenshotResult = ok;
        ScreenshotRequest = null;
    }

    /// <summary>
    /// Engine steps to run this frame under --speed: the full count while the script waits (wait, frames,
    /// expect), one while it handles the pointer or the keyboard, so a click, a double-click or a drag takes
    /// the game time a hand does instead of many seconds of a sped-up game.
    /// </summary>
    public int StepsThisFrame(int speed) =>
        current is null || CurrentKind is ScriptStepKind.Wait or ScriptStepKind.Frames or ScriptStepKind.ExpectText
            or ScriptStepKind.ExpectNoText or ScriptStepKind.ExpectScene ? speed : 1;

    private ScriptStepKind? CurrentKind => current is null ? null : steps[next - 1].Kind;

    /// <summary>Runs the script up to the point where it waits for the next frame.</summary>
    public ScriptStatus BeforeFrame()
    {
        while (Status == ScriptStatus.Running)
        {
            if (current is null)
            {
                if (next >= steps.Count)
                {
                    Status = ScriptStatus.Finished;
                    break;
                }
                var step = steps[next++];
                log.WriteLine($"[script] {step.Line}: {step.Source}");
                if (step.Kind == ScriptStepKind.Quit)
                {
                    Status = ScriptStatus.Finished;
                    break;
                }
                current = Play(step).GetEnumerator();
            }
            try
            {
                if (current.MoveNext())
                {
                    break; // the step goes on next frame
                }
                current = null;
            }
            catch (ScriptStepFailedException e)
            {
                Fail(steps[next - 1], e.Message);
            }
        }
        return Status;
    }

    /// <summary>
    /// The game quit or the window closed. A script with steps still to come fails at the first of them, so
    /// an early exit is never taken for a passing run; the step under way when it happened counts as done.
    /// </summary>
    public void Ended(string why)
    {
        if (Status != ScriptStatus.Running)
        {
            return;
        }
        if (next < steps.Count)
        {
            Fail(steps[next], why + " before this step");
            return;
        }
        Status = ScriptStatus.Finished;
        current = null;
    }

    private void Fail(ScriptStep step, string reason)
    {
        // The buttons are let go so the failure screenshot shows the screen as the player left it.
        input.Release(0);
        Failure = new ScriptFailure(step, reason, TargetResolver.VisibleTexts(), ReferenceFrame.FromScreen(input.MousePosition));
        Status = ScriptStatus.Failed;
        current = null;
    }

    private static double Now => Time.UnscaledTimeExact;

    /// <summary>The frames of one step: each yield lets one frame run; a failure throws.</summary>
    private IEnumerable<bool> Play(ScriptStep step)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Wait:
                double until = Now + step.Seconds;
                while (Now < until - 1e-9)
                {
                    yield return true;
                }
                break;
            case ScriptStepKind.Frames:
                for (int i = 0; i < step.Count; i++)
                {
                    yield return true;
                }
                break;
            case ScriptStepKind.Hover:
                input.SetPointer(TargetResolver.Resolve(step.Target!).Screen);
                yield return true;
                break;
            case ScriptStepKind.Click:
                input.SetPointer(TargetResolver.Resolve(step.Target!).Screen);
                yield return true; // the pointer enters first, as a real one would
                input.Press(0);
                yield return true;
                input.Release(0);
                yield return true;
                break;
            case ScriptStepKind.DoubleClick:
                input.SetPointer(TargetResolver.Resolve(step.Target!).Screen);
                yield return true;
                // Each click is a press and release within one frame, so the two presses are one frame apart
                // and fall inside the double-click interval even under --speed.
                for (int i = 0; i < 2; i++)
                {
                    input.Press(0).Release(0);
                    yield return true;
                }
                break;
            case ScriptStepKind.Drag:
                foreach (var frame in Drag(step))
                {
                    yield return frame;
                }
                break;
            case ScriptStepKind.Scroll:
                input.SetPointer(TargetResolver.Resolve(step.Target!).Screen);
                yield return true;
                input.Scroll(step.Count);
                yield return true;
                break;
            case ScriptStepKind.Key:
                input.KeyDown(step.Key);
                yield return true;
                input.KeyUp(step.Key);
                yield return true;
                break;
            case ScriptStepKind.Type:
                input.Type(step.Text);
                yield return true;
                break;
            case ScriptStepKind.ExpectText:
                foreach (var frame in WaitFor(step, () => TargetResolver.VisibleTexts().Any(t => t.Contains(step.Text, StringComparison.Ordinal)),
                    () => $"no visible text contains \"{step.Text}\" after {step.Seconds:0.##} s"))
                {
                    yield return frame;
                }
                break;
            case ScriptStepKind.ExpectNoText:
                foreach (var frame in WaitFor(step, () => !TargetResolver.VisibleTexts().Any(t => t.Contains(step.Text, StringComparison.Ordinal)),
                    () => $"\"{step.Text}\" is still visible after {step.Seconds:0.##} s"))
                {
                    yield return frame;
                }
                break;
            case ScriptStepKind.ExpectScene:
                foreach (var frame in WaitFor(step, () => SceneManager.ActiveSceneName == step.Text,
                    () => $"the scene is \"{SceneManager.ActiveSceneName}\", not \"{step.Text}\", after {step.Seconds:0.##} s"))
                {
                    yield return frame;
                }
                break;
            case ScriptStepKind.Screenshot:
                string path = Path.GetFullPath(Path.Combine(outputDir, step.Text));
                screenshotResult = null;
                ScreenshotRequest = path;
                yield return true;
                if (screenshotResult != true)
                {
                    ScreenshotRequest = null;
                    throw new ScriptStepFailedException("could not write the screenshot " + path);
                }
                break;
        }
    }

    private IEnumerable<bool> Drag(ScriptStep step)
    {
        var from = TargetResolver.Resolve(step.Target!).Screen;
        // The drop point is often under the dragged thing itself, so it is not checked for cover.
        var to = TargetResolver.Resolve(step.To!, uncovered: false).Screen;
        input.SetPointer(from);
        yield return true;
        input.Press(0);
        yield return true;
        for (int i = 1; i <= DragMoveFrames; i++)
        {
            input.SetPointer(Vector2.Lerp(from, to, (float)i / DragMoveFrames));
            yield return true;
        }
        yield return true; // rest on the drop point a frame, as a hand does before letting go
        input.Release(0);
        yield return true;
    }

    /// <summary>Checks once per frame until the condition holds; fails when the step's time-out has passed.</summary>
    private static IEnumerable<bool> WaitFor(ScriptStep step, Func<bool> condition, Func<string> failure)
    {
        double deadline = Now + step.Seconds;
        while (!condition())
        {
            if (Now >= deadline - 1e-9)
            {
                throw new ScriptStepFailedException(failure());
            }
            yield return true;
        }
    }
}
