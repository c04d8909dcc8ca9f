namespace Engine;

/// <summary>
/// Pictures the game will not show again (a start-up screen's backdrop once its last screen is left),
/// handed to the host between frames so it may put their storage on the graphics card to another
/// picture of the same size. Drawing one again later still works: the host uploads it afresh.
/// </summary>
public sealed class TextureReturns
{
    private readonly List<Texture> _done = [];

    private TextureReturns()
    {
    }

    public static TextureReturns For(EngineRuntime runtime) => runtime.GetService(_ => new TextureReturns());

    /// <summary>Notes that <paramref name="texture"/> is not drawn again by anything the game shows now or later.</summary>
    public void Done(Texture texture) => _done.Add(texture);

    /// <summary>The pictures noted since the last call, for the host.</summary>
    public IReadOnlyList<Texture> Take()
    {
        if (_done.Count == 0)
        {
            return [];
        }

        Texture[] taken = [.. _done];
        _done.Clear();
        return taken;
    }
}
