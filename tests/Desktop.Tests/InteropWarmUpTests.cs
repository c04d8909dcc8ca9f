/*
 * Checks that once InteropWarmUp has finished, creating MonoGame's OpenGL delegates compiles no
 * further methods on the calling thread.
 */
using System.Reflection;
using System.Runtime;
using System.Runtime.InteropServices;
using Engine.MonoGame;

namespace Glimmerfort.Desktop.Tests;

public sealed class InteropWarmUpTests
{
    /// <summary>
    /// The Game type serves only to reach MonoGame's assembly.
    /// </summary>
    private static readonly Type[] GlDelegates = typeof(Microsoft.Xna.Framework.Game).Assembly.GetTypes()
        .Where(t => t.Namespace == "MonoGame.OpenGL" && t.IsSubclassOf(typeof(Delegate)) && t.GetCustomAttribute<UnmanagedFunctionPointerAttribute>() is not null)
        .ToArray();

    [Fact]
    public async Task AfterTheWarmUpOpenGlsDelegatesAreMadeWithoutCompilingOnTheMainThread()
    {
        Assert.True(GlDelegates.Length > 50, $"MonoGame's OpenGL delegate types were not found ({GlDelegates.Length}); the warm-up looks for them by name.");

        var ready = await InteropWarmUp.Begin().WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(ready >= GlDelegates.Length, $"the warm-up made {ready} ready, fewer than the {GlDelegates.Length} OpenGL delegate types");

        // Counts this thread only, so compiling elsewhere doesn't disturb the result. No await may
        // come between the two readings, as the test could resume on another thread.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        foreach (var type in GlDelegates)
        {
            // The pointer only has to be non-zero, because the delegate is never invoked.
            _ = Marshal.GetDelegateForFunctionPointer(1, type);
        }

        Assert.Equal(0, JitInfo.GetCompiledMethodCount(currentThread: true) - before);
    }
}
