using Engine;
using Framework.AI;

namespace Framework.Character;

/// <summary>The world boss Shiva: its rotation asset, its vulnerable flag and the root that stands for its position.</summary>
public class ShivaActor : Actor
{
    public ShivaMechanic? _mechanic;
    public bool Vulnerable;
    public Transform? _root;

    public override Transform CachedTransform => _root ?? base.CachedTransform;

    public override void Initialize()
    {
        base.Initialize();
        Vulnerable = false;
        _mechanic?.ResetSkillCount();
    }

    public override bool InsideCircle(System.Numerics.Vector3 center, float radius) => true;

    public void ResetMechanic() => _mechanic?.ResetSkillCount();
}
