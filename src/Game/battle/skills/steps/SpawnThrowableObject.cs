/*
 * Picks a random template for each throw, spawns it at the fire point or the step's own transform,
 * and throws it at a random point of _bound, which is relative to the step's position. Completes
 * without waiting for landings.
 */
using Engine;
using Framework.Util;
using Pellcrest.Bullet2D;
using Pellcrest.Util;

namespace Framework.Tasks;

/// <summary>Throws objects from a fire point to random points of a rectangle around the step, kept on the battlefield's floor.</summary>
public class SpawnThrowableObject : Pellcrest.TaskManagement.Task
{
    public Template?[] _throwableTemplates = [];
    public Transform? _firePoint;
    public int _spawnAmount;
    public Bound2D _bound = new();

    public override void Begin()
    {
        base.Begin();
        var from = _firePoint ?? Transform;
        for (var i = 0; !Ignore && _throwableTemplates.Length > 0 && i < _spawnAmount; i++)
        {
            // An empty slot uses up its throw, so fewer than _spawnAmount objects may appear.
            if (_throwableTemplates[Rng.Range(0, _throwableTemplates.Length)] is not { } template)
            {
                continue;
            }

            var thrown = PoolFactory.Spawn(template, from.Position, from.Rotation);
            var landing = MathUtils.RandomPointInBound2D(_bound) + Transform.Position;
            // Clamped only after the step's position is added, because the limits apply to the
            // final height; X is left as drawn.
            landing.Y = Math.Clamp(landing.Y, Constants.Y_LOW, Constants.Y_HIGH);
            thrown.GetComponent<Throwable2D>()?.Throw(landing);
        }

        IsCompleted = true;
    }
}
