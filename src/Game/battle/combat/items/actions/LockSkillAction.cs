/*
 * Sets the lock again every frame while a unit is held, so an unlock made elsewhere lasts only
 * until the next Update.
 */
using Framework.Character;

namespace Framework.Item;

/// <summary>Keeps one of the unit's skills locked.</summary>
public class LockSkillAction : BaseItemAction
{
    public int _skillId;
    protected Actor? _actor;

    public override void Apply(Actor actor) => _actor = actor;

    public override void End(Actor actor) => _actor = null;

    protected override void Update() => _actor?.SkillEngine.SetLockSkill(_skillId, true);
}
