using System.Collections;

namespace Pellcrest.Weapon.Bullet;

/// <summary>Faces its target once, at the start of its routine, then flies straight; a resumed routine does not face again.</summary>
public class BulletStraightPositionMovement : BaseBulletMovement
{
    protected override IEnumerator _MovementMethod()
    {
        // Without a target there is nothing to face: it flies along its forward as spawned.
        if (_target is not null)
        {
            Face(_target.Position);
        }

        while (true)
        {
            MoveForward();
            yield return null;
        }
    }
}
