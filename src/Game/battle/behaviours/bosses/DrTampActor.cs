using Engine;
using Framework.AI;

namespace Framework.Character;

/// <summary>The world boss DrTamp: its rotation asset, its phase flags and the root that stands for its position.</summary>
public class DrTampActor : Actor
{
    public DrTampMechanic? _mechanic;
    public bool IsInSkill2;
    public bool AfterSkill3;
    public bool Vulnerable;
    public Transform? _root;

    public override Transform CachedTransform => _root ?? base.CachedTransform;

    public override void Initialize()
    {
        base.Initialize();
        IsInSkill2 = false;
        AfterSkill3 = false;
        Vulnerable = false;
        _mechanic?.ResetSkillCount();
    }

    public override bool InsideCircle(System.Numerics.Vector3 center, float radius) => true;

    public void ResetMechanic() => _mechanic?.ResetSkillCount();

    public void ResetIsInSkill2()
    {
        IsInSkill2 = false;
        Vulnerable = true;
    }
}
