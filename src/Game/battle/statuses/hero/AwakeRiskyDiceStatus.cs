using System.Numerics;
using Engine;
using Framework.Character;
using Framework.Damage;
using Pellcrest.Util;

namespace Framework.Status;

/// <summary>The awakened die: a chain may also drop a burning card on the ground, a few per cast.</summary>
public class AwakeRiskyDiceStatus : RiskyDiceStatus
{
    /// <summary>Cards dropped since the die skill was last cast; the skill sets it back to 0.</summary>
    public static int CardCount;

    public Template? _surfaceTemplate;
    public float _spawnChance;
    public float _damagePercentage;
    public int _maxSpawnCard;

    public override void ResetTo(Engine.Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is AwakeRiskyDiceStatus p)
        {
            (_surfaceTemplate, _spawnChance, _damagePercentage, _maxSpawnCard) = (p._surfaceTemplate, p._spawnChance, p._damagePercentage, p._maxSpawnCard);
        }
    }

    public override void Chain()
    {
        base.Chain();
        if (CardCount >= _maxSpawnCard || !MathUtils.RandomBoolean(_spawnChance) || _surfaceTemplate is null)
        {
            return;
        }

        CardCount++;
        var caster = SourceObject?.GetComponent<Actor>();
        if (caster is not null && Engine.Pooling.PoolPrototype.Of(_surfaceTemplate).Root.GetComponentInChildren<StatusSurface>(true) is { } surface)
        {
            surface._targetMask = caster._enemyLayerMask;
            if (surface._status is { } burn && Engine.Pooling.PoolPrototype.Of(burn).Root.GetComponent<DamageOvertime>() is { } dot)
            {
                dot._damagePerSec = (caster.Attribute?.GetAttributeValue(DamageDealer.AttackAttribute) ?? 0f) * _damagePercentage;
            }
        }

        PoolFactory.Spawn(_surfaceTemplate, CachedTransform.Position, Quaternion.Identity);
    }
}
