/*
 * Binds the parts of one battle unit together and drives them each frame. Awake fills empty slots,
 * initializes attributes and health before the engines, and finds the graphic and health bar;
 * Update and LateUpdate then tick the parts. ChangeTeam keeps the target registry, enemy list,
 * layer and enemy mask in step, while SetActive and Reset set or clear the locks spread over the
 * engines. Other code, such as the statuses, reaches the engines through the properties here.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Pooling;
using Engine.Tweens;
using Engine.UI;
using Framework.Attributes;
using Framework.Character.UI;
using Framework.Damage;
using Pellcrest.StateMachine;
using Pellcrest.Util;

namespace Framework.Character;

/// <summary>
/// The battle unit: a state machine that owns its team, its enemy mask, its size and the slots of
/// its engines. Every engine slot but health answers through a shared do-nothing object when the
/// template lacks that part, so callers use any unit's engines without checking.
/// Frame: the state machine, then targets, input, movement, skills, statuses. Late: the state's
/// post-step, then the health bar.
/// </summary>
public class Actor : MachineBehaviour, IActor, IPoolable
{
    public const float FlickerDuration = 0.08f;
    public const int FlickerAmount = 2;

    public int _teamId;
    public LayerMask _enemyLayerMask;
    public float _width;
    public float _height;
    public int _id = -1;
    public IHealth? _health;
    public BaseMovementEngine? _movementEngine;
    public IStatusEngine? _statusEngine;
    public IAnimationEngine? _animationEngine;
    public ITargetFinder? _targetFinder;
    public IDamageCalculator? _damageCalculator;
    public Rigidbody2D? _rigidBody;
    public Collider2D? _losTrigger;
    public Collider2D? _collider;
    public AttributeGroup? _attribute;
    public IPlayerInput? _playerInput;
    public Transform? _healthBarTrans;
    public Transform? _graphicTrans;
    public ISkillEngine? _skillEngine;

    private Transform? _trans;
    private Transform? _centerTrans;
    private bool _die;
    private Image? _hpRenderer;
    private HealthBar? _healthBar;

    // PERF: a hit flashes every time, so the unit keeps one flash tween and restarts it.
    private float _whiteAmount;
    private Tweener<float>? _flash;

    public bool IsHurt;
    public bool Win;
    public bool Visible = true;

    /// <summary>
    /// Filled on first use, so it also works before Awake has run.
    /// </summary>
    public virtual Transform CachedTransform => _trans ??= Transform;

    public Transform? GraphicTransform => _graphicTrans;

    public Transform? CenterTransform => _centerTrans;

    /// <summary>The close-combat step whose last blow found nothing, until a blow finds an enemy again.</summary>
    public Framework.Tasks.MeleeTask? MissedBlow { get; set; }

    public Rigidbody2D? Rigidbody => _rigidBody;

    public AttributeGroup? Attribute => _attribute;

    public IHealth? Health => _health;

    public float Width => _width;

    public float Height => _height;

    public int Id => _id;

    /// <summary>How often the pool has handed this unit out; a reused object's deaths are told apart by it.</summary>
    public int SpawnSerial { get; private set; }

    public int TeamId
    {
        get => _teamId;
        // Writes the number only; ChangeTeam is what also moves the unit between registry, enemy
        // list and layers.
        set => _teamId = value;
    }

    public LayerMask EnemyLayerMask
    {
        get => _enemyLayerMask;
        set => _enemyLayerMask = value;
    }

    public bool Die
    {
        get => _die;
        set => _die = value;
    }

    /// <summary>The manual input swaps engines through this; anything but a movement component empties the slot.</summary>
    public IMovementEngine MovementEngine
    {
        // A destroyed component can still be a non-null reference, so life is tested rather than
        // null.
        get => EngineObject.IsAlive(_movementEngine) ? _movementEngine! : DefaultMovementEngine.NullMovement;
        set => _movementEngine = value as BaseMovementEngine;
    }

    public ISkillEngine SkillEngine => _skillEngine ?? DefaultSkillEngine.NullSkillEngine;

    public IStatusEngine StatusEngine => Live(_statusEngine) ?? DefaultStatusEngine.NullStatusEngine;

    public IAnimationEngine AnimationEngine => Live(_animationEngine) ?? DefaultAnimationEngine.NullAnimationEngine;

    public ITargetFinder TargetFinder => Live(_targetFinder) ?? DefaultTargetFinder.NullTargetFinder;

    public IDamageCalculator DamageCalculator => Live(_damageCalculator) ?? DefaultDamageCalculator.NullDamageCalculator;

    public IPlayerInput PlayerInput => Live(_playerInput) ?? DefaultPlayerInput.NullPlayerInput;

    public Vector3 CenterPosition
    {
        get
        {
            var p = CachedTransform.Position;
            // Treats the transform as standing at the unit's feet: at Y 1 with height 2, the
            // centre is at Y 2.
            return new Vector3(p.X, p.Y + (_height * 0.5f), p.Z);
        }
    }

    public Vector3 FrontPosition
    {
        get
        {
            var p = CachedTransform.Position;
            // The facing sign picks the side: at X 5 with width 2, the front is at 6 facing right
            // and at 4 facing left. RearPosition mirrors this.
            return new Vector3(p.X + (MovementEngine.DirectionSign * _width * 0.5f), p.Y, p.Z);
        }
    }

    public Vector3 RearPosition
    {
        get
        {
            var p = CachedTransform.Position;
            return new Vector3(p.X - (MovementEngine.DirectionSign * _width * 0.5f), p.Y, p.Z);
        }
    }

    public Sprite? HPBarSprite
    {
        get => _hpRenderer?.Sprite;
        set => SetHPBarSprite(value);
    }

    public void SetHPBarSprite(Sprite? sprite)
    {
        // Until Awake finds a bar image, or if the unit has none, the sprite is dropped without
        // error.
        if (_hpRenderer is not null)
        {
            _hpRenderer.Sprite = sprite;
        }
    }

    public void ChangeTeam(int teamId)
    {
        var registry = GlobalTargetFinder.Find();
        // The registry stays inactive until team, mask and layer agree again. The removal must
        // come before _teamId is overwritten, because it looks the unit up under its old team.
        registry?.SetActive(false);
        registry?.Remove(_teamId, this);

        var enemies = GameManager.AllEnemies;
        if (teamId == 1)
        {
            SetHPBarSprite(Constants.IMAGE_HP_RED);
            // The check keeps the unit from being listed twice when it is already among the
            // enemies.
            if (enemies is not null && !enemies.Contains(SceneObject))
            {
                enemies.Add(SceneObject);
            }
        }
        else
        {
            SetHPBarSprite(Constants.IMAGE_HP_GREEN);
            enemies?.Remove(SceneObject);
        }

        _teamId = teamId;
        var own = teamId != 0 ? Constants.LAYER_ENEMY : Constants.LAYER_PLAYER;
        var other = teamId != 0 ? Constants.LAYER_PLAYER : Constants.LAYER_ENEMY;
        // Only the two team layers change; other bits of the mask stay. If the own layer were 9
        // and the other 8, a mask of 512 would become 256.
        var mask = _enemyLayerMask.Value;
        // C# uses only the low five bits of an int's shift count, so without this range test a
        // layer of -1 would touch bit 31 and a layer of 32 bit 0.
        if (own is >= 0 and < 32)
        {
            mask &= ~(1 << own);
        }

        if (other is >= 0 and < 32)
        {
            mask |= 1 << other;
        }

        _enemyLayerMask = new LayerMask(mask);
        if (own is >= 0 and < 32)
        {
            SceneObject.Layer = own;
        }

        // A target chosen under the old mask may now be an ally, so the search is repeated once
        // the new mask is in place.
        TargetFinder.ForceUpdateTarget();
        registry?.SetActive(true);
    }

    /// <summary>
    /// Turns 0 into 1 and 1 into 0, so it expects the unit to be on one of these two teams.
    /// </summary>
    public void SwapTeam() => ChangeTeam(1 - TeamId);

    public bool IsAlly(int teamId) => teamId == _teamId;

    public void SetActiveHealthBar(bool active) => _healthBarTrans?.SceneObject.SetActive(active);

    public void SetActiveCollider(bool enable)
    {
        if (_collider is not null)
        {
            _collider.Enabled = enable;
        }
    }

    public void SetActiveLOS(bool enable)
    {
        if (_losTrigger is not null)
        {
            _losTrigger.Enabled = enable;
        }
    }

    public void SetActiveGraphic(bool active)
    {
        AnimationEngine.SetActiveRenderer(active);
        StatusEngine.SetActiveRenderer(active);
        SetActiveHealthBar(active);
    }

    /// <summary>Holds or releases the unit, as when another unit captures it.</summary>
    public void SetActive(bool active)
    {
        if (active)
        {
            SkillEngine.IsLocked = false;
            MovementEngine.BlockMovement = false;
            if (PlayerInput.Active)
            {
                PlayerInput.Lock = false;
            }

            SetActiveCollider(true);
            // Comes last, so the default state begins with skills, movement and collider already
            // released.
            BackToDefaultState();
        }
        else
        {
            // The state machine is emptied before the skill is interrupted and the engines are
            // locked, so the former state is no longer current while they shut down.
            ChangeToEmptyState();
            SkillEngine.InteruptCurrentSkill();
            SkillEngine.IsLocked = true;
            MovementEngine.IsMoving = false;
            MovementEngine.BlockMovement = true;
            SetActiveCollider(false);
            if (PlayerInput.Active)
            {
                PlayerInput.Lock = true;
            }
        }
    }

    /// <summary>True unless both units face the same way; positions are not consulted.</summary>
    public bool IsInFrontOf(Actor? other)
    {
        if (other is null)
        {
            return false;
        }

        var d = Vector3.Dot(other.MovementEngine.FacingDirection, MovementEngine.FacingDirection);
        // For unit vectors the dot product is 1 when both face the same way, which gives false,
        // and -1 when they face each other or apart, which gives true. The small tolerance absorbs
        // rounding.
        return MathF.Abs(1f - d) >= 1e-6f * MathF.Max(MathF.Abs(d), 1f);
    }

    /// <summary>
    /// Judged by this unit's own facing: true when the other is level with it or at its back.
    /// Facing right at X 5, an other at 3 gives true and one at 7 false.
    /// </summary>
    public bool IsBehind(Actor other)
    {
        var x = CachedTransform.Position.X;
        var ox = other.CachedTransform.Position.X;
        return MovementEngine.DirectionSign > 0 ? x >= ox : x <= ox;
    }

    public bool IsInAngle(Actor other, float angleMin, float angleMax)
    {
        // The sign flips the right axis, so the angle is measured from where the unit faces.
        var a = MovementEngine.DirectionSign * CachedTransform.Right;
        var b = other.CachedTransform.Position - CachedTransform.Position;
        var lengths = a.Length() * b.Length();
        // Rounding can push the quotient just past 1, where Acos returns NaN, hence the clamp.
        // Units on the same spot count as angle 0. The factor converts radians to degrees, and the
        // result has no sign: facing right, offsets (1, 1) and (1, -1) both give 45.
        var angle = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * 57.29578f;
        return angleMin <= angle && angle <= angleMax;
    }

    public bool IsInsideCollider(Vector2 point) => _collider is not null && _collider.OverlapPoint(point);

    public bool IsInsideLOS(Vector2 point) => _losTrigger is not null && _losTrigger.OverlapPoint(point);

    public virtual bool InsideCircle(Vector3 center, float radius) =>
        Vector3.DistanceSquared(CachedTransform.Position, new Vector3(center.X, center.Y, 0f)) <= radius * radius;

    public void FlashingWhite()
    {
        AnimationEngine.SetTintColorAlpha(1f);
        // A hit during a running flash starts it over from no white.
        _whiteAmount = 0f;
        (_flash ??= MakeFlash()).Restart();
    }

    // Made with the unit and stopped, so no hit in a battle makes a tween.
    private Tweener<float> MakeFlash()
    {
        // Each loop takes the white from 0 to 1 in 0.08 s, and two loops make 0.16 s. The last
        // loop ends at full white, so the completion callback has to clear it.
        var flash = Tweening.To(() => _whiteAmount, v =>
            {
                _whiteAmount = v;
                AnimationEngine.SetWhiteFadingAmount(v);
            }, 1f, FlickerDuration)
            .SetLoops(FlickerAmount)
            .SetTarget(this)
            .OnComplete(() => AnimationEngine.SetWhiteFadingAmount(0f));
        // FlashingWhite restarts this same object, so the tween has to remain restartable after
        // Kill.
        flash.Kill();
        return flash;
    }

    /// <summary>Whether a white flash is running.</summary>
    public bool IsFlashing => _flash is { IsPlaying: true };

    void IPoolable.OnSpawned() => SpawnSerial++;

    void IPoolable.OnDespawned()
    {
    }

    /// <summary>
    /// Clears flags and locks that an earlier use may have left, such as the disabled collider and
    /// status lock of a Zombie. This body leaves team, enemy mask and size as they are.
    /// </summary>
    public override void Reset()
    {
        base.Reset();
        EnableAI = true;
        SetActiveHealthBar(true);
        LockStateTransitions = false;
        _die = false;
        IsHurt = false;
        MissedBlow = null;
        AnimationEngine.Lock = false;
        SetActiveCollider(true);
        PlayerInput.Lock = false;
        StatusEngine.IsLocked = false;
        SkillEngine.IsLocked = false;
        MovementEngine.BlockMovement = false;
        TargetFinder.Reset();
    }

    /// <summary>Lets the unit move again after a cast, unless a status still holds it in place.</summary>
    public void ReleaseMovement()
    {
        if (!StatusEngine.HasStatusWithTag(Framework.Status.StatusTag.BLOCK_MOVEMENT))
        {
            MovementEngine.BlockMovement = false;
        }
    }

    /// <summary>Looks the scene's path grids up again, for a unit the pool carried over from an earlier scene.</summary>
    public void RebindToScene()
    {
        // Covers each movement component on the object, not just the one in the slot, because the
        // slot may later be switched to another.
        foreach (var m in GetComponents<IMovementEngine>())
        {
            m.Initialize(this);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _trans = Transform;
        _flash ??= MakeFlash();
        var center = new SceneObject("Center");
        center.Transform.SetParent(_trans, false);
        // Placed once from the height known now; as a child it then follows the unit, but a later
        // change of _height does not move it.
        center.Transform.Position = CenterPosition;
        _centerTrans = center.Transform;

        // A slot that is already assigned is kept, and only an empty one is searched for. The
        // status, animation, target finder and input slots are not searched, so left unassigned
        // they answer through their do-nothing objects.
        _movementEngine ??= GetComponent<BaseMovementEngine>();
        _skillEngine ??= GetComponent<ISkillEngine>();
        _health ??= GetComponent<IHealth>();
        _damageCalculator ??= GetComponent<IDamageCalculator>();
        // Attributes come before health and the engines; the animation engine is handed the same
        // group below.
        _attribute?.Initialize();
        _health?.Initialize();

        // Collected as a whole because the player input receives the full list, so each entry must
        // be initialized before that call.
        var movements = GetComponents<IMovementEngine>();
        foreach (var m in movements)
        {
            m.Initialize(this);
        }

        AnimationEngine.Initialize(_attribute);
        SkillEngine.Initialize(this);
        StatusEngine.Initialize(CachedTransform);
        TargetFinder.Initialize(this);
        DamageCalculator.Initialize();
        PlayerInput.Initialize(this, movements);

        if (_graphicTrans is null)
        {
            // Looks through direct children only and takes the first match; an assigned graphic is
            // left alone.
            foreach (var child in _trans.Children)
            {
                if (child.SceneObject.Name == "Graphic")
                {
                    _graphicTrans = child;
                    break;
                }
            }
        }

        if (_healthBarTrans is not null)
        {
            _healthBar = _healthBarTrans.SceneObject.GetComponent<HealthBar>();
            _healthBar?.Initialize();
            if (_healthBarTrans.ChildCount > 0)
            {
                var fill = _healthBarTrans.GetChild(0);
                // Two bar layouts are accepted: if the first child has three or more children, the
                // image is taken from its third, otherwise from the first child itself.
                if (fill.ChildCount >= 3)
                {
                    fill = fill.GetChild(2);
                }

                _hpRenderer = fill.SceneObject.GetComponent<Image>();
            }
        }

        // Must follow the search above, since without a bar image the call does nothing.
        SetHPBarSprite(_teamId == 1 ? Constants.IMAGE_HP_RED : Constants.IMAGE_HP_GREEN);
    }

    protected override void Start()
    {
        base.Start();
        SkillEngine.OnOwnerStart();
    }

    protected override void OnEnable() => SkillEngine.OnOwnerEnable();

    protected override void OnDisable()
    {
        base.OnDisable();
        // Killing the flash can leave the white partway and skips its completion callback, so the
        // amount is cleared by hand; otherwise a reused unit could appear tinted.
        _flash?.Kill();
        AnimationEngine.SetWhiteFadingAmount(0f);
        SkillEngine.OnOwnerDisable();
    }

    protected override void OnDestroy() => SkillEngine.OnOwnerDestroy();

    protected override void Update()
    {
        base.Update();
        // Targets are refreshed before movement and skills run in the same frame. Statuses tick
        // last, so what they change in their tick meets the other engines' ticks on the next
        // frame.
        TargetFinder.Tick();
        PlayerInput.Tick();
        MovementEngine.Tick();
        SkillEngine.Tick();
        StatusEngine.Tick();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Runs after this unit's Update, so the bar shows the health its engines left this frame.
        if (_healthBar is not null && _health is not null)
        {
            _healthBar.Tick(_health);
        }
    }

    /// <summary>
    /// A slot may hold a plain object or an engine object. Only the latter can be destroyed while
    /// still referenced, so only it is asked; a dead one becomes null, which lets the caller's
    /// fallback take over.
    /// </summary>
    private static T? Live<T>(T? slot) where T : class => slot is EngineObject o && !EngineObject.IsAlive(o) ? null : slot;


    /// <summary>
    /// These explicit members are reachable only through an IActor reference. They forward to the
    /// properties above, so a missing engine is covered by its do-nothing object here too.
    /// </summary>
    IActor? IActor.CurrentTargetEnemy => TargetFinder.CurrentTargetEnemy;

    Vector3 IActor.FacingDirection => MovementEngine.FacingDirection;

    Bound2D IActor.MovementBound => MovementEngine.MovementBound;

    bool IActor.IsMoving
    {
        get => MovementEngine.IsMoving;
        set => MovementEngine.IsMoving = value;
    }

    bool IActor.IsCurrentAnimationComplete => AnimationEngine.IsCurrentAnimationComplete;

    int IActor.ForceMoveTweening(Vector3 destination, float duration, Action? onComplete, bool checkObstacle, bool turnGraphic, Ease ease) =>
        MovementEngine.ForceMoveTweening(destination, duration, onComplete, checkObstacle, turnGraphic, ease);

    EventData? IActor.FindEvent(string eventName) => AnimationEngine.FindEvent(eventName);

    void IActor.SubcribeEvent(Action<TrackEntry, SkeletonEvent> callback) => AnimationEngine.SubcribeEvent(callback);

    bool IActor.EnsureSetAnimation(string animationName, bool loop) => AnimationEngine.EnsureSetAnimation(animationName, loop);

    bool IActor.IsPlaying(string animationName) => AnimationEngine.IsPlaying(animationName);
}
