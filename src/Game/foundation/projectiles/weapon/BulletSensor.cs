using Engine;
using Engine.Physics;

namespace Pellcrest.Weapon.Bullet;

/// <summary>Holds the first collider of the mask that enters it, until it is disabled.</summary>
public class BulletSensor : Behaviour
{
    public Transform? Target;
    public LayerMask TargetLayerMask;

    public void OnTriggerEnter(Collider other)
    {
        if (Target is null && TargetLayerMask.Contains(other.SceneObject))
        {
            Target = other.Transform;
        }
    }

    protected override void OnDisable() => Target = null;
}
