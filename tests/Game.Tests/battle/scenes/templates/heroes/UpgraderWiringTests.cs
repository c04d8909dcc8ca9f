/*
 * Checks the level upgrader that the battle template of each hero from id 0 to 17 carries. One
 * theory reflects over the upgrader's public fields and gathers those that are null, empty, hold a
 * null element or have a table of the wrong length. The other writes levels through SetLevel
 * several times and compares a text snapshot of the hero's skills and damage dealers. Both take
 * their hero from the inherited Hero helper and their ids from HeroIds.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Every hero's upgrader, as its battle template wires it: a receiver in every field, and writes that do not pile up.</summary>
public sealed class UpgraderWiringTests() : KitWorld(seed: 7, grid: true)
{
    // Tables that are not indexed by level, and one the upgrader holds without applying.
    private static readonly HashSet<string> NotLevelTables =
    [
        nameof(HeroWitchUpgrader.MeleeGolemStats), nameof(HeroWitchUpgrader.MeleeGolemSteps),
        nameof(HeroWitchUpgrader.RangeGolemStats), nameof(HeroWitchUpgrader.RangeGolemSteps),
        nameof(HeroWitchUpgrader.MidnightBuffFirstLevel), nameof(HeroWitchUpgrader.MidnightBuffOtherLevel),
    ];

    // The turret's skill is found in the turret's template when the field is left open.
    private static readonly HashSet<string> MayStayOpen = [nameof(ZenaSkillUpgrader._turretSkill)];

    /// <summary>
    /// The second argument of Range is a count, so the ids run from 0 to 17.
    /// </summary>
    public static TheoryData<int> HeroIds() => [.. Enumerable.Range(0, 18)];

    /// <summary>
    /// Drops only what BaseLevelUpgrader itself declares; private fields are not returned, so a
    /// receiver must be public to be checked.
    /// </summary>
    private static IEnumerable<FieldInfo> OwnFields(BaseLevelUpgrader upgrader) =>
        upgrader.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.DeclaringType != typeof(BaseLevelUpgrader));

    [Theory]
    [MemberData(nameof(HeroIds))]
    public void Every_receiver_of_the_heros_upgrader_is_wired_and_every_table_has_ten_levels(int id)
    {
        var upgrader = Hero(id, Vector3.Zero).GetComponent<BaseLevelUpgrader>()!;

        var gaps = new List<string>();
        foreach (var field in OwnFields(upgrader))
        {
            var value = field.GetValue(upgrader);
            switch (value)
            {
                // The order of the cases matters: arrays are IEnumerable too, so number tables
                // must be caught before the last case.
                case float[] or int[] when NotLevelTables.Contains(field.Name):
                    break;
                case float[] or int[]:
                    if (((Array)value).Length != BaseLevelUpgrader.LevelCount)
                    {
                        gaps.Add(field.Name + " has " + ((Array)value).Length.ToString(CultureInfo.InvariantCulture) + " levels");
                    }

                    break;
                case null when MayStayOpen.Contains(field.Name):
                    break;
                case null:
                    gaps.Add(field.Name + " is empty");
                    break;
                // A single non-null receiver matches no case and passes. Cast to object lets null
                // elements inside a list be seen.
                case IEnumerable list when !list.Cast<object?>().Any() || list.Cast<object?>().Any(e => e is null):
                    gaps.Add(field.Name + " is empty or holds a gap");
                    break;
            }
        }

        Assert.Empty(gaps);
    }

    [Theory]
    [MemberData(nameof(HeroIds))]
    public void Setting_the_levels_again_as_a_pooled_hero_is_set_up_again_leaves_every_skill_and_dealer_as_the_first_time(int id)
    {
        var hero = Hero(id, Vector3.Zero);
        var upgrader = hero.GetComponent<BaseLevelUpgrader>()!;
        void SetAll(int level)
        {
            for (var slot = 0; slot < BaseLevelUpgrader.SlotCount; slot++)
            {
                upgrader.SetLevel(slot, level);
            }
        }

        // The modifier count stands beside each value, so a modifier left over from an earlier
        // call shows even when the rounded value is unchanged.
        string Snapshot() => string.Join(" | ",
            hero.GetComponentsInChildren<BaseSkill>(includeInactive: true).Select(s =>
                s.Id.ToString(CultureInfo.InvariantCulture) + " cd " + s.Cooldown.ToString("0.###", CultureInfo.InvariantCulture)
                + " x" + s._cooldown.ModifierCount.ToString(CultureInfo.InvariantCulture))
            .Concat(hero.GetComponentsInChildren<DamageDealer>(includeInactive: true).Select(d =>
                d.DamageSource.Value.ToString("0.###", CultureInfo.InvariantCulture)
                + " x" + d.DamageSource._damage.ModifierCount.ToString(CultureInfo.InvariantCulture)
                + " fx" + d.DamageEffects.Count.ToString(CultureInfo.InvariantCulture))));

        // The detour to 9 shows that a higher level leaves nothing behind, and the last repeat
        // that the same level is not added twice. A write that added one modifier per call would
        // go from x1 to x4 here.
        SetAll(4);
        var first = Snapshot();
        SetAll(9);
        SetAll(4);
        SetAll(4);

        Assert.Equal(first, Snapshot());
    }
}
