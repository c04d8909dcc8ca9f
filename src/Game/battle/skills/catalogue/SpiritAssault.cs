using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>
/// When one of the caster's mines goes off, a turret may rise where it went off (inside the caster's
/// movement bound), on the caster's side, for a set lifetime. One turret stands at a time: a new one
/// retires the last at once.
/// </summary>
public class SpiritAssault : BaseSkill
{
    /// <summary>What is left of a tracked turret's life once its health reaches zero.</summary>
    public const float KilledTurretLifeTime = 14f;

    public Summon.MinionTemplate _turret = new();
    public Template? _summonEffect;
    public float _chance;
    public float _turretLifeTime;
    public Actor? _currentActor;

    private Callback<Actor?, Actor?>? _onMine;
    private Callback<int>? _onHealthZero;

    public float Chance
    {
        get => _chance;
        set => _chance = value;
    }

    /// <summary>The turret raised last, while it stands.</summary>
    public Actor? CurrentTurret => _currentActor;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        _onMine ??= OnMineTriggered;
        _onHealthZero ??= OnHealthZero;
        Messages.TriggerMine.Add(_onMine);
        Messages.HealthZero.Add(_onHealthZero);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        if (_onMine is not null)
        {
            Messages.TriggerMine.Remove(_onMine);
        }

        if (_onHealthZero is not null)
        {
            Messages.HealthZero.Remove(_onHealthZero);
        }
    }

    private void OnMineTriggered(Actor? mine, Actor? master)
    {
        if (mine is null || master is null || Caster is not { } caster || master != caster || !MathUtils.RandomBoolean(_chance))
        {
            return;
        }

        if (_currentActor is LifeTimeActor previous && EngineObject.IsAlive(previous))
        {
            previous.LifeTime = 0f;
        }

        _currentActor = null;
        var at = MathUtils.Bound2D(mine.CachedTransform.Position, caster.MovementEngine.MovementBound);
        if (_summonEffect is not null)
        {
            PoolFactory.Spawn(_summonEffect, at, Quaternion.Identity);
        }

        if (_turret.Template is not { } template || PoolFactory.Spawn(template, at, Quaternion.Identity).GetComponent<Actor>() is not { } turret)
        {
            return;
        }

        if (turret is LifeTimeActor timed)
        {
            timed.LifeTime = _turretLifeTime;
        }

        _turret.AttributeSetter?.SetAttributes(turret, caster);
        turret.ChangeTeam(caster.TeamId);
        turret.HPBarSprite = caster.HPBarSprite;
        turret.MovementEngine.MovementBound = caster.MovementEngine.MovementBound;
        if (turret.GetComponent<Minion>() is { } minion)
        {
            minion.Master = caster;
        }

        _currentActor = turret;
    }

    private void OnHealthZero(int id)
    {
        if (_currentActor is { } turret && EngineObject.IsAlive(turret) && turret.SceneObject.InstanceId == id)
        {
            if (turret is LifeTimeActor timed)
            {
                timed.LifeTime = KilledTurretLifeTime;
            }

            _currentActor = null;
        }
    }
}
