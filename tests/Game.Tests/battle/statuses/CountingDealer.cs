using Framework.Character;
using Framework.Damage;

namespace GameTests.Battle.Statuses;

/// <summary>A dealer that records each hit instead of computing it.</summary>
internal sealed class CountingDealer : DamageDealer
{
    public List<(int Frame, float Damage)> Hits { get; } = [];

    public override bool DealDamage(IActor? attacker, IActor? defender, int skillId)
    {
        Hits.Add((Engine.Time.FrameCount, DamageSource.Value));
        return true;
    }
}
