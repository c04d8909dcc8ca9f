using Engine;
using Framework.Skill;

/// <summary>Shows an aura's ground ring only while the aura holds.</summary>
public sealed class AuraRing : Behaviour
{
    public Aura? _aura;
    public SpriteRenderer? _ring;

    protected override void LateUpdate()
    {
        if (_ring is not null)
        {
            _ring.Enabled = _aura is { IsExecuting: true, IsLocked: false };
        }
    }
}
