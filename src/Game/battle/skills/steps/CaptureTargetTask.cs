/*
 * Begin looks up the caster's current enemy, tests its distance and hands it to Capture, which
 * sinks it, spawns the block on the caster's team and passes the target to the block's
 * CaptureTarget. The step completes within Begin whether or not anything was caught, so a delayed
 * hide runs after it.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Framework.Attributes;
using Framework.Character;

namespace Framework.Tasks;

/// <summary>Shuts the current target, when close enough, into a block that joins the caster's side.</summary>
public class CaptureTargetTask : SkillTask
{
    /// <summary>How far the captive sinks into its block.</summary>
    public const float SinkDepth = 0.2f;

    public float _checkingRadius;
    public Template? _blockObjectTemplate;
    public BaseMinionAttributeSetter? _attributeSetter;
    public float _delayDisappear;
    public Actor? _target;

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        // Cleared first, so a run that catches nobody does not keep the target of an earlier one.
        _target = null;
        if (Caster is { } caster && caster.TargetFinder.CurrentTargetEnemy is { } target
            && Vector3.DistanceSquared(target.CachedTransform.Position, caster.CachedTransform.Position) <= _checkingRadius)
        {
            _target = target;
            Capture(caster, target);
        }

        IsCompleted = true;
    }

    private void Capture(Actor caster, Actor target)
    {
        var at = target.CachedTransform.Position - new Vector3(0f, SinkDepth, 0f);
        target.MovementEngine.Teleport(at);
        // Without a template the target has still been teleported 0.2 down, but no block holds it.
        if (_blockObjectTemplate is null)
        {
            return;
        }

        var block = PoolFactory.Spawn(_blockObjectTemplate, at, Quaternion.Identity);
        if (block.GetComponent<Actor>() is { } blockUnit)
        {
            blockUnit.ChangeTeam(caster.TeamId);
            _attributeSetter?.SetAttributes(blockUnit, caster);
        }

        if (block.GetComponent<CaptureTarget>() is not { } capture)
        {
            return;
        }

        if (_delayDisappear > 0f)
        {
            capture.Capture(target, false);
            // The delay is not tied to this step, so the target may be gone when it fires; hence
            // the alive check.
            Tweening.DelayedCall(_delayDisappear, () =>
            {
                if (EngineObject.IsAlive(target))
                {
                    target.SetActiveGraphic(false);
                }
            });
        }
        else
        {
            capture.Capture(target, true);
        }
    }
}
