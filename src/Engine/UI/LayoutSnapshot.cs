namespace Engine.UI;

/// <summary>
/// Whether a world-space canvas's tree is still as its last layout pass left it, so that the next
/// pass can be skipped. A pass over such a tree writes nothing: an element moved from outside is
/// taken back as the same place, and the rest follows from the rects and the tree's shape. Every
/// element of the tree points back here, and the engine tells this when any of them changes what a
/// pass reads: its parent or children, its activity, its component list, its rect, or its end. A
/// tree with a fitter, a layout group or a nested canvas is never skipped, since those read more
/// than rects (texts, preferred sizes, the order of children).
/// </summary>
internal sealed class LayoutSnapshot
{
    private Transform? _root;
    private bool _still;

    /// <summary>Whether a pass over the tree under <paramref name="root"/> would find it as it was left.</summary>
    // PERF: a battle asks this of every unit's health bar every frame; a flag costs no walk of the tree.
    public bool Still(Transform root) => _still && _root == root;

    /// <summary>Notes the tree right after a pass; a tree that may not be skipped is left unnoted.</summary>
    public void Take(Transform root)
    {
        _root = root;
        _still = Note(root, isRoot: true);
    }

    public void Forget() => _still = false;

    /// <summary>Something a pass reads has changed in the tree.</summary>
    public void Touch() => _still = false;

    private bool Note(Transform t, bool isRoot)
    {
        var obj = t.SceneObject;
        var rt = obj.GetComponent<RectTransform>();
        if (obj.ActiveSelf && ((rt is not null && (rt.Fitter is not null || rt.Group is not null)) || (!isRoot && obj.GetComponent<Canvas>() is not null)))
        {
            return false;
        }

        t.LayoutWatch = this;
        if (!obj.ActiveSelf)
        {
            // The pass does not enter it; switching it on, or a child added, is told here.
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
}
