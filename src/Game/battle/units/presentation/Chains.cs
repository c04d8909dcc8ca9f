/*
 * Points a LightningArc at two transforms through Connect, and gives the whole object back to the
 * pool through Disconnect.
 */
using System.Numerics;
using Engine;
using Engine.Effects;

namespace Framework;

/// <summary>A lightning chain drawn between two transforms, as life-steal and link effects show.</summary>
public class Chains : Behaviour
{
    public LightningArc? _line;

    /// <summary>
    /// Falls back to Vector3.Zero when the arc or its start transform is missing, so zero can also
    /// mean not connected.
    /// </summary>
    public Vector3 StartPosition => _line?.StartTransform?.Position ?? Vector3.Zero;

    public Vector3 EndPosition => _line?.EndTransform?.Position ?? Vector3.Zero;

    public void Connect(Transform start, Transform end)
    {
        if (_line is null)
        {
            return;
        }

        _line.StartTransform = start;
        _line.EndTransform = end;
    }

    public void Disconnect() => PoolFactory.Despawn(SceneObject);

    protected override void Awake() => _line ??= GetComponent<LightningArc>();
}
