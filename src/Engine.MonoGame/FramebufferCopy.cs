using System.Runtime.InteropServices;

namespace Engine.MonoGame;

/// <summary>
/// PERF: a picture at the window's size kept in the window's own row order and pixel layout, so that
/// showing it is a framebuffer blit that a software renderer does as a plain copy of rows, not a
/// textured quad it shades pixel by pixel. Talks to OpenGL directly (MonoGame exposes no blit) and
/// leaves every binding and switch it touches as it found it, since MonoGame keeps its own record of
/// them. Unavailable (and every call a no-op returning false) when the functions cannot be had.
/// </summary>
internal sealed class FramebufferCopy : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ReadFramebufferBinding = 0x8CAA;
    private const int DrawFramebufferBinding = 0x8CA6;
    private const int ColorAttachment0 = 0x8CE0;
    private const int ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;
    private const int ScissorTest = 0x0C11;
    private const int Texture2D = 0x0DE1;
    private const int TextureBinding2D = 0x8069;
    private const int TextureMinFilter = 0x2801;
    private const int TextureMagFilter = 0x2800;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;
    private const int FramebufferComplete = 0x8CD5;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetIntegerFn(int name, out int value);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate byte IsEnabledFn(int cap);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CapFn(int cap);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GenFn(int count, out int name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void DeleteFn(int count, ref int name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void BindFn(int target, int name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void TexImageFn(int target, int level, int internalFormat, int width, int height, int border, int format, int type, IntPtr pixels);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void TexParameterFn(int target, int name, int value);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AttachFn(int target, int attachment, int textureTarget, int texture, int level);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int StatusFn(int target);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void BlitFn(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask, int filter);

    private readonly GetIntegerFn? _getInteger;
    private readonly IsEnabledFn? _isEnabled;
    private readonly CapFn? _enable;
    private readonly CapFn? _disable;
    private readonly GenFn? _genTextures;
    private readonly DeleteFn? _deleteTextures;
    private readonly BindFn? _bindTexture;
    private readonly TexImageFn? _texImage;
    private readonly TexParameterFn? _texParameter;
    private readonly GenFn? _genFramebuffers;
    private readonly DeleteFn? _deleteFramebuffers;
    private readonly BindFn? _bindFramebuffer;
    private readonly AttachFn? _attach;
    private readonly StatusFn? _status;
    private readonly BlitFn? _blit;
    private int _framebuffer;
    private int _texture;

    public FramebufferCopy()
    {
        _getInteger = Sdl.GlFunction<GetIntegerFn>("glGetIntegerv");
        _isEnabled = Sdl.GlFunction<IsEnabledFn>("glIsEnabled");
        _enable = Sdl.GlFunction<CapFn>("glEnable");
        _disable = Sdl.GlFunction<CapFn>("glDisable");
        _genTextures = Sdl.GlFunction<GenFn>("glGenTextures");
        _deleteTextures = Sdl.GlFunction<DeleteFn>("glDeleteTextures");
        _bindTexture = Sdl.GlFunction<BindFn>("glBindTexture");
        _texImage = Sdl.GlFunction<TexImageFn>("glTexImage2D");
        _texParameter = Sdl.GlFunction<TexParameterFn>("glTexParameteri");
        _genFramebuffers = Sdl.GlFunction<GenFn>("glGenFramebuffers");
        _deleteFramebuffers = Sdl.GlFunction<DeleteFn>("glDeleteFramebuffers");
        _bindFramebuffer = Sdl.GlFunction<BindFn>("glBindFramebuffer");
        _attach = Sdl.GlFunction<AttachFn>("glFramebufferTexture2D");
        _status = Sdl.GlFunction<StatusFn>("glCheckFramebufferStatus");
        _blit = Sdl.GlFunction<BlitFn>("glBlitFramebuffer");
        Available = _getInteger is not null && _isEnabled is not null && _enable is not null && _disable is not null && _genTextures is not null
            && _deleteTextures is not null && _bindTexture is not null && _texImage is not null && _texParameter is not null && _genFramebuffers is not null
            && _deleteFramebuffers is not null && _bindFramebuffer is not null && _attach is not null && _status is not null && _blit is not null;
    }

    /// <summary>The functions are there; a failed framebuffer later turns this off for good.</summary>
    public bool Available { get; private set; }

    /// <summary>The size of the picture taken last, or (0, 0) when none is held.</summary>
    public (int Width, int Height) Size { get; private set; }

    /// <summary>
    /// Takes the picture MonoGame has just drawn into the bound render target, in place of any picture
    /// taken before. MonoGame keeps a target's rows top first, as the renderer keeps the window's, so the
    /// rows are copied as they lie and only the pixel layout is turned into the window's.
    /// </summary>
    public bool Take(int width, int height)
    {
        Size = (0, 0);
        if (!Available)
        {
            return false;
        }

        _getInteger!(DrawFramebufferBinding, out var source);
        _getInteger(ReadFramebufferBinding, out var read);
        _getInteger(TextureBinding2D, out var boundTexture);
        if (_texture == 0)
        {
            _genTextures!(1, out _texture);
            _genFramebuffers!(1, out _framebuffer);
        }

        // Unsized, from bytes in blue-green-red order: the renderer keeps it in the window's own layout.
        _bindTexture!(Texture2D, _texture);
        _texImage!(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, IntPtr.Zero);
        _texParameter!(Texture2D, TextureMinFilter, Nearest);
        _texParameter(Texture2D, TextureMagFilter, Nearest);
        _bindTexture(Texture2D, boundTexture);
        _bindFramebuffer!(DrawFramebuffer, _framebuffer);
        _attach!(DrawFramebuffer, ColorAttachment0, Texture2D, _texture, 0);
        if (_status!(DrawFramebuffer) != FramebufferComplete)
        {
            _bindFramebuffer(DrawFramebuffer, source);
            Available = false;
            return false;
        }

        _bindFramebuffer(ReadFramebuffer, source);
        Blit(0, 0, width, height, 0, 0, width, height);
        _bindFramebuffer(ReadFramebuffer, read);
        _bindFramebuffer(DrawFramebuffer, source);
        Size = (width, height);
        return true;
    }

    /// <summary>
    /// Copies the held picture 1:1 into the window's framebuffer, its top-left at (x, y) of a window
    /// <paramref name="windowHeight"/> high. Flipped in GL's terms, whose rows count from the bottom: the
    /// rows in memory then go across in order, which a software renderer does as a plain copy.
    /// </summary>
    public bool Show(int x, int y, int windowHeight)
    {
        if (!Available || Size == (0, 0))
        {
            return false;
        }

        _getInteger!(ReadFramebufferBinding, out var read);
        _bindFramebuffer!(ReadFramebuffer, _framebuffer);
        var (width, height) = Size;
        var bottom = windowHeight - y - height;
        Blit(0, 0, width, height, x, bottom + height, x + width, bottom);
        _bindFramebuffer(ReadFramebuffer, read);
        return true;
    }

    /// <summary>Forgets the held picture.</summary>
    public void Drop() => Size = (0, 0);

    // The scissor would turn a row copy into a shaded quad, and the copy covers only its own rectangle anyway.
    private void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1)
    {
        var scissor = _isEnabled!(ScissorTest) != 0;
        if (scissor)
        {
            _disable!(ScissorTest);
        }

        _blit!(srcX0, srcY0, srcX1, srcY1, dstX0, dstY0, dstX1, dstY1, ColorBufferBit, Nearest);
        if (scissor)
        {
            _enable!(ScissorTest);
        }
    }

    public void Dispose()
    {
        if (_texture != 0)
        {
            _deleteFramebuffers!(1, ref _framebuffer);
            _deleteTextures!(1, ref _texture);
            (_framebuffer, _texture) = (0, 0);
        }

        Size = (0, 0);
    }
}
