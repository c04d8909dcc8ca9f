/*
 * Checks what resetting a context tears down, and when: running routines stop at once, while
 * message listeners last until the frame ends. The scenes and templates come from FlowFixture.
 */
using AppFramework.Tests.Support;
using Engine;
using Vastel.EventSystem;
using static AppFramework.Tests.Scenes.FlowFixture;

namespace AppFramework.Tests.Scenes;

public sealed class ContextResetTests : FrameworkTest
{
    /// <summary>
    /// Never finishes by itself, so a running count of 0 can only come from the reset.
    /// </summary>
    private static System.Collections.IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    [Fact]
    public void Reset_stops_the_scheduler_empties_the_pool_and_clears_the_messenger_at_the_end_of_the_frame()
    {
        Register();
        Host.LoadScene("First");
        Host.RunUntil(() => SceneObject.FindObjectOfType<FirstController>() is { IsEnter: true });
        var context = SceneObject.FindObjectOfType<TestContext>()!;
        FrameScheduler.RunRoutine(Forever());
        Pool.Preload(NullTransition, 2);
        var heard = 0;
        Messenger.AddListener("kept", () => heard++, permanent: true);

        context.Reset();
        Assert.Equal(0, FrameScheduler.RunningCount);
        Assert.False(context.IsInitialized);
        // This broadcast is still heard in the frame of the reset; the one after the step is not,
        // even though the listener is permanent. The count therefore stays at 1.
        Messenger.Broadcast("kept");
        Host.Step();
        Messenger.Broadcast("kept");
        Assert.Equal(1, heard);
        // Inactive objects are included because the preloaded ones wait in the pool without being
        // active.
        Assert.Empty(SceneObject.FindObjectsOfType<Vastel.SceneManagement.NullSceneTransition>(includeInactive: true));
    }
}
