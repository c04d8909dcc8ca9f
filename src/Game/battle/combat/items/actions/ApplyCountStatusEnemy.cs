using Framework.Character;

namespace Framework.Item;

/// <summary>Remembers its unit and a status class; it has no behaviour of its own yet.</summary>
public class ApplyCountStatusEnemy : BaseItemAction
{
    public Type? _statusType;
    protected Actor? _actor;

    public override void Apply(Actor actor) => _actor = actor;

    public override void End(Actor actor) => _actor = null;
}
