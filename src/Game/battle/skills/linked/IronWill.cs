using Engine;

namespace Framework.Skill;

/// <summary>
/// Gives the caster a status for every enemy its bone chain hits. The link follows the chain set
/// here; the level upgrader points it at the hero's own chain.
/// </summary>
public class IronWill : BaseSkill
{
    public BoneChain? _boneChain;
    public Template? _status;
    private bool _listening;

    /// <summary>A new link moves the subscription at once while the skill is enabled.</summary>
    public BoneChain? BoneChain
    {
        get => _boneChain;
        set
        {
            if (value == _boneChain)
            {
                return;
            }

            var listening = _listening;
            Unlink();
            _boneChain = value;
            if (listening)
            {
                Link();
            }
        }
    }

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Link();
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Unlink();
    }

    public void OnHit()
    {
        if (_status is not null && Caster is { } caster)
        {
            caster.StatusEngine.AddStatus(SceneObject, SceneObject.InstanceId, _status, false);
        }
    }

    private void Link()
    {
        if (_boneChain is not null && !_listening)
        {
            _boneChain.OnHitTarget += OnHit;
            _listening = true;
        }
    }

    private void Unlink()
    {
        if (_boneChain is not null && _listening)
        {
            _boneChain.OnHitTarget -= OnHit;
        }

        _listening = false;
    }
}
