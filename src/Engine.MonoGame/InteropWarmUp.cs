using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.MonoGame;

/// <summary>
/// PERF: MonoGame reaches SDL and OpenGL through delegates made over native function addresses, and the
/// runtime compiles a marshalling stub for each delegate type as its first delegate is made, which no
/// ahead-of-time image can hold: some 130 compiles on the main thread while it opens the window. Made
/// here first, on a thread of its own, they are ready when the main thread asks. SDL's classes only
/// load the library and its functions as they initialise, so they are initialised here whole; OpenGL's
/// functions are looked up only once a context exists, so for those only a delegate of each type is
/// made, over a function that does nothing, and dropped. Nothing is called and nothing MonoGame keeps
/// is touched: a class that fails to initialise here fails the same way when the main thread reaches it.
/// </summary>
public static unsafe class InteropWarmUp
{
    // In the order the main thread first needs them.
    private static readonly string[] SdlClasses = ["Sdl", "Sdl+Window", "Sdl+Display", "Sdl+GL", "Sdl+Mouse", "Sdl+Keyboard", "Sdl+Joystick", "Sdl+GameController", "Sdl+Haptic", "Sdl+Drop"];

    private const string GlClass = "MonoGame.OpenGL.GL";

    /// <summary>Starts the work on a thread of its own; the task gives how many stubs and classes were made ready.</summary>
    public static Task<int> Begin() => Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static int Run()
    {
        var framework = typeof(Microsoft.Xna.Framework.Game).Assembly;
        var ready = 0;
        foreach (var name in SdlClasses)
        {
            if (framework.GetType(name) is not { } type)
            {
                continue;
            }

            try
            {
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                ready++;
            }
            catch (TypeInitializationException) when (name == SdlClasses[0])
            {
                // No SDL: the window's own start reports it.
                return ready;
            }
            catch (TypeInitializationException)
            {
                // The main thread meets the same failure if it ever uses that class.
            }
        }

        Sdl.LoadAhead();
        if (framework.GetType(GlClass) is not { } gl)
        {
            return ready;
        }

        var nothing = (IntPtr)(delegate* unmanaged<IntPtr>)&Nothing;
        foreach (var type in gl.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!type.IsSubclassOf(typeof(Delegate)) || type.ContainsGenericParameters || type.GetCustomAttribute<UnmanagedFunctionPointerAttribute>() is null)
            {
                continue;
            }

            try
            {
                _ = Marshal.GetDelegateForFunctionPointer(nothing, type);
                ready++;
            }
            catch (Exception e) when (e is ArgumentException or MarshalDirectiveException or NotSupportedException or TypeLoadException)
            {
                // The main thread makes that one itself, as it always did.
            }
        }

        return ready;
    }

    [UnmanagedCallersOnly]
    private static IntPtr Nothing() => IntPtr.Zero;
}
