using Framework.Character;
using Framework.Damage;

namespace GameTests.Battle.Combat;

/// <summary>An effect that only writes down that it ran.</summary>
internal sealed class ProbeEffect : BaseDamageEffect
{
    public List<string>? Log;
    public string Label = "effect";

    public override void Apply(IActor? attacker, IActor defender) => Log?.Add(Label);
}
