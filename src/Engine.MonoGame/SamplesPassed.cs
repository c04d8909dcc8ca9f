using System.Runtime.InteropServices;

namespace Engine.MonoGame;

/// <summary>
/// Counts the pixels the renderer really shaded between <see cref="Begin"/> and <see cref="End"/> (an
/// OpenGL occlusion query), for the draw count log; blits and clears are not counted. The count is read
/// at the next <see cref="Begin"/>, long after the renderer finished it, so counting never makes a frame
/// wait. Unavailable (-1) when the functions cannot be had.
/// </summary>
internal sealed class SamplesPassed : IDisposable
{
    private const int Samples = 0x8914;
    private const int Result = 0x8866;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GenFn(int count, out int name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void DeleteFn(int count, ref int name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void BeginFn(int target, int name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EndFn(int target);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ResultFn(int name, int what, out uint value);

    private readonly BeginFn? _begin = Sdl.GlFunction<BeginFn>("glBeginQuery");
    private readonly EndFn? _end = Sdl.GlFunction<EndFn>("glEndQuery");
    private readonly ResultFn? _result = Sdl.GlFunction<ResultFn>("glGetQueryObjectuiv");
    private readonly DeleteFn? _delete = Sdl.GlFunction<DeleteFn>("glDeleteQueries");
    private int _query;
    private bool _pending;

    /// <summary>The pixels shaded in the last counted stretch, or -1 before the first or without the functions.</summary>
    public long Last { get; private set; } = -1;

    public SamplesPassed()
    {
        if (_begin is not null && _end is not null && _result is not null && _delete is not null)
        {
            Sdl.GlFunction<GenFn>("glGenQueries")?.Invoke(1, out _query);
        }
    }

    public void Begin()
    {
        if (_query == 0)
        {
            return;
        }

        if (_pending)
        {
            _result!(_query, Result, out var value);
            Last = value;
        }

        _begin!(Samples, _query);
        _pending = false;
    }

    public void End()
    {
        if (_query != 0)
        {
            _end!(Samples);
            _pending = true;
        }
    }

    public void Dispose()
    {
        if (_query != 0)
        {
            _delete!(1, ref _query);
        }
    }
}
