/*
 * Runs one battle with two coroutines and three message callbacks. Awake prepares the spawn
 * arrays, pools and delegates, OnEnable subscribes them, and Start hands out the controls and
 * launches Schedule, which starts SpawnRoutine, calls SpawnBoss and later stops the batches.
 * SpawnBatch and SpawnBoss fill _mobs and OnActorDie empties it; an empty list counts as victory
 * only once _spawnBoss is set. _controlledHero is assigned only in SetControlledHero, so the input
 * mode, skill icons and auto button stay in step with it. OnDamage and OnEvade leave the battle
 * state alone and put up pooled texts through ShowNumber.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Framework.Attributes;
using Framework.Character;
using Framework.Pet;
using Framework.UI;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework;

/// <summary>
/// The demo battle: the heroes placed in the scene fight monsters that spawn in batches for a set
/// time, then a boss; when the boss and every monster are dead the heroes win and the result screen
/// comes up. Also puts up the floating damage numbers and passes control between the heroes.
/// </summary>
public class DemoGameplay : Behaviour
{
    /// <summary>
    /// Only the starting capacity of _mobs; the list grows past it and spawning does not check it.
    /// </summary>
    public const int MobCapacity = 30;
    public const int PetNumber = 4;

    public Template? _clearDemo;
    public Transform? _uiCanvas;
    public Transform? _canvasText;
    /// <summary>The battle's template holder, whose floating-number templates the demo shows.</summary>
    public TemplateGamePlay? _template;
    public Image? _startPanel;
    /// <summary>
    /// Index 0 is shown while the controlled hero's PlayerInput is active, index 1 otherwise.
    /// </summary>
    public Sprite?[] _autoModes = new Sprite?[2];
    public Image? _autoButImage;
    public Actor[] _heroes = [];
    /// <summary>
    /// Paired with _heroes by index, as _hpBars is; the shorter array sets how many are filled, and
    /// null slots are skipped.
    /// </summary>
    public StatusBar?[] _statusBars = [];
    public TextHealthBar?[] _hpBars = [];
    public SetSkillGamePlay? _skillUI;
    public RunReadyGo? _readyGo;
    public Transform[] _spawnPoints = [];
    public int _monsterNumber;
    /// <summary>
    /// X and Y are the shortest and longest wait in seconds between batches. Y is also how long
    /// batches go on after the boss appears.
    /// </summary>
    public Vector2 _spawnPeriodRange = new(4f, 6f);
    public Template[] _monsterTemplates = [];
    /// <summary>
    /// Weights for _monsterTemplates, matched by index: the index drawn from here is used directly
    /// on the templates, so there must be no more weights than templates.
    /// </summary>
    public float[] _monsterWeights = [];
    public Template[] _eliteTemplates = [];
    /// <summary>
    /// Seconds from Start to the boss, with SpawnDelay included: 30 gives 3 of delay and 27 of
    /// batches.
    /// </summary>
    public float _normalMonsterDuration = 30f;
    public Template? _bossTemplate;

    // The on-screen controls handed to the hero under control.
    public HybirdJoystick? _joystick;
    public Button? _btnDash;
    public Button? _btnAttack;
    public Button? _btnSkill0;
    public Button? _btnSkill1;
    public Button? _btnSkill2;

    private Routine? _spawnHandle;
    private Actor? _controlledHero;
    private Actor? _boss;
    /// <summary>
    /// Holds a permutation of all spawn point indexes. Batches reorder it in place and never reset
    /// it, which is fine because any permutation is a valid start for the next draw.
    /// </summary>
    private int[] _spawnIndexs = [];
    private int[] _resultIndexs = [];
    /// <summary>
    /// Set by SpawnBoss; until then, clearing the field between batches does not count as a win.
    /// </summary>
    private bool _spawnBoss;
    /// <summary>
    /// Spawned monsters and the boss that have not been reported dead. Every spawn that should
    /// delay the victory has to be added here.
    /// </summary>
    private readonly List<Actor> _mobs = new(MobCapacity);

    private Callback<Actor>? _onActorDie;
    private Callback<Actor?, Actor?>? _onEvade;
    private Callback<Actor?, Actor?, float, int, bool>? _onDamage;

    /// <summary>The base attribute values every hero of the demo fights with.</summary>
    public static readonly (string Key, float Value)[] HeroBaseValues =
    [
        ("attack speed", 150f), ("armor", 200f), ("evasion", 0.2f), ("antimagic", 0.3f), ("cd mod", 0f), ("add_speed", 0f),
        ("backstab mul", 1.2f), ("life steal", 0f), ("dmg receive mul", 1f), ("crit mul", 1.5f), ("hurt chance", 1f),
        ("boss dmg receive mul", 1f), ("crit dmg receive mul", 1f), ("melee dmg receive mul", 1f), ("range dmg receive mul", 1f),
        ("physical dmg mul", 1f), ("magical dmg mul", 1f),
    ];

    public Actor? ControlledHero => _controlledHero;

    public Actor? Boss => _boss;

    public bool SpawnedBoss => _spawnBoss;

    public IReadOnlyList<Actor> Mobs => _mobs;

    /// <summary>Seconds from the start of the scene until the spawning begins.</summary>
    public const float SpawnDelay = 3f;

    protected override void Awake()
    {
        // Integer division rounds down: 7 points give batches of 3, and a single point gives empty
        // batches.
        _resultIndexs = new int[_spawnPoints.Length / 2];
        _spawnIndexs = new int[_spawnPoints.Length];
        for (var i = 0; i < _spawnIndexs.Length; i++)
        {
            _spawnIndexs[i] = i;
        }

        for (var i = 0; i < _heroes.Length && i < _hpBars.Length; i++)
        {
            _hpBars[i]?.Initialize(_heroes[i]);
        }

        foreach (var template in _monsterTemplates)
        {
            PoolFactory.WarmPool(template, 10);
        }

        // The delegates are kept in fields so that OnDisable removes the same instances OnEnable
        // added. They must exist before OnEnable runs, which is why they are made in Awake.
        _onActorDie = OnActorDie;
        _onEvade = OnEvade;
        _onDamage = OnDamage;
    }

    protected override void OnEnable()
    {
        Messages.ActorDie.Add(_onActorDie!);
        Messages.Evade.Add(_onEvade!);
        Messages.AfterDamageCalculation.Add(_onDamage!);
    }

    protected override void OnDisable()
    {
        Messages.ActorDie.Remove(_onActorDie!);
        Messages.Evade.Remove(_onEvade!);
        Messages.AfterDamageCalculation.Remove(_onDamage!);
    }

    protected override void Start()
    {
        for (var i = 0; i < _heroes.Length && i < _statusBars.Length; i++)
        {
            _statusBars[i]?.Initialize(_heroes[i]);
        }

        for (var i = 0; i < _heroes.Length; i++)
        {
            _skillUI?.SetActor(i, _heroes[i]);
        }

        foreach (var hero in _heroes)
        {
            if (hero.Attribute is { } group)
            {
                foreach (var (key, value) in HeroBaseValues)
                {
                    // Keys the hero's attribute group lacks are skipped, so heroes may define
                    // different sets.
                    if (group.HasAttribute(key))
                    {
                        group.SetBaseValue(key, value);
                    }
                }
            }
        }

        if (_heroes.Length > 0)
        {
            // The stored auto flags pick the mode: automatic, else semi-automatic, else manual.
            var hero = _heroes[0];
            // With isAuto alone the hero is semi-automatic; with isAutoSkill set, both flags here
            // are false and the hero is fully automatic; with neither set, it is manual. This must
            // come before SetControlledHero, which takes the first hero's mode as the starting
            // one.
            hero.PlayerInput.SemiAuto = GameManager.isAuto && !GameManager.isAutoSkill;
            hero.PlayerInput.Active = !GameManager.isAuto && !GameManager.isAutoSkill;
            // Every hero holds the controls, so whichever is steered next answers them.
            foreach (var member in _heroes)
            {
                member.PlayerInput.SetButtons(_joystick, _btnDash, _btnAttack, _btnSkill0, _btnSkill1, _btnSkill2);
            }

            SetControlledHero(hero);
        }

        if (PetManager.DoesInstanceExist() && PetManager.Instance is { } pets)
        {
            foreach (var member in _heroes)
            {
                pets.AddTeamMember(member, 0);
            }

            // Relies on SetControlledHero having run above; without heroes there is no owner and
            // no pet is spawned.
            if (_controlledHero is not null)
            {
                pets.SpawnPet(PetNumber, _controlledHero, 0);
            }
        }

        if (_startPanel is not null)
        {
            _startPanel.SceneObject.SetActive(true);
            var panel = _startPanel;
            panel.Color = panel.Color with { A = 1f };
            // Fades the panel from opaque to clear in one second, then hides it and starts the
            // ready-go. Schedule does not wait for this; its delay runs from Start as well.
            Tweening.To(() => panel.Color.A, a => panel.Color = panel.Color with { A = a }, 0f, 1f)
                .OnComplete(() =>
                {
                    panel.SceneObject.SetActive(false);
                    _readyGo?.StartRunReadyGo();
                });
        }
        else
        {
            _readyGo?.StartRunReadyGo();
        }

        StartCoroutine(Schedule());
    }

    /// <summary>Hands manual control to this hero and takes it from the one before.</summary>
    public void SetControlledHero(Actor hero)
    {
        // The mode stays with the control: a hero that takes over is steered as the last one was.
        var manual = _controlledHero?.PlayerInput.Active ?? hero.PlayerInput.Active;
        // The old hero's mode was read into manual above, before it is switched off here; the
        // other way round, the mode would be lost and the new hero would always start out
        // automatic.
        if (_controlledHero is not null && _controlledHero != hero && _controlledHero.PlayerInput.Active)
        {
            _controlledHero.PlayerInput.Active = false;
        }

        _controlledHero = hero;
        if (manual != hero.PlayerInput.Active)
        {
            hero.PlayerInput.Active = manual;
        }

        if (_skillUI is not null)
        {
            _skillUI.SetPlayerMain(hero);
            // A negative Id falls back to icon set 0.
            _skillUI.ForceSetIconSkill(Math.Max(0, hero.Id));
        }

        ShowAutoMode();
    }

    /// <summary>The auto button: switches the controlled hero between manual control and its AI.</summary>
    public void ToggleAuto()
    {
        _controlledHero?.PlayerInput.Toggle();
        ShowAutoMode();
    }

    /// <summary>The next-hero button: control goes to the first hero that is not dead.</summary>
    public void NextHero()
    {
        if (FirstLivingHero() is { } next)
        {
            SetControlledHero(next);
        }
    }

    private void ShowAutoMode()
    {
        if (_autoButImage is not null && _controlledHero is not null)
        {
            _autoButImage.Sprite = _autoModes[_controlledHero.PlayerInput.Active ? 0 : 1];
        }
    }

    private Actor? FirstLivingHero()
    {
        // Scans in array order from index 0, so the earliest living hero wins whoever is in
        // control now.
        foreach (var hero in _heroes)
        {
            if (!hero.Die)
            {
                return hero;
            }
        }

        return null;
    }

    private IEnumerator Schedule()
    {
        yield return new WaitForSeconds(SpawnDelay);
        _spawnHandle = StartCoroutine(SpawnRoutine());
        // Clamped so that a duration shorter than SpawnDelay brings the boss right after the first
        // batch instead of giving a negative wait.
        yield return new WaitForSeconds(MathF.Max(0f, _normalMonsterDuration - SpawnDelay));
        SpawnBoss();
        // Batches go on beside the boss for this long, 6 seconds by default, so spawning ends
        // about 36 seconds after Start.
        yield return new WaitForSeconds(_spawnPeriodRange.Y);
        if (_spawnHandle is not null)
        {
            StopCoroutine(_spawnHandle);
            _spawnHandle = null;
        }
    }

    private IEnumerator SpawnRoutine()
    {
        while (true)
        {
            SpawnBatch();
            yield return new WaitForSeconds(Rng.Range(_spawnPeriodRange.X, _spawnPeriodRange.Y));
        }
    }

    /// <summary>One batch: half the spawn points, all different, each with a monster picked by weight.</summary>
    internal void SpawnBatch()
    {
        var n = _spawnIndexs.Length;
        // A partial shuffle: each step swaps a random entry from position i onward into place i,
        // so earlier picks cannot be drawn again. With 6 points, three swaps leave three different
        // indexes at the front, and only those are copied out.
        for (var i = 0; i < _resultIndexs.Length; i++)
        {
            var j = Rng.Range(i, n);
            (_spawnIndexs[i], _spawnIndexs[j]) = (_spawnIndexs[j], _spawnIndexs[i]);
            _resultIndexs[i] = _spawnIndexs[i];
        }

        if (_monsterTemplates.Length == 0)
        {
            return;
        }

        foreach (var index in _resultIndexs)
        {
            var template = _monsterTemplates[MathUtils.RandomCollectionIndexByChance(_monsterWeights)];
            var monster = PoolFactory.Spawn(template, _spawnPoints[index].Position, Quaternion.Identity).GetComponent<Actor>();
            if (monster is null)
            {
                continue;
            }

            monster.MovementEngine.MovementBound = new Bound2D(-5.5f, 5.5f, -2.8f, 1.4f);
            _mobs.Add(monster);
        }
    }

    internal void SpawnBoss()
    {
        // Without a boss template _spawnBoss stays false, so the battle never reaches the victory
        // branch.
        if (_bossTemplate is null)
        {
            return;
        }

        _boss = PoolFactory.Spawn(_bossTemplate, Vector3.Zero, Quaternion.Identity).GetComponent<Actor>();
        _spawnBoss = true;
        if (_boss is not null)
        {
            _mobs.Add(_boss);
        }
    }

    private void OnActorDie(Actor unit)
    {
        if (unit is null)
        {
            return;
        }

        // Team 1 is the monsters' side; heroes are team 0, as OnDamage also assumes.
        if (unit.TeamId == 1)
        {
            _mobs.Remove(unit);
            if (_spawnBoss && _mobs.Count == 0)
            {
                Messages.GameResult.Broadcast(true);
                foreach (var hero in _heroes)
                {
                    hero.Win = true;
                }

                Tweening.DelayedCall(4f, ShowResult);
            }
        }

        // Needs the dead hero's Die flag to be set before the message arrives, or the search could
        // return that same hero. If no hero is left, control stays where it is.
        if (unit == _controlledHero && FirstLivingHero() is { } next)
        {
            SetControlledHero(next);
        }
    }

    private void ShowResult()
    {
        // The call comes four seconds after the win, by which time this object may have been
        // destroyed with its scene.
        if (_clearDemo is not null && EngineObject.IsAlive(this))
        {
            _clearDemo.Instantiate(_uiCanvas);
        }
    }

    private void OnDamage(Actor? attacker, Actor? defender, float damage, int skillId, bool crit)
    {
        // Hits of 1 or less and hits on invincible units show no number. A defender without Health
        // passes this check and still gets one.
        if (damage <= 1f || defender is null || defender.Health is { Invincible: true })
        {
            return;
        }

        Template? template;
        // Critical hits get their own template only on enemies; a hit on a hero looks the same
        // either way.
        if (defender.TeamId == 0)
        {
            template = _template?.textDmgPlayerFly;
        }
        else if (crit)
        {
            template = _template?.textDmgEnemiesCritFly;
        }
        else
        {
            template = _template?.textDmgEnemiesFly;
        }

        var at = defender.CenterPosition + new Vector3(Rng.Range(-0.2f, 0.2f), Rng.Range(1.4f, 1.8f), 0f);
        if (ShowNumber(template, at)?.GetComponent<TextmeshBlood>() is { } number)
        {
            // Rounded up, so 24.2 shows as 25.
            number.SetValue(MathF.Ceiling(damage));
        }
    }

    private void OnEvade(Actor? attacker, Actor? defender)
    {
        if (attacker is null || defender is null)
        {
            return;
        }

        Float(ShowNumber(_template?.textEvade, defender.CachedTransform.Position + Offset()));
        Float(ShowNumber(_template?.textMiss, attacker.CachedTransform.Position + Offset()));

        static Vector3 Offset() => new(Rng.Range(-0.2f, 0.2f), Rng.Range(0.5f, 0.8f), 0f);

        static void Float(SceneObject? o)
        {
            if (o is not null)
            {
                // Rises 0.8 units in half a second, then returns to the pool, so the object must
                // not be held on to after that.
                o.Transform.MoveYTo(o.Transform.Position.Y + 0.8f, 0.5f).SetEase(Ease.Linear).OnComplete(() => PoolFactory.Despawn(o));
            }
        }
    }

    private SceneObject? ShowNumber(Template? template, Vector3 at)
    {
        // A missing template holder or template ends up here as null, and callers then show
        // nothing.
        if (template is null)
        {
            return null;
        }

        var o = PoolFactory.Spawn(template, at, Quaternion.Identity);
        if (_canvasText is not null)
        {
            o.Transform.SetParent(_canvasText, true);
        }

        return o;
    }

}
