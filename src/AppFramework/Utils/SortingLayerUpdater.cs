using Engine;
using Vastel.Util;

namespace Vastel.Utils;

/// <summary>Ticks every registered <see cref="AutoSortingLayer"/> late in each frame.</summary>
public sealed class SortingLayerUpdater : SingletonComponent<SortingLayerUpdater>
{
    private readonly List<AutoSortingLayer> _sortingLayers = new(50);
    private readonly HashSet<int> _lookup = [];

    /// <summary>Registers a layer through the instance, made from its template when missing.</summary>
    public static void Add(AutoSortingLayer layer) => Instance?.AddLayer(layer);

    /// <summary>Unregisters a layer through the instance.</summary>
    public static void Remove(AutoSortingLayer layer) => Instance?.RemoveLayer(layer);

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var time = Time.TimeSinceStart;
        for (var i = 0; i < _sortingLayers.Count; i++)
        {
            if (EngineObject.IsAlive(_sortingLayers[i]))
            {
                _sortingLayers[i].Tick(time);
            }
        }
    }

    private void AddLayer(AutoSortingLayer layer)
    {
        if (_lookup.Add(layer.SceneObject.InstanceId))
        {
            _sortingLayers.Add(layer);
        }
    }

    private void RemoveLayer(AutoSortingLayer layer)
    {
        if (_lookup.Remove(layer.SceneObject.InstanceId))
        {
            _sortingLayers.Remove(layer);
        }
    }
}
