using System.Runtime.InteropServices;
using System.Text;

namespace Engine.MonoGame;

/// <summary>
/// The few calls of the SDL library MonoGame ships that it does not expose itself: a message box
/// for faults before any window exists, a watch on raw mouse button events, so a press and a
/// release inside one frame both reach the game, and OpenGL's functions. Every call is a no-op when SDL cannot be loaded.
/// </summary>
internal static unsafe class Sdl
{
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;

    /// <summary>The id SDL gives mouse events it made up from touches.</summary>
    public const uint TouchMouseId = 0xFFFFFFFF;

    private const uint MessageBoxError = 0x10;

    private static readonly Lazy<IntPtr> Library = new(Load);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ShowSimpleMessageBoxFn(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title, [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);

    /// <summary>The part of a display that windows may use (without task bars and panels), or none.</summary>
    public static Rect? UsableBounds(int displayIndex = 0)
    {
        var get = (delegate* unmanaged[Cdecl]<int, Rect*, int>)Address("SDL_GetDisplayUsableBounds");
        Rect rect;
        return get != null && get(displayIndex, &rect) == 0 && rect.W > 0 && rect.H > 0 ? rect : null;
    }

    /// <summary>The window frame's extra width and height around the client area, or zero when unknown.</summary>
    public static (int Width, int Height) FrameSize(IntPtr window)
    {
        var get = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, int>)Address("SDL_GetWindowBordersSize");
        int top, left, bottom, right;
        if (window != IntPtr.Zero && get != null && get(window, &top, &left, &bottom, &right) == 0)
        {
            return (left + right, top + bottom);
        }

        return (0, 0);
    }

    /// <summary>SDL's rectangle.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Rect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }

    /// <summary>Shows a modal error box; false when there is no SDL or no display to show it on.</summary>
    public static bool ShowError(string title, string message)
    {
        if (Function<ShowSimpleMessageBoxFn>("SDL_ShowSimpleMessageBox") is not { } show)
        {
            return false;
        }

        try
        {
            return show(MessageBoxError, title, message, IntPtr.Zero) == 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or MarshalDirectiveException)
        {
            return false;
        }
    }

    /// <summary>Calls <paramref name="filter"/> with <paramref name="userData"/> for every event SDL takes in, on the thread that takes them in.</summary>
    public static bool AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData)
    {
        var add = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)Address("SDL_AddEventWatch");
        if (add == null)
        {
            return false;
        }

        add(filter, userData);
        return true;
    }

    public static void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData)
    {
        var remove = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)Address("SDL_DelEventWatch");
        if (remove != null)
        {
            remove(filter, userData);
        }
    }

    /// <summary>An OpenGL function of the current context, or none.</summary>
    public static T? GlFunction<T>(string name) where T : Delegate =>
        GlAddress(name) is var address && address != IntPtr.Zero ? Marshal.GetDelegateForFunctionPointer<T>(address) : null;

    /// <summary>The address of an OpenGL function of the current context, or zero.</summary>
    public static IntPtr GlAddress(string name)
    {
        var get = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)Address("SDL_GL_GetProcAddress");
        if (get == null)
        {
            return IntPtr.Zero;
        }

        var text = Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* first = text)
        {
            return get(first);
        }
    }

    /// <summary>Finds the library now, on the calling thread, rather than at the first call.</summary>
    public static void LoadAhead() => _ = Library.Value;

    private static T? Function<T>(string name) where T : Delegate =>
        Address(name) is var address && address != IntPtr.Zero ? Marshal.GetDelegateForFunctionPointer<T>(address) : null;

    // PERF: the calls on the way to the first frame go through function pointers, which need no
    // marshalling stub compiled at their first use.
    private static IntPtr Address(string name) =>
        Library.Value != IntPtr.Zero && NativeLibrary.TryGetExport(Library.Value, name, out var address) ? address : IntPtr.Zero;

    private static IntPtr Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"] : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"] : ["libSDL2-2.0.so.0", "libSDL2.so"];
        var rid = RuntimeInformation.RuntimeIdentifier;
        var folders = new[]
        {
            AppContext.BaseDirectory,
            Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native"),
            Path.Combine(AppContext.BaseDirectory, "runtimes", (OperatingSystem.IsWindows() ? "win-" : OperatingSystem.IsMacOS() ? "osx-" : "linux-") + RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant(), "native"),
        };
        foreach (var name in names)
        {
            foreach (var folder in folders)
            {
                if (NativeLibrary.TryLoad(Path.Combine(folder, name), out var handle))
                {
                    return handle;
                }
            }

            if (NativeLibrary.TryLoad(name, out var fromSystem))
            {
                return fromSystem;
            }
        }

        return IntPtr.Zero;
    }
}
