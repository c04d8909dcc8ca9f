using Engine;
using Vastel.Util;

namespace Vastel.Pools;

/// <summary>The one-instance component that holds the inactive instances, one stack per template.</summary>
public sealed class PoolManager : SingletonComponent<PoolManager>
{
    internal Dictionary<Template, Stack<SceneObject>> Free { get; } = [];

    internal Dictionary<SceneObject, Template> Owners { get; } = [];
}
