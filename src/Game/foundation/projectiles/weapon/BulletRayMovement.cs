using System.Collections;

namespace Pellcrest.Weapon.Bullet;

/// <summary>A ray does not travel: its routine ends after one step.</summary>
public class BulletRayMovement : BaseBulletMovement
{
    protected override IEnumerator _MovementMethod()
    {
        yield return null;
    }
}
