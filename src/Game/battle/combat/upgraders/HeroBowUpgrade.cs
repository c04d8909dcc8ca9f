/*
 * Applies the archer's level numbers to skills and to the prototypes of the bullets, statuses and
 * surfaces those skills spawn. OnSetUpgrade branches on the skill id. Most branches copy a table
 * entry, but the two burns are computed from the actor's attack attribute when the call runs.
 * Reaching a burn means walking from a skill through its bullet or composite status, and a missing
 * link on the way leaves that burn as it was.
 */
using Engine;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;

namespace Framework.Attributes;

/// <summary>The archer: the shackle's hold and burn, the lightning bomb and the ballistic shot.</summary>
public class HeroBowUpgrade : BaseLevelUpgrader
{
    /// <summary>
    /// Share of attack dealt per second by the shackle's burn: attack 200 gives 200 * 0.6455 =
    /// 129.1.
    /// </summary>
    public const float ShackleBurnShare = 0.6455f;
    /// <summary>
    /// Position of the burn inside the composite's SubStatuses. Reordering that list in the
    /// template requires changing this index too.
    /// </summary>
    public const int ShackleBurnSubStatus = 1;
    /// <summary>
    /// Share of attack for the burning ground: attack 200 gives 60.88 per second.
    /// </summary>
    public const float GroundBurnShare = 0.3044f;

    public RangeFiringTask? _shackle;
    public Template? _statusDamage;
    public RangeFiringTask? _lightingBombDamage;
    public DamageDealer?[] _balisticShotDamage = [];

    public float[] ShackleTime = [4f, 4.15f, 4.3f, 4.45f, 4.6f, 4.75f, 4.9f, 5.05f, 5.2f, 5.35f];
    public int[] ShackleNumberTarget = [4, 4, 4, 4, 5, 5, 5, 6, 6, 6];
    public float[] LightingBombDamages = [155.72f, 161.29f, 172.42f, 183.27f, 195.99f, 210.79f, 222.87f, 235.99f, 258.79f, 275.87f];
    public float[] BalisticShotDamages = [121f, 145.2f, 159.72f, 175.69f, 193.26f, 212.58f, 233.84f, 257.23f, 282.95f, 311.24f];
    public float[] CritRateOvertimeBuff = [];
    public float[] DoubleArrowRate = [20f, 25f, 30f, 35f, 40f, 45f, 50f, 55f, 60f, 65f];
    public float[] CrysisDamageBuff = [];

    public BuffOnAttack? _crysisDamage;

    public IncreaseCritRateOvertime? _buffCritOvertime;
    public IncreaseBulletNumberPassive? _doubleArrow;

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                // The target count lives on the area task inside the bullet, not on the firing
                // task, so it is set on the bullet's pool prototype. The search includes inactive
                // objects.
                if (ShackleNumberTarget.Length > 0 && _shackle?.BulletTemplate is { } bullet
                    && Engine.Pooling.PoolPrototype.Of(bullet).Root.GetComponentInChildren<AreaDamageTask>(includeInactive: true) is { } area)
                {
                    area.TargetNumber = ShackleNumberTarget[Math.Clamp(level, 0, ShackleNumberTarget.Length - 1)];
                }

                // Handled apart from the target count above, so the hold time is still updated
                // when the bullet has no area task.
                if (Prototype<CompositeStatus>(_statusDamage) is { } shackle)
                {
                    shackle._duration = At(ShackleTime, level);
                    // The count is checked before indexing, so a composite with fewer than two
                    // sub-statuses gets the new duration but no burn change.
                    if (shackle.SubStatuses.Count > ShackleBurnSubStatus && Prototype<DamageOvertime>(shackle.SubStatuses[ShackleBurnSubStatus]) is { } burn)
                    {
                        // This is a snapshot of attack. A later change of attack reaches the burn
                        // when this branch runs again, and without an actor or attribute set the
                        // burn becomes 0.
                        burn._damagePerSec = (Actor?.Attribute?.GetAttributeValue(DamageDealer.AttackAttribute) ?? 0f) * ShackleBurnShare;
                    }
                }

                break;
            case 1:
                SetDamagePercentage(_lightingBombDamage?._damageDealer, At(LightingBombDamages, level));
                if (GroundBurn(_lightingBombDamage) is { } ground)
                {
                    ground._damagePerSec = (Actor?.Attribute?.GetAttributeValue(DamageDealer.AttackAttribute) ?? 0f) * GroundBurnShare;
                }
                break;
            case 2:
                SetDamagePercentage(_balisticShotDamage, At(BalisticShotDamages, level));
                break;
            case 5:
                _crysisDamage?.BuffData.Value = At(CrysisDamageBuff, level) / 100f;
                break;
            case 3:
                _buffCritOvertime?.BuffPercentagePerSec = At(CritRateOvertimeBuff, level) / 100f;
                break;
            case 4:
                // Stored as a fraction: a table entry of 20 becomes a chance of 0.2.
                _doubleArrow?.Chance = At(DoubleArrowRate, level) / 100f;
                break;
        }
    }

    // The burn of the ground the bomb's surface lies on: bomb, its surface step, the surface, its status.
    private static DamageOvertime? GroundBurn(RangeFiringTask? bomb)
    {
        // Returns null when the bomb, its bullet, the surface step or the surface template is
        // missing, and the caller then skips the write.
        if (bomb?.BulletTemplate is not { } bullet
            || Engine.Pooling.PoolPrototype.Of(bullet).Root.GetComponentInChildren<SpawnSurfaceBullet2D>(includeInactive: true)?.SurfaceTemplate is not { } surface)
        {
            return null;
        }

        // The status hangs on the surface's idle state, looked up on the root object alone.
        // Prototype then yields it if it is a DamageOvertime.
        var idle = Engine.Pooling.PoolPrototype.Of(surface).Root.GetComponent<Framework.Character.StatusSurfaceIdleState>();
        return Prototype<DamageOvertime>(idle?.StatusTemplate);
    }
}
