/*
 * Sprites register through the static Add and Remove, which forward to the singleton, and
 * LateUpdate ticks them with one shared time value. The list holds the order while the id set
 * guards against duplicates, so both must change together.
 */
using Engine;
using Framework.Util;
using Pellcrest.Util;

namespace Framework;

/// <summary>Refreshes the depth of every registered sprite late in each frame, in registration order.</summary>
public class SortingLayerUpdater : SingletonComponent<SortingLayerUpdater>
{
    private readonly List<AutoSortingLayer> _sortingLayers = new(50);
    private readonly HashSet<int> _lookup = [];

    public static void Add(AutoSortingLayer component)
    {
        // With no instance present the registration is dropped, not queued.
        if (DoesInstanceExist())
        {
            Instance!.AddOne(component);
        }
    }

    public static void Remove(AutoSortingLayer component)
    {
        if (DoesInstanceExist())
        {
            Instance!.RemoveOne(component);
        }
    }

    private void AddOne(AutoSortingLayer component)
    {
        if (_lookup.Add(component.InstanceId))
        {
            _sortingLayers.Add(component);
        }
    }

    private void RemoveOne(AutoSortingLayer component)
    {
        if (_lookup.Remove(component.InstanceId))
        {
            _sortingLayers.Remove(component);
        }
    }

    protected override void LateUpdate()
    {
        var time = Time.TimeSinceStart;
        // Looping by index lets a sprite register during a Tick, which would make a foreach over
        // the list throw.
        for (var i = 0; i < _sortingLayers.Count; i++)
        {
            var s = _sortingLayers[i];
            if (EngineObject.IsAlive(s))
            {
                s.Tick(time);
            }
        }
    }
}
