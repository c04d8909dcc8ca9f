/*
 * Puts the one _mod on each skill in ActiveSkills at the start and takes it off again in End.
 */
using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Status;

/// <summary>Changes the cooldown of every active skill of the unit while it runs.</summary>
public class ModifyActiveSkillCooldown : BaseStatus
{
    public AttributeModifier _mod = new(0f, AttributeModType.Flat);
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        foreach (var skill in _actor.SkillEngine.ActiveSkills)
        {
            skill.AddCooldownModifier(_mod);
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is null)
        {
            return;
        }

        // The list is read anew here, not remembered from the start, so the two loops match as
        // long as ActiveSkills holds the same skills.
        foreach (var skill in _actor.SkillEngine.ActiveSkills)
        {
            skill.RemoveCooldownModifier(_mod);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // Names this status as the modifier's origin before any start can add it.
        _mod.Source = this;
    }
}
