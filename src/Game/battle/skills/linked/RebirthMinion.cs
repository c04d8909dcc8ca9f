using Engine;
using Framework.Character;

namespace Framework.Skill;

/// <summary>Marks a leg as one of a rebirth head's; the summoning skill fills both fields.</summary>
public class RebirthMinion : Behaviour
{
    public RebirthMaster? RebirthMaster;
    public Actor? Minion;
}
