/*
 * Sets its object's Z from a Y position, its own or that of a followed transform. A static object
 * does this once per enabling; the others are registered with SortingLayerUpdater while enabled.
 */
using Engine;

namespace Framework.Util;

/// <summary>Keeps its object's depth from its height on screen, so lower objects draw in front.</summary>
public class AutoSortingLayer : Behaviour
{
    public bool _static;
    public float _offsetZ;
    public bool _followParrent;
    public Transform? _followTrans;

    private Transform? _trans;

    public float OffsetZ
    {
        get => _offsetZ;
        set => _offsetZ = value;
    }

    public bool FollowParent
    {
        get => _followParrent;
        set => _followParrent = value;
    }

    public void Refresh()
    {
        _trans ??= Transform;
        if (_followParrent)
        {
            // Read again at each refresh, so a change of parent is picked up.
            _followTrans = _trans.Parent;
        }

        var y = (_followTrans ?? _trans).Position.Y;
        var p = _trans.Position;
        // With Y at 2 and an offset of 0.5, Z becomes 1.5.
        _trans.Position = p with { Z = y - _offsetZ };
    }

    public void Tick(float time) => Refresh();

    public void Follow() => FollowParent = true;

    protected override void OnEnable()
    {
        if (_static)
        {
            Refresh();
        }
        else
        {
            SortingLayerUpdater.Add(this);
        }
    }

    protected override void OnDisable()
    {
        // _static must keep its value while the object is enabled, or adding and removing would
        // not pair up.
        if (!_static)
        {
            SortingLayerUpdater.Remove(this);
        }
    }
}
