using System.Numerics;
using Engine;
using Framework.Character;

namespace Framework.Skill;

/// <summary>A card drawn at an event of the casting animation: a good card buffs the other allies in sight, a bad one debuffs them all, the caster too.</summary>
public class PoorJoker : FaceFlipSkill
{
    public Sprite? _successCard;
    public Sprite? _failedCard;
    public float _showingCardDuration;
    public Template? _buffStatus;
    public Template? _debuffStatus;

    public Template? BuffStatus
    {
        get => _buffStatus;
        set => _buffStatus = value;
    }

    public Template? DebuffStatus
    {
        get => _debuffStatus;
        set => _debuffStatus = value;
    }

    protected override void Resolve(Actor caster, bool success)
    {
        if (_resultEffect is not null)
        {
            PoolFactory.Spawn(_resultEffect, caster.CachedTransform.Position, Quaternion.Identity);
        }

        var status = success ? _buffStatus : _debuffStatus;
        if (status is not null)
        {
            // The team list is the caster's own team, the caster among them.
            foreach (var ally in caster.TargetFinder.InSightAllies)
            {
                if (ally is not null && (!success || ally != caster))
                {
                    ally.StatusEngine.AddStatus(SceneObject, SceneObject.InstanceId, status, false);
                }
            }
        }

        ShowFace(success ? _successCard : _failedCard, _showingCardDuration);
    }
}
