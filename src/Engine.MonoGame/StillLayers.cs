using System.Numerics;

namespace Engine.MonoGame;

/// <summary>
/// Which of the pictures at the bottom of a stack are worth keeping drawn in a picture of their own: the
/// leading ones drawn the same way (the same pictures, places and tints, into an area of the same size)
/// two frames in a row. The held picture stands in for those leading pictures only while a stack starts
/// with exactly the ones it was drawn from, into an area of the size it was drawn at.
/// </summary>
public sealed class StillLayers
{
    private readonly List<(object Texture, Matrix3x2 Transform, uint Color)> _seen = [];
    private readonly List<(object Texture, Matrix3x2 Transform, uint Color)> _held = [];
    private (int Width, int Height) _seenSize;
    private (int Width, int Height) _heldSize;
    private int _still;
    private bool _holding;
    private bool _refused;

    /// <summary>The leading pictures to draw into the held picture before the next frame, if there are any.</summary>
    public IReadOnlyList<(object Texture, Matrix3x2 Transform, uint Color)>? Wanted =>
        _still == 0 || _refused || (_holding && _heldSize == _seenSize && _held.Count == _still && Leads(_held, _seen)) ? null : _seen[.._still];

    /// <summary>The area's size the wanted pictures were seen at.</summary>
    public (int Width, int Height) WantedSize => _seenSize;

    /// <summary>How many of the stack's leading pictures the held picture shows, drawn into an area of this size (0 when it shows none).</summary>
    public int Held(IReadOnlyList<(object Texture, Matrix3x2 Transform, uint Color)> stack, int width, int height) =>
        _holding && _heldSize == (width, height) && Leads(_held, stack) ? _held.Count : 0;

    /// <summary>Notes the stack a frame drew without the held picture.</summary>
    public void Saw(IReadOnlyList<(object Texture, Matrix3x2 Transform, uint Color)> stack, int width, int height)
    {
        var still = 0;
        if (_seenSize == (width, height))
        {
            while (still < _seen.Count && still < stack.Count && Same(_seen[still], stack[still]))
            {
                still++;
            }
        }

        // What was refused stays refused while the same leading pictures stay still.
        _refused &= still == _still;
        _still = still;
        _seen.Clear();
        _seen.AddRange(stack);
        _seenSize = (width, height);
    }

    /// <summary>The wanted pictures have been drawn into the held picture.</summary>
    public void Hold()
    {
        _held.Clear();
        _held.AddRange(_seen.Take(_still));
        _heldSize = _seenSize;
        _holding = true;
    }

    /// <summary>The wanted pictures do not cover the area, so no picture is held for them.</summary>
    public void Refuse() => _refused = true;

    /// <summary>The held picture is gone (its target was freed).</summary>
    public void Drop() => _holding = false;

    /// <summary>
    /// The storage of <paramref name="texture"/> is about to hold another picture: neither the held picture
    /// nor the last frame's stack may stand for what it showed.
    /// </summary>
    public void Forget(object texture)
    {
        if (_held.Exists(h => ReferenceEquals(h.Texture, texture)))
        {
            _holding = false;
            _held.Clear();
        }

        if (_seen.Exists(s => ReferenceEquals(s.Texture, texture)))
        {
            _seen.Clear();
            _still = 0;
            _refused = false;
        }
    }

    private static bool Leads(List<(object Texture, Matrix3x2 Transform, uint Color)> lead, IReadOnlyList<(object Texture, Matrix3x2 Transform, uint Color)> stack)
    {
        if (lead.Count == 0 || lead.Count > stack.Count)
        {
            return false;
        }

        for (var i = 0; i < lead.Count; i++)
        {
            if (!Same(lead[i], stack[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Same((object Texture, Matrix3x2 Transform, uint Color) a, (object Texture, Matrix3x2 Transform, uint Color) b) =>
        ReferenceEquals(a.Texture, b.Texture) && a.Transform == b.Transform && a.Color == b.Color;
}
