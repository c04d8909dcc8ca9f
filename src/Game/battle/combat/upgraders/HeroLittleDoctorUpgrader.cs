/*
 * Applies the little doctor's level numbers to summoned totems, damage, buff durations and
 * passives. OnSetUpgrade picks a branch by skill id and writes a table entry to the matching
 * objects. Totem and anti-magic fields are arrays, and their branches repeat the same value over
 * the entries. Durations are copied as they are, while heal, chance and speed values are turned
 * from percentages into fractions.
 */
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

namespace Framework.Attributes;

/// <summary>The little doctor: the totem's heal, holy burst, anti-magic time, the medicine's chance, wind run and the iron-pain buff time.</summary>
public class HeroLittleDoctorUpgrader : BaseLevelUpgrader
{
    // Both forms of the totem skill, so the awakened totem heals by the level too.
    public Summon?[] _summonTotem = [];
    public Medicine? _medicine;
    public DamageDealer? _holyBurstDamage;
    public IBuffDuration?[] _antiMagic = [];
    public IBuffDuration? _ironPain;

    public float[] HealingTotemPercentages = [1.2f, 1.4f, 1.6f, 1.8f, 2f, 2.2f, 2.4f, 2.6f, 2.8f, 3f];
    public float[] HolyBurstDamages = [124f, 136.22f, 145.32f, 158.44f, 169.32f, 178.12f, 189.26f, 201.42f, 217.23f, 232.55f];
    public float[] AntiMagicDurations = [5f, 5.5f, 6f, 6.5f, 7f, 7.5f, 8f, 8.5f, 9f, 9.5f];
    public float[] MedicineChances = [10f, 11f, 12f, 13f, 14f, 15f, 16f, 17f, 18f, 19f];
    public float[] WindRunMS = [3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f, 11f, 12f];
    public float[] IronPainDurations = [5f, 6f, 7f, 8f, 9f, 10f, 11f, 12f, 13f, 14f];

    public BuffByHealthLost? _windRun;

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                foreach (var summon in _summonTotem)
                {
                    // The count check guards entries[0]. The first minion template is the one
                    // updated, and it must be a LittleDoctorTotemHealing; further entries are not
                    // touched.
                    if (summon?.MinionTemplates is { Count: > 0 } entries && Prototype<LittleDoctorTotemHealing>(entries[0].Template) is { } totem)
                    {
                        // Small percentages: 1.2 in the table becomes 0.012.
                        totem.HealingPercentage = At(HealingTotemPercentages, level) / 100f;
                    }
                }

                break;
            case 1:
                SetDamagePercentage(_holyBurstDamage, At(HolyBurstDamages, level));
                break;
            case 2:
                foreach (var buff in _antiMagic)
                {
                    // Walks the whole list of statuses, unlike iron pain below, which sets the
                    // first one. The null test sits in the loop condition, so a null buff ends the
                    // loop before its list is read.
                    for (var i = 0; buff is not null && i < buff.StatusTemplates.Count; i++)
                    {
                        if (BuffStatus<BaseStatus>(buff, i) is { } status)
                        {
                            status._duration = At(AntiMagicDurations, level);
                        }
                    }
                }

                break;
            case 5:
                // Changes status 0 alone; any further status of this buff keeps its own duration.
                if (BuffStatus<BaseStatus>(_ironPain, 0) is { } iron)
                {
                    iron._duration = At(IronPainDurations, level);
                }

                break;
            case 3:
                _medicine?.ChanceToSpawn = At(MedicineChances, level) / 100f;
                break;
            case 4:
                // The table value 3 is stored as 0.03.
                _windRun?.PercentBuffAdd = At(WindRunMS, level) / 100f;
                break;
        }
    }
}
