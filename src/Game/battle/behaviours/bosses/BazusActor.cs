using Engine;
using Framework.AI;

namespace Framework.Character;

/// <summary>
/// The world boss Bazus: its rotation asset, the flags its summoning sets, and a root transform
/// that stands for its position; area tests always count it as inside.
/// </summary>
public class BazusActor : Actor
{
    public BazusMechanic? _mechanic;
    public bool IsInSkill4;
    public bool WaitForCastingSkill2;
    public bool Vulnerable;
    public Transform? _root;

    public override Transform CachedTransform => _root ?? base.CachedTransform;

    public override void Initialize()
    {
        base.Initialize();
        IsInSkill4 = false;
        WaitForCastingSkill2 = false;
        Vulnerable = false;
        _mechanic?.ResetSkillCount();
    }

    public override bool InsideCircle(System.Numerics.Vector3 center, float radius) => true;
}
