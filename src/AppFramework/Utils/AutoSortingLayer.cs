using System.Numerics;
using Engine;

namespace Vastel.Utils;

/// <summary>Sets its object's depth from its height on screen, so lower sprites draw in front.</summary>
public sealed class AutoSortingLayer : Behaviour
{
    private Transform? _trans;
    private float _lastTimeUpdate;

    /// <summary>Refresh once when enabled and never register with the updater.</summary>
    public bool Static { get; set; }

    /// <summary>The refresh period; every tick refreshes regardless.</summary>
    public float updatePeriod { get; set; } = 0.1f;

    /// <summary>Taken from the followed height.</summary>
    public float OffsetZ { get; set; }

    /// <summary>Follow the parent's height instead of the object's own.</summary>
    public bool FollowParent { get; set; }

    /// <summary>The transform whose height is followed, or null for the object's own.</summary>
    public Transform? followTrans { get; set; }

    /// <summary>Follow the parent's height from now on.</summary>
    public void Follow() => FollowParent = true;

    /// <summary>Sets z to the followed height minus the offset.</summary>
    public void Refresh()
    {
        _trans ??= Transform;
        if (FollowParent)
        {
            followTrans = _trans.Parent;
        }

        var p = _trans.Position;
        var y = followTrans?.Position.Y ?? p.Y;
        _trans.Position = new Vector3(p.X, p.Y, y - OffsetZ);
    }

    /// <summary>Refreshes at game time <paramref name="time"/>.</summary>
    public void Tick(float time)
    {
        _lastTimeUpdate = time;
        Refresh();
        if (time - _lastTimeUpdate >= updatePeriod)
        {
            _lastTimeUpdate = time;
            Refresh();
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Static)
        {
            Refresh();
        }
        else if (SortingLayerUpdater.Instance is not null)
        {
            SortingLayerUpdater.Add(this);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (!Static && SortingLayerUpdater.DoesInstanceExist() is not null)
        {
            SortingLayerUpdater.Remove(this);
        }
    }
}
