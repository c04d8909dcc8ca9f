using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A cast takes its sensors only from the trees of its mask's layers, and a cast that answers with
/// one hit leaves untested what cannot come first, in order or nearest first; each must hit exactly
/// what a walk of every sensor testing every candidate hits, in the same order, ties included.
/// </summary>
public sealed class LayerCastTests : PhysicsFixture
{
    private const int Heroes = 8;
    private const int Monsters = 9;
    private const int Sight = 11;
    private const int Aura = 14;
    private const int Count = 40;

    private static (SceneObject Unit, SceneObject Eye) Unit(int i, bool capsules)
    {
        var o = new SceneObject("unit" + i) { Layer = i % 3 == 0 ? Heroes : Monsters };
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        // A capsule is three shapes: a later one may bring its collider level with the best so far.
        if (capsules && i % 3 == 1)
        {
            var capsule = o.AddComponent<CapsuleCollider2D>();
            capsule.Size = new Vector2(0.4f, 0.8f);
            capsule.Offset = new Vector2(0f, 0.4f);
            capsule.IsTrigger = true;
        }
        else
        {
            var body = o.AddComponent<BoxCollider2D>();
            body.Size = new Vector2(0.4f, 0.8f);
            body.Offset = new Vector2(0f, 0.4f);
            body.IsTrigger = true;
        }

        // As a battle unit gets its sight: made on the unit's layer, moved to the sight layer after.
        var eye = new SceneObject("sight" + i) { Layer = o.Layer };
        eye.Transform.SetParent(o.Transform, false);
        var sight = eye.AddComponent<CircleCollider2D>();
        sight.Radius = 3f;
        sight.IsTrigger = true;
        eye.Layer = Sight;
        return (o, eye);
    }

    // Every fourth unit stands in one pile on the same spot, so a blow from inside it meets many at
    // distance 0 and the walk's order alone decides which comes first.
    private static Vector3 Place(int i, int step)
    {
        var t = step * 0.05f;
        if (i % 4 == 0)
        {
            return new Vector3(MathF.Sin(t * 0.3f), 0.2f, 0f);
        }

        return new Vector3(3f * MathF.Sin((t * (0.5f + (i * 0.03f))) + i), (1.5f * MathF.Cos((t * 0.7f) + (i * 1.3f))) - 0.5f, 0f);
    }

