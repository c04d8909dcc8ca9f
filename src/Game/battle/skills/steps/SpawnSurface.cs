using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.Util;
using static Framework.Skill.Summon;

namespace Framework.Tasks;

/// <summary>
/// Lays ground surfaces around the caster (or a pivot), on the caster's team and inside its
/// movement bound; a surface for allies acts on the caster's own layer instead of its enemies.
/// </summary>
public class SpawnSurface : SkillTask
{
    public Template? _summonEffect;
    public MinionTemplate[] _monsterTemplates = [];
    public bool _targetAllies;
    public Transform? _customPivot;
    public Bound2D _localBound = new();

    /// <summary>The life time given to each surface; 0 keeps the template's.</summary>
    public float Duration { get; set; }

    // Surfaces come back to the pool at their end, so a warmed pool lays them again without building.
    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        foreach (var entry in _monsterTemplates)
        {
            if (entry?.Template is { } template)
            {
                PoolFactory.WarmPool(template, 1);
            }
        }
    }

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _actor is { } caster)
        {
            foreach (var entry in _monsterTemplates)
            {
                for (var i = 0; entry?.Template is not null && i < entry.Amount; i++)
                {
                    Lay(caster, entry);
                }
            }
        }

        IsCompleted = true;
    }

    private void Lay(Actor caster, MinionTemplate entry)
    {
        var at = SummonTask.SummonPoint(caster, _customPivot, _localBound);
        if (_summonEffect is not null)
        {
            PoolFactory.Spawn(_summonEffect, at, Quaternion.Identity);
        }

        var spawned = PoolFactory.Spawn(entry.Template!, at, Quaternion.Identity);
        if (spawned.GetComponent<Actor>() is not { } surface)
        {
            return;
        }

        entry.AttributeSetter?.SetAttributes(surface, caster);
        if (Duration > 0f && surface is LifeTimeActor timed)
        {
            timed.LifeTime = Duration;
        }

        surface.ChangeTeam(caster.TeamId);
        if (Constants.LAYER_LOS >= 0)
        {
            spawned.Layer = Constants.LAYER_LOS;
        }

        if (spawned.GetComponent<StatusSurfaceIdleState>() is { } idle)
        {
            idle.UsingCustomMask = _targetAllies;
            if (_targetAllies)
            {
                idle.CustomMask = AllyLayers;
            }
        }

        surface.MovementEngine.MovementBound = caster.MovementEngine.MovementBound;
    }
}
