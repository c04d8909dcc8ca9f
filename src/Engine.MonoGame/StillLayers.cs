using System.Numerics;

namespace Engine.MonoGame;

/// <summary>
/// Which stack of large pictures is worth keeping drawn in a picture of its own: one drawn the same way
/// (the same pictures, places and tints, into an area of the same size) two frames in a row. The held
/// picture stands in for the stack only while the stack and the area's size are still exactly the ones
/// it was drawn from.
/// </summary>
public sealed class StillLayers
{
    private readonly List<(object Texture, Matrix3x2 Transform, uint Color)> _seen = [];
    private readonly List<(object Texture, Matrix3x2 Transform, uint Color)> _held = [];
    private (int Width, int Height) _seenSize;
    private (int Width, int Height) _heldSize;
    private int _seenFrames;
    private bool _holding;

    /// <summary>The stack to draw into the held picture before the next frame, if there is one.</summary>
    public IReadOnlyList<(object Texture, Matrix3x2 Transform, uint Color)>? Wanted =>
        _seenFrames >= 2 && !Holds(_seen, _seenSize.Width, _seenSize.Height) ? _seen : null;

    /// <summary>The area's size the wanted stack was seen at.</summary>
    public (int Width, int Height) WantedSize => _seenSize;

    /// <summary>Whether the held picture shows exactly this stack drawn into an area of this size.</summary>
    public bool Holds(IReadOnlyList<(object Texture, Matrix3x2 Transform, uint Color)> stack, int width, int height) =>
        _holding && _heldSize == (width, height) && Same(_held, stack);

    /// <summary>Notes the stack a frame drew without the held picture.</summary>
    public void Saw(IReadOnlyList<(object Texture, Matrix3x2 Transform, uint Color)> stack, int width, int height)
    {
        if (_seenFrames > 0 && _seenSize == (width, height) && Same(_seen, stack))
        {
            _seenFrames++;
            return;
        }

        _seen.Clear();
        _seen.AddRange(stack);
        _seenSize = (width, height);
        _seenFrames = 1;
    }

    /// <summary>The wanted stack has been drawn into the held picture.</summary>
    public void Hold()
    {
        _held.Clear();
        _held.AddRange(_seen);
        _heldSize = _seenSize;
        _holding = true;
    }

    /// <summary>The held picture is gone (its target was lost or freed).</summary>
    public void Drop() => _holding = false;

    private static bool Same(List<(object Texture, Matrix3x2 Transform, uint Color)> kept, IReadOnlyList<(object Texture, Matrix3x2 Transform, uint Color)> stack)
    {
        if (kept.Count != stack.Count)
        {
            return false;
        }

        for (var i = 0; i < kept.Count; i++)
        {
            if (!ReferenceEquals(kept[i].Texture, stack[i].Texture) || kept[i].Transform != stack[i].Transform || kept[i].Color != stack[i].Color)
            {
                return false;
            }
        }

        return true;
    }
}
