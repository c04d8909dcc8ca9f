using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Pellcrest.Bullet2D;

namespace Framework.Tasks;

/// <summary>
/// The base of skill steps: bound to its caster and skill when the runner wakes, it may take over
/// the skill's casting and cooldown at a chosen point of the chain, and reacts to the skill's stop.
/// Derived steps call the base first in <see cref="Begin"/> and <see cref="End"/>.
/// </summary>
public class SkillTask : Pellcrest.TaskManagement.Task, IStopHandler
{
    /// <summary>The skill id hits carry when a step serves no skill.</summary>
    public const int NoSkillSourceId = -999;

    public int _skillId;
    public bool _invokeCastingSkill;
    public bool _cooldownAtBegin;
    public bool _cooldownAtEnd;
    public BaseSkill? _skill;
    public Actor? _actor;

    public Actor? Caster
    {
        get => _actor;
        set => _actor = value;
    }

    public BaseSkill? Skill => _skill;

    public int SkillId => _skill is not null ? _skill.Id : _skillId;

    /// <summary>The id passed on with damage, hit messages and bullets.</summary>
    protected int SourceSkillId => _skill is not null ? _skill.Id : NoSkillSourceId;

    protected LayerMask EnemyLayers => _actor?.EnemyLayerMask ?? LayerMask.Nothing;

    protected LayerMask AllyLayers => _actor is null ? LayerMask.Nothing : new LayerMask(1 << _actor.SceneObject.Layer);

    protected bool IsComputerControlled => _actor is not null && _actor.EnableAI;

    /// <summary>The unit's basic attack (skill id −1) steered by the player.</summary>
    protected bool IsPlayerBasicAttack => _skill is { Id: -1 } && _actor is not null && !_actor.EnableAI;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _actor ??= GetComponentInParent<Actor>(includeInactive: true);
        _skill ??= GetComponentInParent<BaseSkill>(includeInactive: true);
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore || _skill is null)
        {
            return;
        }

        if (_skill.InvokeCastingSkillManually && _invokeCastingSkill)
        {
            _skill.InvokeCastingSkill();
        }

        if (_skill.StartCooldownManually && _cooldownAtBegin && !_cooldownAtEnd)
        {
            _skill.StartCooldown();
        }
    }

    public override void End()
    {
        base.End();
        if (Ignore || _skill is null)
        {
            return;
        }

        if (_skill.StartCooldownManually && _cooldownAtEnd && !_cooldownAtBegin)
        {
            _skill.StartCooldown();
        }
    }

    public virtual void OnStop()
    {
        if (_skill is { IsCooldowning: false, StartCooldownManually: true } && (_cooldownAtBegin || _cooldownAtEnd))
        {
            _skill.StartCooldown();
        }

        IsCompleted = true;
        Interrupt();
    }

    /// <summary>Releases what a step in progress holds: a routine, a tween, a time scale, a modifier.</summary>
    public virtual void Interrupt()
    {
    }

    /// <summary>Turns a computer-controlled caster toward its current target; a player keeps the facing.</summary>
    protected void FaceTarget()
    {
        if (IsComputerControlled && _actor!.TargetFinder.CurrentTargetEnemy is { } target)
        {
            _actor.MovementEngine.LookAt(target.CachedTransform.Position);
        }
    }

    /// <summary>The caster's attack speed drives its animation while the step runs.</summary>
    protected void SyncTimeScale()
    {
        if (_actor?.Attribute is { } attributes)
        {
            _actor.AnimationEngine.TimeScale = attributes.GetAttributeValue("scale_atk");
        }
    }

    protected void ResetTimeScale()
    {
        if (_actor is not null)
        {
            _actor.AnimationEngine.TimeScale = 1f;
        }
    }

    /// <summary>The player steering against the walking direction cancels a basic attack.</summary>
    protected bool IsSteeringAway()
    {
        if (!IsPlayerBasicAttack)
        {
            return false;
        }

        var joystick = _actor!.PlayerInput.JoystickDirection;
        return joystick.X * _actor.MovementEngine.CurrentDirection.X < 0f;
    }

    /// <summary>Plays an animation once; true in the first frame its end is seen.</summary>
    protected bool PlayOnce(string animation) =>
        _actor is not null && _actor.AnimationEngine.PlayedOnce(animation);

    /// <summary>
    /// Finds the caster's animation event of that name and, when there is one, hears it with the
    /// handler. None without a name or a caster.
    /// </summary>
    protected EventData? HearAnimationEvent(string eventName, Action<TrackEntry, SkeletonEvent> handler)
    {
        if (eventName.Length == 0 || _actor is not { } caster)
        {
            return null;
        }

        var data = caster.AnimationEngine.FindEvent(eventName);
        if (data is not null)
        {
            caster.AnimationEngine.SubcribeEvent(handler);
        }

        return data;
    }

    /// <summary>Takes a bullet from the pool; none when the template has no projectile.</summary>
    protected static Bullet2D? SpawnBullet(Template? template, Vector3 position, Quaternion rotation) =>
        template is null ? null : PoolFactory.Spawn<Bullet2D>(template, position, rotation);

    /// <summary>
    /// Gives a bullet the caster's side and this step's skill and damage, then starts it; the aim
    /// is set by the caller before.
    /// </summary>
    protected void ArmAndStart(Bullet2D bullet, DamageDealer? dealer)
    {
        if (_actor is not null)
        {
            bullet.EnemyLayer = _actor.EnemyLayerMask;
            bullet.Owner = _actor;
        }

        bullet.SourceSkillId = SourceSkillId;
        if (dealer is not null && bullet.DamageDealer is { } own)
        {
            own.CopyData(dealer);
        }

        bullet.StartBullet();
    }

    /// <summary>
    /// Makes a bullet template's instances poolable and creates <paramref name="count"/> of them, so the
    /// first volley allocates nothing.
    /// </summary>
    protected static void PrepareBulletPool(Template? template, int count)
    {
        if (template is null)
        {
            return;
        }

        PoolFactory.WarmPool(template, count, () =>
        {
            var instance = template.Instantiate();
            if (instance.GetComponent<Bullet2DPooling>() is null)
            {
                instance.AddComponent<Bullet2DPooling>();
            }

            return instance;
        });
    }
}
