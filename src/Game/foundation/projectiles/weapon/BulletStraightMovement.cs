/*
 * Steps the bullet along its forward axis once per frame until the routine is paused.
 */
using System.Collections;

namespace Pellcrest.Weapon.Bullet;

public class BulletStraightMovement : BaseBulletMovement
{
    protected override IEnumerator _MovementMethod()
    {
        while (true)
        {
            MoveForward();
            yield return null;
        }
    }
}
