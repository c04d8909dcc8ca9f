using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Framework.Character;

namespace Bench;

/// <summary>
/// One step of the battle-scale crowd with a ground zone in the middle of the fight that hears
/// every unit standing in it each step (a burning or healing surface), at 30 and 300 units. The
/// crowd's sights keep thousands of pairs open; the zone's stays are a few dozen of them. The
/// floor is the plain way: the same fight as arrays, plus a loop over every unit asking whether it
/// stands in the zone.
/// </summary>
[MemoryDiagnoser]
public class StayZoneBenchmarks : CrowdBenchmark
{
    private static readonly Vector2 ZoneMin = new(-1.5f, -1f);
    private static readonly Vector2 ZoneMax = new(1.5f, 1f);

    private StayCounter? _zone;
    private Vector2[] _units = [];

    [Params(30, 300)]
    public int Units { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var heroes = Math.Max(1, Units / 10);
        Crowd = new BattleCrowd(heroes, Units - heroes, -6f, 3f, 300);

        // Where the fight is once the crowd has met.
        var actors = SceneObject.FindObjectsOfType<Actor>();
        var middle = actors.Aggregate(Vector3.Zero, (sum, a) => sum + a.Transform.Position) / actors.Length;
        var zone = new SceneObject("Zone");
        zone.Transform.Position = middle;
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = ZoneMax - ZoneMin;
        box.IsTrigger = true;
        _zone = zone.AddComponent<StayCounter>();
        _units = new Vector2[Units];
        var random = new Random(7);
        for (var i = 0; i < _units.Length; i++)
        {
            _units[i] = new Vector2((float)(random.NextDouble() * 10) - 4f, (float)(random.NextDouble() * 3.2f) - 2.9f);
        }

        for (var i = 0; i < 10; i++)
        {
            Crowd.Step();
        }
    }

    [Benchmark]
    public int BattleStep()
    {
        Crowd!.Step();
        return _zone!.Stays;
    }

    [Benchmark(Baseline = true)]
    public float PlainStep()
    {
        var inside = 0;
        for (var i = 0; i < _units.Length; i++)
        {
            var p = _units[i];
            inside += p.X >= ZoneMin.X && p.X <= ZoneMax.X && p.Y >= ZoneMin.Y && p.Y <= ZoneMax.Y ? 1 : 0;
        }

        return Crowd!.PlainStep() + inside;
    }
}
