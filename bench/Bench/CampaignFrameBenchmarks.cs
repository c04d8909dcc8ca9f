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
    private UIGamePlayTest? _driver;
    private Template? _shot;
    private readonly List<Bullet2D> _shots = [];
    private readonly Vector2[] _pos = new Vector2[Units];
    private readonly Vector2[] _shotPos = new Vector2[Shots];

    [GlobalSetup]
    public void Setup()
    {
        Engine.Platform.ContentFolder.Root = Path.Combine(RepositoryRoot(), "content");
        _host = new HeadlessHost();
        Messenger.ResetForTests();
        EventManager.ResetForTests();
        GameSetup.RegisterAll();
        _host.LoadScene(LoginScene.Name);
        _host.Step();
        // A fresh profile's Start plays the story first; a finished tutorial goes straight to Loading.
        GameManager.Tutorial = 10;
        SceneObject.Find("Canvas")!.GetComponent<LoginController>()!.OnClickStart();
        _host.RunUntil(() => SceneManager.ActiveScene.Name == "Loading", 5f);
        Log.Enabled = false;
        GameManager.Tutorial = 10;
        GameManager._saveSupportStartGame = 2;
        GameManager.stage = 0;
        GameManager.heroesBattle = [0, 1, 2, -1];
        GameManager.isAutoSkill = true;
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        _host.LoadScene(GamePlayScene.SceneName);
        _driver = SceneObject.Find(GamePlayScene.SceneName)!.GetComponent<UIGamePlayTest>()!;
        _host.RunUntil(() => _driver.IsFighting && GameManager.AllEnemies.Count > 0, 30f);
        _driver._SpawnEnemy!.StopSpawn();
        while (GameManager.AllEnemies.Count < Units - 3)
        {
            _driver._SpawnEnemy.InstanceChild(0, 1, 1, 1);
        }

        _host.Step();
        foreach (var unit in GameManager.AllHeroes.Concat(GameManager.AllEnemies))
        {
            unit.GetComponent<Actor>()!.Health!.Invincible = true;
        }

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

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Glimmerfort.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository root was not found above the benchmark.");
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
