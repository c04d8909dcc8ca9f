/*
 * Arms the caster's basic attack with a bleed rather than dealing anything itself. At owner start
 * it sets the bleed's duration, finds the damage dealer under the basic attack and hangs one
 * StatusDamageEffect on it. The chance and duration are copied over at that moment, so a later
 * change to either takes hold only at the next OnOwnerStart.
 */
using Engine;
using Engine.Pooling;
using Framework.Damage;
using Framework.Status;

namespace Framework.Skill;

/// <summary>Gives the caster's basic attack a chance to make its target bleed.</summary>
public class BleedingStrike : BaseSkill
{
    public const int BasicAttackId = -1;

    public Template? _bleedingTemplate;
    public float _chance;
    public float _bleedingDuration = 4f;

    private StatusDamageEffect? _effect;

    public float BleedingDuration
    {
        get => _bleedingDuration;
        set => _bleedingDuration = value;
    }

    public override void OnOwnerStart()
    {
        base.OnOwnerStart();
        if (IsLocked || _bleedingTemplate is null || Caster is null)
        {
            return;
        }

        // The duration is written to the pool's prototype, so it belongs to the template and not
        // to this caster alone. It is assigned, not scaled, so repeated starts don't lengthen it.
        if (PoolPrototype.Of(_bleedingTemplate).Root.GetComponent<BaseStatus>() is { } status)
        {
            status._duration = _bleedingDuration;
        }

        if (Caster.SkillEngine.GetSkillById(BasicAttackId) is not { } basic
            || basic.GetComponentInChildren<DamageDealer>(includeInactive: true) is not { } dealer)
        {
            Log.Warning($"{Caster.SceneObject.Name}: a bleeding strike needs a basic attack with a damage dealer");
            return;
        }

        // A unit started again keeps the one effect it was given rather than stacking another.
        if (_effect is null || !EngineObject.IsAlive(_effect))
        {
            _effect = dealer.SceneObject.AddComponent<StatusDamageEffect>();
        }

        _effect._statusTemplate = _bleedingTemplate;
        _effect._chance = _chance;
        if (!dealer.DamageEffects.Contains(_effect))
        {
            dealer.AddEffect(_effect);
        }
    }
}
