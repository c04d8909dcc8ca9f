using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Framework.Character;
using Pellcrest.Bullet2D;
using Pellcrest.EventSystem;

namespace Bench;

/// <summary>
/// One logic frame of a campaign battle in the scene "GamePlay": the driver, the spawner and the
/// battle screen, heroes 0, 1 and 2 and 30 enemies from their battle templates fighting (nobody
/// can fall, so every frame is a fighting frame), and 40 shots in flight. The floor is the plain
/// way: 33 units as arrays each finding its nearest foe and stepping toward it, and 40 points
/// flying straight.
/// </summary>
[MemoryDiagnoser]
public class CampaignFrameBenchmarks : IDisposable
{
    private const int Units = 33;
    private const int Shots = 40;

    private HeadlessHost? _host;
    private Template? _shot;
    private readonly List<Bullet2D> _shots = [];
    private readonly Vector2[] _pos = new Vector2[Units];
    private readonly Vector2[] _shotPos = new Vector2[Shots];

    [GlobalSetup]
    public void Setup()
    {
        _host = CampaignBattle.Start(Units);
        _shot = ProjectileTemplates.Get("arrow");
        PoolFactory.WarmPool(_shot, Shots + 10);
        for (var i = 0; i < Units; i++)
        {
            _pos[i] = new Vector2(i % 7, i / 7);
        }

        for (var i = 0; i < 120; i++)
        {
            TopUpShots();
            _host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        _host?.Dispose();
        _host = null;
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void CampaignFrame()
    {
        TopUpShots();
        _host!.Step();
    }

    [Benchmark(Baseline = true)]
    public float PlainFrame()
    {
        const float dt = 1f / 60f;
        var sum = 0f;
        for (var i = 0; i < Units; i++)
        {
            var best = -1;
            var bestDistance = float.MaxValue;
            for (var j = i < 3 ? 3 : 0; j < (i < 3 ? Units : 3); j++)
            {
                var d = Vector2.DistanceSquared(_pos[i], _pos[j]);
                if (d < bestDistance)
                {
                    (best, bestDistance) = (j, d);
                }
            }

            var to = _pos[best] - _pos[i];
            var length = to.Length();
            if (length > 0.9f)
            {
                _pos[i] += to / length * MathF.Min(length, 2.2f * dt);
            }

            sum += _pos[i].X;
        }

        for (var i = 0; i < Shots; i++)
        {
            _shotPos[i].X = _shotPos[i].X > 12f ? 0f : _shotPos[i].X + (9f * dt);
            sum += _shotPos[i].X;
        }

        return sum;
    }

    // Shots that ended go back to the pool; new ones leave the heroes so that 40 are always flying.
    private void TopUpShots()
    {
        for (var i = _shots.Count - 1; i >= 0; i--)
        {
            if (!_shots[i].SceneObject.ActiveInHierarchy)
            {
                _shots.RemoveAt(i);
            }
        }

        var heroes = GameManager.AllHeroes;
        var k = 0;
        while (_shots.Count < Shots && heroes.Count > 0)
        {
            var hero = heroes[k++ % heroes.Count].GetComponent<Actor>()!;
            var shot = PoolFactory.Spawn(_shot!, hero.CachedTransform.Position + new Vector3(0f, 0.6f, 0f), Quaternion.Identity).GetComponent<Bullet2D>()!;
            shot.EnemyLayer = hero.EnemyLayerMask;
            shot.Owner = hero;
            shot.StartBullet();
            _shots.Add(shot);
        }
    }
}
