namespace Engine.MonoGame;

/// <summary>What the picture uploads need of the graphics card, so their bookkeeping runs without one.</summary>
public interface ITextureStorage<T>
    where T : class
{
    /// <summary>New, empty storage for a picture of this size (RGBA, one level).</summary>
    T Make(int width, int height);

    /// <summary>Writes premultiplied RGBA into storage of the picture's size.</summary>
    void Write(T texture, byte[] rgba, int count);

    /// <summary>The picture read and uploaded by the card's own decoder (a file, PNG bytes or raw pixels), premultiplied.</summary>
    T Read(Texture picture);

    void Free(T texture);
}
