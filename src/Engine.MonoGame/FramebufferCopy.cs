namespace Engine.MonoGame;

/// <summary>
/// PERF: a picture at the window's size kept in the window's own row order and pixel layout, so that
/// showing it is a framebuffer blit that a software renderer does as a plain copy of rows, not a
/// textured quad it shades pixel by pixel. The picture is MonoGame's own render target, its storage
/// given the window's layout before anything is drawn into it, so no copy of it is ever taken: a blit
/// that changes the layout is one the renderer builds a shader for, tens of milliseconds on the main
/// thread each time a process first makes one. Talks to OpenGL directly (MonoGame exposes no blit) and
/// leaves every binding and switch it touches as it found it, since MonoGame keeps its own record of
/// them. Unavailable (and every call a no-op returning false) when the functions cannot be had.
/// </summary>
internal sealed unsafe class FramebufferCopy
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ReadFramebufferBinding = 0x8CAA;
    private const int DrawFramebufferBinding = 0x8CA6;
    private const int ColorAttachment0 = 0x8CE0;
    private const int AttachmentObjectType = 0x8CD0;
    private const int AttachmentObjectName = 0x8CD1;
    private const int TextureObject = 0x1702;
    private const int Rgba8 = 0x8058;
    private const int ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;
    private const int ScissorTest = 0x0C11;
    private const int Texture2D = 0x0DE1;
    private const int TextureBinding2D = 0x8069;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;
    private const int FramebufferComplete = 0x8CD5;

    // PERF: called through function pointers, which need no marshalling stub compiled at first use.
    private readonly delegate* unmanaged[Cdecl]<int, int*, void> _getInteger;
    private readonly delegate* unmanaged[Cdecl]<int, byte> _isEnabled;
    private readonly delegate* unmanaged[Cdecl]<int, void> _enable;
    private readonly delegate* unmanaged[Cdecl]<int, void> _disable;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, int*, void> _attachment;
    private readonly delegate* unmanaged[Cdecl]<int, int, void> _bindTexture;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, IntPtr, void> _texImage;
    private readonly delegate* unmanaged[Cdecl]<int, int, void> _bindFramebuffer;
    private readonly delegate* unmanaged[Cdecl]<int, int> _status;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, int, void> _blit;
    private int _framebuffer;

    public FramebufferCopy()
    {
        _getInteger = (delegate* unmanaged[Cdecl]<int, int*, void>)Sdl.GlAddress("glGetIntegerv");
        _isEnabled = (delegate* unmanaged[Cdecl]<int, byte>)Sdl.GlAddress("glIsEnabled");
        _enable = (delegate* unmanaged[Cdecl]<int, void>)Sdl.GlAddress("glEnable");
        _disable = (delegate* unmanaged[Cdecl]<int, void>)Sdl.GlAddress("glDisable");
        _attachment = (delegate* unmanaged[Cdecl]<int, int, int, int*, void>)Sdl.GlAddress("glGetFramebufferAttachmentParameteriv");
        _bindTexture = (delegate* unmanaged[Cdecl]<int, int, void>)Sdl.GlAddress("glBindTexture");
        _texImage = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, IntPtr, void>)Sdl.GlAddress("glTexImage2D");
        _bindFramebuffer = (delegate* unmanaged[Cdecl]<int, int, void>)Sdl.GlAddress("glBindFramebuffer");
        _status = (delegate* unmanaged[Cdecl]<int, int>)Sdl.GlAddress("glCheckFramebufferStatus");
        _blit = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, int, void>)Sdl.GlAddress("glBlitFramebuffer");
        Available = _getInteger != null && _isEnabled != null && _enable != null && _disable != null && _attachment != null
            && _bindTexture != null && _texImage != null && _bindFramebuffer != null && _status != null && _blit != null;
    }

    /// <summary>The functions are there; a failed framebuffer later turns this off for good.</summary>
    public bool Available { get; private set; }

    /// <summary>The size of the render target that holds the picture, or (0, 0) when none is held.</summary>
    public (int Width, int Height) Size { get; private set; }

    /// <summary>
    /// Gives the bound render target, just made and not yet drawn into, the window's pixel layout, and
    /// holds it as the picture to show. MonoGame keeps a target's rows top first, as the renderer keeps
    /// the window's, so its rows then lie as the window's do. Its pixels are lost: draw it afterwards.
    /// </summary>
    public bool Hold(int width, int height)
    {
        Size = (0, 0);
        if (!Available)
        {
            return false;
        }

        int target, type, texture, boundTexture;
        _getInteger(DrawFramebufferBinding, &target);
        _attachment(DrawFramebuffer, ColorAttachment0, AttachmentObjectType, &type);
        if (target == 0 || type != TextureObject)
        {
            return false;
        }

        _attachment(DrawFramebuffer, ColorAttachment0, AttachmentObjectName, &texture);
        _getInteger(TextureBinding2D, &boundTexture);

        // Unsized, from bytes in blue-green-red order: the renderer keeps it in the window's own layout.
        _bindTexture(Texture2D, texture);
        _texImage(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, IntPtr.Zero);
        if (_status(DrawFramebuffer) != FramebufferComplete)
        {
            // Back to the storage MonoGame made, and never tried again.
            _texImage(Texture2D, 0, Rgba8, width, height, 0, Rgba, UnsignedByte, IntPtr.Zero);
            _bindTexture(Texture2D, boundTexture);
            Available = false;
            return false;
        }

        _bindTexture(Texture2D, boundTexture);
        _framebuffer = target;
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

        int read;
        _getInteger(ReadFramebufferBinding, &read);
        _bindFramebuffer(ReadFramebuffer, _framebuffer);
        var (width, height) = Size;
        var bottom = windowHeight - y - height;
        Blit(0, 0, width, height, x, bottom + height, x + width, bottom);
        _bindFramebuffer(ReadFramebuffer, read);
        return true;
    }

    /// <summary>Forgets the held picture (its render target is about to be freed).</summary>
    public void Drop() => (Size, _framebuffer) = ((0, 0), 0);

    // The scissor would turn a row copy into a shaded quad, and the copy covers only its own rectangle anyway.
    private void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1)
    {
        var scissor = _isEnabled(ScissorTest) != 0;
        if (scissor)
        {
            _disable(ScissorTest);
        }

        _blit(srcX0, srcY0, srcX1, srcY1, dstX0, dstY0, dstX1, dstY1, ColorBufferBit, Nearest);
        if (scissor)
        {
            _enable(ScissorTest);
        }
    }
}