    // With capsules among the units, a cast that meets one sweeps in order; with boxes only, every
    // one-answer cast by layer sweeps nearest first.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Casts_by_layer_hit_what_a_walk_of_every_sensor_hits_in_the_same_order(bool capsules)
    {
        var world = PhysicsWorld2D.For(Host.Runtime);
        for (var layer = 0; layer < 32; layer++)
        {
            world.IgnoreLayerCollision(Sight, layer);
        }

        var units = new List<(SceneObject Unit, SceneObject Eye)>();
        for (var i = 0; i < Count; i++)
        {
            units.Add(Unit(i, capsules));
        }

        Box("wall", new Vector2(1f, 0.4f), new Vector2(0.3f, 2f), layer: Monsters);
        Box("aura", new Vector2(0f, 0.3f), new Vector2(1f, 1f), trigger: true, layer: Aura);

        int[] masks = [(1 << Heroes) | (1 << Monsters), 1 << Monsters, (1 << Monsters) | (1 << Aura), (1 << Heroes) | (1 << Sight), Physics2D.AllLayers];
        var skipped = new RaycastHit2D[48];
        var walked = new RaycastHit2D[48];
        var one = new RaycastHit2D[1];
        var inOrder = new RaycastHit2D[1];
        var ties = 0;
        var byLayer = 0;
        var oneAnswers = 0;
        var nearestFirst = world.NearestFirstCasts;
        SceneObject? away = null;
        for (var step = 0; step < 300; step++)
        {
            // Game code changes layers mid-battle: sights leave and rejoin the sight layer, units
            // change sides; the layer rules change too, which builds every shape again.
            if (step % 7 == 3)
            {
                var eye = units[step % units.Count].Eye;
                eye.Layer = eye.Layer == Sight ? Monsters : Sight;
                var unit = units[(step * 5) % units.Count].Unit;
                unit.Layer = unit.Layer == Heroes ? Monsters : Heroes;
            }

            if (step % 11 == 5)
            {
                units[(step * 3) % units.Count].Eye.Layer = Aura;
            }

            if (step == 100)
            {
                for (var layer = 0; layer < 32; layer++)
                {
                    world.IgnoreLayerCollision(Aura, layer);
                }
            }

            if (step == 200)
            {
                world.IgnoreLayerCollision(Aura, Heroes, ignore: false);
            }

            // Units leave the battle and new ones join it, as pools take and give them.
            if (step % 50 == 25)
            {
                EngineObject.DestroyImmediate(units[step % units.Count].Unit);
                units.RemoveAt(step % units.Count);
                units.Add(Unit(Count + step, capsules));
            }

            if (step % 80 == 10)
            {
                away = units[(step / 80) + 1].Unit;
                away.SetActive(false);
            }

            if (step % 80 == 50)
            {
                away!.SetActive(true);
            }

            for (var i = 0; i < units.Count; i++)
            {
                // Half the steps the pile stands still, the rest of the crowd walks on.
                if (i % 4 != 0 || step % 20 < 10)
                {
                    units[i].Unit.Transform.Position = Place(i, step);
                }
            }

            world.Simulate(0.02f);
            var pile = Place(0, step);
            Vector2[] origins = [new(pile.X, pile.Y + 0.3f), new(pile.X - 0.6f, pile.Y + 0.3f), new(-2f, 0f), new(2f, -1f)];
            foreach (var origin in origins)
            {
                foreach (var mask in masks)
                {
                    foreach (var direction in new[] { Vector2.UnitX, -Vector2.UnitX })
                    {
                        world.CastsByLayer = true;
                        world.SkipsHopeless = true;
                        world.SweepsNearestFirst = true;
                        var n = world.CircleCast(origin, 0.3f, direction, 1.2f, skipped, mask);
                        var first = world.CircleCast(origin, 0.3f, direction, 1.2f, one, mask);
                        world.SweepsNearestFirst = false;
                        var firstInOrder = world.CircleCast(origin, 0.3f, direction, 1.2f, inOrder, mask);
                        world.CastsByLayer = false;
                        world.SkipsHopeless = false;
                        var m = world.CircleCast(origin, 0.3f, direction, 1.2f, walked, mask);
                        Assert.True(
                            skipped.AsSpan(0, n).SequenceEqual(walked.AsSpan(0, m), Same.Instance),
                            $"step {step}, mask {mask:x}, from {origin}: {Names(skipped, n)} against {Names(walked, m)}");
                        Assert.Equal(Math.Min(m, 1), first);
                        Assert.Equal(first, firstInOrder);
                        Assert.True(m == 0 || Same.Instance.Equals(one[0], walked[0]), $"step {step}, mask {mask:x}, from {origin}: {one[0].Collider?.Name} first against {Names(walked, m)}");
                        Assert.True(m == 0 || Same.Instance.Equals(inOrder[0], walked[0]), $"step {step}, mask {mask:x}, from {origin}: {inOrder[0].Collider?.Name} first in order against {Names(walked, m)}");
                        oneAnswers += mask != Physics2D.AllLayers ? 1 : 0;
                        ties += n >= 3 && skipped[2].Distance == 0f ? 1 : 0;
                        byLayer += n > 0 && mask != Physics2D.AllLayers ? 1 : 0;
                    }
                }
            }
        }

        // The fixture is only worth its name if the casts by layer met piles and hits.
        Assert.True(ties > 300, $"{ties} casts met three or more at distance 0");
        Assert.True(byLayer > 1000, $"{byLayer} casts by layer hit something");
        nearestFirst = world.NearestFirstCasts - nearestFirst;
        if (capsules)
        {
            Assert.InRange(nearestFirst, 500, oneAnswers - 500);
        }
        else
        {
            Assert.Equal(oneAnswers, nearestFirst);
        }
    }

    private static string Names(RaycastHit2D[] hits, int n) => string.Join(",", hits.Take(n).Select(h => h.Collider!.Name));

    private sealed class Same : IEqualityComparer<RaycastHit2D>
    {
        public static readonly Same Instance = new();

        public bool Equals(RaycastHit2D a, RaycastHit2D b) =>
            a.Collider == b.Collider && a.Distance == b.Distance && a.Point == b.Point && a.Normal == b.Normal && a.Centroid == b.Centroid;

        public int GetHashCode(RaycastHit2D hit) => hit.Collider?.GetHashCode() ?? 0;
    }
}
