/*
 * Checks that static engine and scene events keep a separate set of handlers for each world, where
 * each thread has its own world. The tests subscribe on the test thread, act on a second thread,
 * then load a scene and step on the test thread to see what was heard.
 */
using HeroLadder.Platform;

namespace HeroLadder.Platform.Tests.Core;

/// <summary>Several worlds step side by side on their own threads; a loop event handler follows the world it was subscribed in.</summary>
public class LoopEventTests : EngineFixture
{
    private const string Scene = "LoopEventTests";
    private readonly List<string> _heard = new();

    /// <summary>
    /// The second thread loads this scene without registering it, so the tests rely on a
    /// registration being visible from other worlds and outlasting their reset.
    /// </summary>
    public LoopEventTests() => SceneManager.Register(Scene, () => new GameObject("inScene"));

    private void Pre() => _heard.Add("pre");
    private void End() => _heard.Add("end");
    private void Loaded(string name) => _heard.Add("loaded " + name);

    private void Subscribe()
    {
        Engine.PreUpdate += Pre;
        Engine.EndOfStep += End;
        SceneManager.SceneLoaded += Loaded;
    }

    private void Unsubscribe()
    {
        Engine.PreUpdate -= Pre;
        Engine.EndOfStep -= End;
        SceneManager.SceneLoaded -= Loaded;
    }

    /// <summary>
    /// Runs work in a fresh world and waits for it to finish, so the two threads do not use the
    /// list at the same time. An exception is carried back and asserted here, because one left
    /// unhandled on the thread would end the test process.
    /// </summary>
    private static void OnOtherThread(Action work)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                Engine.Reset();
                work();
                Engine.Reset();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        });
        thread.Start();
        thread.Join();
        Assert.Null(failure);
    }

    [Fact]
    public void A_handler_hears_the_steps_and_scene_loads_of_its_own_world_only()
    {
        Subscribe();
        try
        {
            OnOtherThread(() =>
            {
                SceneManager.LoadSceneNow(Scene);
                Engine.RunSteps(3);
            });
            // The other world has loaded the scene and run three steps, and none of it reached
            // these handlers.
            Assert.Empty(_heard);

            SceneManager.LoadSceneNow(Scene);
            Engine.Step();
            Assert.Equal(["loaded " + Scene, "pre", "end"], _heard);
        }
        finally
        {
            Unsubscribe();
        }
    }

    [Fact]
    public void A_handler_removed_on_another_thread_is_gone_from_the_world_it_was_subscribed_in()
    {
        Subscribe();
        // Removal finds the handlers by the world they were added in, not by the thread that calls
        // it.
        OnOtherThread(Unsubscribe);
        SceneManager.LoadSceneNow(Scene);
        Engine.Step();
        Assert.Empty(_heard);
    }
}
