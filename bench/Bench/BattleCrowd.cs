using System.Numerics;
using System.Text;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Framework;
using Framework.Character;
using Framework.Demo;
using Framework.PathFinding;
using Pellcrest.EventSystem;

namespace Bench;

/// <summary>
/// A battle built as the demo battle builds its units (sight circles, brains, walking on the grid,
/// skills, damage, physics), with the box sensor bodies and the sight layer of the battle's unit
/// templates and the game's layer rules; heroes on the left and monsters in the middle, with health
/// high enough that nobody falls; beside it the same fight as plain arrays, the benchmarks' floor.
/// </summary>
internal sealed class BattleCrowd : IDisposable
{
    private const string Figure = """
    {
      "name": "fighter",
      "bones": [{ "name": "root" }],
      "slots": [{ "name": "body", "bone": "root", "attachment": "body" }],
      "skins": { "default": { "body": { "body": { "type": "shape", "width": 40, "height": 80, "color": "ffffffff" } } } },
      "events": { "attack": {} },
      "animations": {
        "idle": { "duration": 1 }, "run": { "duration": 0.5 }, "victory": { "duration": 1 }, "die": { "duration": 0.8 },
        "hit1": { "duration": 0.3 }, "hit2": { "duration": 0.3 },
        "attack": { "duration": 0.55, "events": [{ "time": 0.275, "name": "attack" }] },
        "skill1": { "duration": 0.8, "events": [{ "time": 0.5, "name": "attack" }] }
      }
    }
    """;

    private readonly int _heroes;
    private readonly int _units;
    private readonly Vector2[] _pos;
    private readonly float[] _health;
    private readonly float[] _timer;
    private HeadlessHost? _host;

    // The heroes stand between heroLeft and heroLeft + heroSpread; the monsters from x = -4 to 6.
    public BattleCrowd(int heroes, int monsters, float heroLeft, float heroSpread, int warmSteps)
    {
        _heroes = heroes;
        _units = heroes + monsters;
        _pos = new Vector2[_units];
        _health = new float[_units];
        _timer = new float[_units];
        _host = new HeadlessHost();
        Messenger.ResetForTests();
        Physics2D.Gravity = Vector2.Zero;
        GameLayers.Define();
        var area = new SceneObject("SightArea");
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(40f, 20f);
        box.IsTrigger = true;
        area.AddComponent<GlobalTargetFinder>();
        GridManager.Create("Grid", new Vector3(-7f, -3.5f, 0f), 28, 12, 0.5f);

        var asset = new SkeletonDataAsset("fighter", skeletonText: new TextAsset("fighter", Encoding.UTF8.GetBytes(Figure)));
        var hero = new Template("Bench/Hero", () => AsBattleUnit(DemoBattleScene.Unit(asset, "Hero", 0, new DemoBattleScene.UnitStats(1e7f, 40f, 2.2f, 0.01f, 1.1f, false), null)));
        var monster = new Template("Bench/Monster", () => AsBattleUnit(DemoBattleScene.Unit(asset, "Monster", 1, new DemoBattleScene.UnitStats(1e7f, 20f, 1.8f, 0.01f, 1f, false), null)));
        var random = new Random(7);
        for (var i = 0; i < _units; i++)
        {
            var at = new Vector2(i < _heroes ? heroLeft + (float)(random.NextDouble() * heroSpread) : (float)(random.NextDouble() * 10) - 4f, (float)(random.NextDouble() * 3.2f) - 2.9f);
            PoolFactory.Spawn(i < _heroes ? hero : monster, new Vector3(at, 0f), Quaternion.Identity);
            _pos[i] = at;
            _health[i] = 1e7f;
        }

        // Into the thick of it: everyone has found, reached and started hitting someone.
        for (var i = 0; i < warmSteps; i++)
        {
            _host.Step();
        }
    }

    public void Step() => _host!.Step();

    // The battle's unit templates give a unit a box sensor standing from its feet (units crowd
    // instead of shoving) and a sight on the sight layer, which meets nothing; the demo's solid
    // circle and its sight on the default layer would measure a pile-up no battle has.
    private static SceneObject AsBattleUnit(SceneObject unit)
    {
        var actor = unit.GetComponent<Actor>()!;
        EngineObject.DestroyImmediate(actor._collider);
        var body = unit.AddComponent<BoxCollider2D>();
        body.Size = new Vector2(actor._width, actor._height);
        body.Offset = new Vector2(0f, actor._height * 0.5f);
        body.IsTrigger = true;
        actor._collider = body;
        actor._losTrigger!.SceneObject.Layer = GameLayers.Los;
        return unit;
    }

    /// <summary>The same fight as arrays, one step of it.</summary>
    public float PlainStep()
    {
        const float dt = 1f / 60f;
        var sum = 0f;
        for (var i = 0; i < _units; i++)
        {
            var best = -1;
            var bestDistance = float.MaxValue;
            var from = i < _heroes ? _heroes : 0;
            var to = i < _heroes ? _units : _heroes;
            for (var j = from; j < to; j++)
            {
                var d = Vector2.DistanceSquared(_pos[i], _pos[j]);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = j;
                }
            }

            if (best < 0)
            {
                continue;
            }

            var toward = _pos[best] - _pos[i];
            var length = toward.Length();
            if (length > 1f)
            {
                _pos[i] += toward / length * MathF.Min(length - 1f, 2f * dt);
            }
            else if ((_timer[i] += dt) >= 0.9f)
            {
                _timer[i] = 0f;
                _health[best] -= MathF.Max(2f, 30f * (1f - (60f / 160f)));
            }

            sum += _health[i];
        }

        return sum;
    }

    public void Dispose()
    {
        _host?.Dispose();
        _host = null;
    }
}
