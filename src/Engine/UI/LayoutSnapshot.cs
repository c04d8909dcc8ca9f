namespace Engine.UI;

/// <summary>
/// What a world-space canvas's tree looked like after its last layout pass, so that the next pass
/// can be skipped while nothing it reads has changed. A pass over such a tree writes nothing: an
/// element moved from outside is taken back as the same place, and the rest follows from the rects.
/// Every element's parent, child count, activity, component list and rect changes are compared;
/// a tree with a fitter, a layout group or a nested canvas is never skipped, since those read more
/// than rects (texts, preferred sizes, the order of children).
/// </summary>
internal sealed class LayoutSnapshot
{
    private Transform[] _nodes = [];
    private Transform?[] _parents = [];
    private RectTransform?[] _rects = [];
    private int[] _childCounts = [];
    private int[] _componentVersions = [];
    private int[] _rectChanges = [];
    private bool[] _active = [];
    private int _count = -1;

    /// <summary>Whether a pass over the tree under <paramref name="root"/> would find it as it was left.</summary>
    public bool Still(Transform root)
    {
        if (_count <= 0 || _nodes[0] != root)
        {
            return false;
        }

        for (var i = 0; i < _count; i++)
        {
            var t = _nodes[i];
            var obj = t.SceneObject;
            if (obj.IsDestroyed || obj.ActiveSelf != _active[i] || obj.ComponentsVersion != _componentVersions[i]
                || (i > 0 && t.Parent != _parents[i]) || t.ChildCount != _childCounts[i]
                || (_rects[i] is { } rt && (rt.IsDestroyed || rt.Changes != _rectChanges[i])))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Notes the tree right after a pass; a tree that may not be skipped leaves nothing noted.</summary>
    public void Take(Transform root)
    {
        _count = 0;
        if (!Note(root, isRoot: true))
        {
            _count = -1;
        }
    }

    public void Forget() => _count = -1;

    private bool Note(Transform t, bool isRoot)
    {
        var obj = t.SceneObject;
        var rt = obj.GetComponent<RectTransform>();
        if (obj.ActiveSelf && ((rt is not null && (rt.Fitter is not null || rt.Group is not null)) || (!isRoot && obj.GetComponent<Canvas>() is not null)))
        {
            return false;
        }

        if (_count == _nodes.Length)
        {
            Grow();
        }

        var i = _count++;
        _nodes[i] = t;
        _parents[i] = t.Parent;
        _rects[i] = rt;
        _childCounts[i] = t.ChildCount;
        _componentVersions[i] = obj.ComponentsVersion;
        _rectChanges[i] = rt?.Changes ?? 0;
        _active[i] = obj.ActiveSelf;
        if (!obj.ActiveSelf)
        {
            // The pass does not enter it; switching it on shows in its activity.
            return true;
        }

        var children = t.Children;
        for (var c = 0; c < children.Count; c++)
        {
            if (!Note(children[c], isRoot: false))
            {
                return false;
            }
        }

        return true;
    }

    private void Grow()
    {
        var size = Math.Max(8, _nodes.Length * 2);
        Array.Resize(ref _nodes, size);
        Array.Resize(ref _parents, size);
        Array.Resize(ref _rects, size);
        Array.Resize(ref _childCounts, size);
        Array.Resize(ref _componentVersions, size);
        Array.Resize(ref _rectChanges, size);
        Array.Resize(ref _active, size);
    }
}
