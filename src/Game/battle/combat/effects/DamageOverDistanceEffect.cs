using System.Numerics;
using Framework.Character;
using Pellcrest.Attributes;
using Pellcrest.Bullet2D;

namespace Framework.Damage;

/// <summary>
/// On a projectile: raises the attacker's "attack" for one hit by <c>_buffPercentagePerMeter</c>
/// for every unit of distance between the shot's starting point and the defender.
/// </summary>
public class DamageOverDistanceEffect : BaseDamageEffect
{
    public float _buffPercentagePerMeter;
    private AttributeModifier _mod = new(0f, AttributeModType.PercentAdd);
    private Bullet2D? _bullet;

    protected override void Awake()
    {
        ApplyingOrder = HitApplyingOrder.BEFORE;
        _mod = new AttributeModifier(_buffPercentagePerMeter, AttributeModType.PercentAdd);
        _bullet = GetComponent<Bullet2D>();
    }

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (_bullet is null)
        {
            return;
        }

        var start = _bullet.StartingPosition;
        var end = defender.CachedTransform.Position;
        var travelled = Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y));
        _mod.Value = _buffPercentagePerMeter * travelled;
        defender.DamageCalculator.AddAttackerTemporaryModifier(DamageDealer.AttackAttribute, _mod);
    }
}
