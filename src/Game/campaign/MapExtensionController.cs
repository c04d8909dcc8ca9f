using System.Numerics;
using Engine;
using Engine.Cameras;
using Framework.Character;
using Framework.UI;
using Pellcrest.Util;

/// <summary>
/// The walkable town: the first hero of the picked team walks it on the joystick while townsfolk
/// patrol fixed paths; the wheel stall's tap area opens the lucky wheel.
/// </summary>
public class MapExtensionController : Behaviour
{
    public const string SceneName = "MapExtension";
    public static readonly Vector3 HeroStart = new(-5f, -4f, 0f);

    /// <summary>Where every unit of the town may walk; a fresh box for each, as movement engines keep theirs.</summary>
    public static Bound2D Box() => new(-9f, 25f, -5.4f, -3.4f);

    public Template?[] AllPlayer = [];
    public List<Transform> Paths = [];
    public HybirdJoystick? _joystick;
    public CameraController? _cam1;
    public Transform? pointMiddle;
    public Template? _mainHeroStatus;
    public int _minNPCNumber = 3;
    public int _maxNPCNumber = 6;

    /// <summary>The player's walking hero, once made.</summary>
    public Actor? Hero { get; private set; }

    /// <summary>The townsfolk made at start.</summary>
    public List<Actor> Townsfolk { get; } = [];

    protected override void Start()
    {
        SpawnHero();
        SpawnTownsfolk();
    }

    private void SpawnHero()
    {
        var h = GameManager.heroesBattle.Length > 0 ? GameManager.heroesBattle[0] : -1;

        // An empty first slot walks the first hero rather than leaving the town without a walker.
        if (h < 0 || h >= AllPlayer.Length || AllPlayer[h] is null)
        {
            h = Array.FindIndex(AllPlayer, t => t is not null);
        }

        if (h < 0)
        {
            Log.Error("MapExtension: no hero template to walk the town with.");
            return;
        }

        var heroObject = AllPlayer[h]!.Instantiate();
        heroObject.Transform.Position = HeroStart;
        heroObject.Transform.LocalScale = Vector3.One;
        if (heroObject.GetComponent<Actor>() is not { } hero)
        {
            heroObject.SetActive(true);
            return;
        }

        // The battle templates steer by their brains; the walker here takes the joystick instead.
        hero._playerInput ??= heroObject.GetComponent<PlayerInput>() ?? heroObject.AddComponent<PlayerInput>();
        heroObject.SetActive(true);

        Hero = hero;
        hero._id = h;
        if (_mainHeroStatus?.Instantiate(heroObject.Transform) is { } marker)
        {
            marker.Transform.LocalPosition = Vector3.Zero;
        }

        StartCoroutine(TakeControl(hero, h));
    }

    // The unit sets its controls up when it starts, so the joystick is handed over after that.
    private System.Collections.IEnumerator TakeControl(Actor hero, int h)
    {
        yield return null;
        _cam1?.RemoveAllCameraTargets();
        _cam1?.AddCameraTarget(hero.CachedTransform);
        var quality = DataController.GetHeroByID(h)?.quality ?? 0;
        Dress(hero, quality + 1);
        hero.MovementEngine.MovementBound = Box();
        hero.PlayerInput.SetButtons(_joystick, null, null, null, null, null);
        hero.PlayerInput.Active = true;
        hero.Attribute?.SetBaseValue("speed", 2.5f);
    }

    private void SpawnTownsfolk()
    {
        var templates = AllPlayer.Where(t => t is not null).Cast<Template>().ToList();
        if (templates.Count == 0 || Paths.Count == 0)
        {
            return;
        }

        var count = Rng.Range(_minNPCNumber, _maxNPCNumber);
        for (var i = 0; i < count; i++)
        {
            var template = templates[Rng.Range(0, templates.Count)];
            var path = Paths[Rng.Range(0, Paths.Count)];
            var start = path.ChildCount > 0 ? path.GetChild(0).Position : Vector3.Zero;
            var unitObject = PoolFactory.Spawn(template, start, Quaternion.Identity);
            if (unitObject.GetComponent<Actor>() is not { } npc)
            {
                PoolFactory.Despawn(unitObject);
                continue;
            }

            var patrol = unitObject.GetComponent<ActorPatrolWaypoint>() ?? unitObject.AddComponent<ActorPatrolWaypoint>();
            patrol._waypoints = path;
            unitObject.Layer = Layers.NameToLayer("Default") is var layer and >= 0 ? layer : 0;
            npc.SetActiveHealthBar(false);
            Dress(npc, Rng.Range(1, 4));
            npc.MovementEngine.MovementBound = Box();
            npc.Attribute?.SetBaseValue("speed", Rng.Range(1.5f, 2.5f));

            // The townsfolk walk their rounds; their fighting brain would stop them for want of enemies.
            npc.EnableAI = false;
            if (npc.IsInitialized)
            {
                if (!npc.HasState<ActorPatrolWaypoint>())
                {
                    npc.AddState<ActorPatrolWaypoint>();
                }

                npc.ChangeState<ActorPatrolWaypoint>();
            }
            else
            {
                npc.StartingStateType = typeof(ActorPatrolWaypoint);
            }

            Townsfolk.Add(npc);
        }
    }

    // The figure's skin component dresses it; a figure without one changes its skin directly.
    private static void Dress(Actor unit, int set)
    {
        var figure = unit.Transform.ChildCount > 0 ? unit.Transform.GetChild(0).GetComponent<EquipmentController>() : null;
        if (figure is not null)
        {
            figure.Apply(set);
            return;
        }

        unit.AnimationEngine.ChangeSkin(SkinName(set));
    }

    public static string SkinName(int set) => "set " + set.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OnclickCloseMap() => Place(Templates.Instantiate(LoadingFlashController.TemplatePath, pointMiddle));

    /// <summary>Opens the lucky wheel over the town; its notices show at the town's middle anchor.</summary>
    public virtual void ShowLuckyWheel()
    {
        var wheel = Templates.Instantiate(Dunmarrow.LuckyCircle.TemplatePath, pointMiddle);
        if (wheel?.GetComponent<Dunmarrow.LuckyCircle>() is { } circle)
        {
            circle.pointParent = pointMiddle;
        }

        Place(wheel);
    }

    private static void Place(SceneObject? screen)
    {
        if (screen is null)
        {
            return;
        }

        screen.Transform.LocalScale = Vector3.One;
        screen.Transform.LocalPosition = Vector3.Zero;
        if (screen.GetComponent<Engine.UI.RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        screen.SetActive(true);
    }
}
