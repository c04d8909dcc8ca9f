using System.Numerics;
using Engine;
using Pellcrest.Util;

namespace Framework.Tasks;

/// <summary>Spawns one of its templates at the step, drawn by weight.</summary>
public class RandomSpawnObjects : Pellcrest.TaskManagement.Task
{
    public Template?[] _templates = [];
    public float[] _weights = [];

    public override void Begin()
    {
        base.Begin();
        // A weight list that does not fit its templates picks among the templates it covers.
        if (!Ignore && _weights.Length > 0
            && MathUtils.RandomCollectionIndexByChance(_weights) is var index && index < _templates.Length
            && _templates[index] is { } template)
        {
            PoolFactory.Spawn(template, Transform.Position, Quaternion.Identity);
        }

        IsCompleted = true;
    }
}
