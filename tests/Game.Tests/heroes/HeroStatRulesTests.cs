/*
 * Feeds hand-made items, tables and talent arrays to HeroStatRules and checks which running total
 * each one changes and by how much. A rules object is built for a scope, Screen or Battle, which
 * sets its starting percentages and decides whether certain effects apply; later calls add to its
 * public fields. Two reflection helpers let a table row name a field as text and compare all float
 * fields with a fresh object. Order matters: set pieces are counted before CalculateSet, and
 * ChallengeItem scales item stats that are already there.
 */
using Scope = HeroStatRules.Scope;

/// <summary>The shared stat arithmetic, called directly: no scene, no player record.</summary>
public class HeroStatRulesTests
{
    /// <summary>
    /// Indexed by awaken level: level 3 adds 1.8 percent. Entry 0 keeps the index equal to the
    /// level, and level 10 is the last one covered.
    /// </summary>
    private static readonly float[] AwakenTable = [0f, 1.2f, 1.4f, 1.8f, 2.2f, 2.6f, 3.2f, 3.8f, 4.4f, 5.2f, 6f];
    /// <summary>
    /// Entry i is the artifact level at which affix slot i opens. Level 4 has reached 1 and 3 but
    /// not 5, so slots 0 and 1 are open.
    /// </summary>
    private static readonly int[] SlotLevels = [1, 3, 5, 7, 9, 10];

    /// <summary>
    /// A name that matches no public field throws here, so a misspelt table row fails instead of
    /// passing as zero.
    /// </summary>
    private static float Field(HeroStatRules rules, string name) =>
        (float)typeof(HeroStatRules).GetField(name)!.GetValue(rules)!;

    /// <summary>The sum of every percent field, so a table row can say a kind adds nothing anywhere.</summary>
    private static float AllPercents(HeroStatRules rules, HeroStatRules start) =>
        typeof(HeroStatRules).GetFields().Where(f => f.FieldType == typeof(float)).Sum(f => (float)f.GetValue(rules)! - (float)f.GetValue(start)!);

    [Theory]
    [InlineData(Scope.Screen, 0f, 0f, 0f)]
    [InlineData(Scope.Battle, 150f, 100f, 100f)]
    public void A_build_starts_from_its_scopes_multipliers(Scope scope, float critDamage, float backstab, float received)
    {
        var rules = new HeroStatRules(scope);
        // The fields are dirtied first, so Reset has to restore the starting values:
        // percentReceive goes from 3 back to 100 in Battle and to 0 in Screen.
        rules.hp = 5;
        rules.percentReceive = 3;
        rules.dem[4] = 2;

        rules.Reset();

        Assert.Equal((0f, critDamage, backstab), (rules.hp, rules.percentCritDamage, rules.percentAtkAfter));
        Assert.Equal((received, received, received), (rules.percentReceive, rules.percentReduceBossDmg, rules.percentReduceRangeDmg));
        Assert.Equal(new int[13], rules.dem);
    }

    // special id, scope, field that holds it ("" = none)
    [Theory]
    [InlineData(0, Scope.Screen, "percentAtk")]
    [InlineData(7, Scope.Battle, "percentDodge")]
    [InlineData(9, Scope.Screen, "percentExp")]
    [InlineData(9, Scope.Battle, "")]
    [InlineData(13, Scope.Screen, "percentReduceTimeEff")]
    [InlineData(13, Scope.Battle, "")]
    [InlineData(6, Scope.Screen, "")]
    [InlineData(14, Scope.Battle, "percentAtkAfter")]
    [InlineData(15, Scope.Screen, "percentAtkSpeed")]
    public void A_colour_2_special_joins_the_percent_its_id_names(int idSpecial, Scope scope, string field)
    {
        var rules = new HeroStatRules(scope);
        var start = new HeroStatRules(scope);

        rules.AddItemStats(new ItemController { colour = 2, idSpecial = idSpecial, percentSpecial = 8 });
        // This item has the same special but colour 1, so it must add nothing; were it counted,
        // the change would be 58 instead of 8.
        rules.AddItemStats(new ItemController { colour = 1, idSpecial = idSpecial, percentSpecial = 50 });

        // The comparison is with a fresh object of the same scope, so the Battle starting values
        // of 100 and 150 cancel out and only the change remains.
        Assert.Equal(field == "" ? 0f : 8f, AllPercents(rules, start));
        if (field != "")
        {
            Assert.Equal(Field(start, field) + 8f, Field(rules, field));
        }
    }

    [Fact]
    public void Main_and_sub_stats_add_pairwise_with_attack_and_armour_truncated()
    {
        var rules = new HeroStatRules(Scope.Screen);

        rules.AddItemStats(new ItemController { HP = 10.5f, subHP = 0.25f, ATK = 4.9f, subATK = 2, Armor = 1.7f, subArmor = 1, Crit = 2, subCrit = 0.5f, CritDamage = 3 });
        rules.AddItemStats(new ItemController { ATK = 4.9f });

        // Attack is cut once per item: 4.9 + 2 gives 6 and the second item's 4.9 gives 4, so 10.
        // Cutting only the total of 11.8 would give 11. Armour 2.7 becomes 2, while hp keeps its
        // fraction.
        Assert.Equal((10.75f, 10f, 2f, 2.5f, 3f), (rules.hp, rules.atk, rules.armor, rules.crit, rules.critDamage));
    }

    // slot kind, awaken level, field expected to hold the bonus ("" = none)
    [Theory]
    [InlineData(0, 10, "percentAtk", 6f)]
    [InlineData(3, 2, "percentDodge", 1.4f)]
    [InlineData(4, 1, "percentCritDamage", 1.2f)]
    [InlineData(5, 3, "percentCritRate", 1.8f)]
    [InlineData(6, 4, "percentArmor", 2.2f)]
    [InlineData(7, 5, "percentHp", 2.6f)]
    [InlineData(8, 10, "percentAntiMagic", 6f)]
    [InlineData(1, 10, "", 0f)]
    [InlineData(0, 0, "", 0f)]
    [InlineData(0, 11, "", 0f)]
    public void Item_awakening_adds_its_percent_by_slot_kind(int type, int awaken, string field, float value)
    {
        var rules = new HeroStatRules(Scope.Screen);

        rules.AddItemAwaken(new ItemController { type = type, levelAwaken = awaken }, AwakenTable);

        // Slot kind 1 has no awakening percentage, and levels 0 and 11 fall outside 1 to 10, so
        // those rows expect a total change of 0.
        Assert.Equal(value, AllPercents(rules, new HeroStatRules(Scope.Screen)));
        if (field != "")
        {
            Assert.Equal(value, Field(rules, field));
        }
    }

    // kind, value, scope, field, expected change
    [Theory]
    [InlineData(1, 450, Scope.Screen, "atk", 450f)]
    [InlineData(1, 451, Scope.Battle, "atk", 400f)]
    [InlineData(6, 1300, Scope.Battle, "hp", 1300f)]
    [InlineData(6, 1301, Scope.Screen, "hp", 1200f)]
    [InlineData(5, 12, Scope.Screen, "critDamage", 12f)]
    [InlineData(12, 6, Scope.Battle, "percentReduceMeleeDmg", -6f)]
    [InlineData(12, 6, Scope.Screen, "percentReduceMeleeDmg", 0f)]
    [InlineData(14, 6, Scope.Battle, "percentReduceBossDmg", -6f)]
    [InlineData(17, 6, Scope.Battle, "percentGold", 6f)]
    [InlineData(17, 6, Scope.Screen, "percentGold", 0f)]
    [InlineData(18, 6, Scope.Screen, "percentCDSkill", 6f)]
    [InlineData(15, 6, Scope.Battle, "atk", 0f)]
    public void An_artifact_affix_changes_what_its_kind_names(int kind, int value, Scope scope, string field, float change)
    {
        var rules = new HeroStatRules(scope);
        // The start value is read first because it depends on the scope. Kind 12 with 6 lowers the
        // melee percentage from 100 to 94 in Battle and leaves it at 0 in Screen.
        var before = Field(rules, field);

        rules.CalculateArtifact(kind, value);

        Assert.Equal(before + change, Field(rules, field));
    }

    [Fact]
    public void An_artifact_opens_only_the_affix_slots_its_level_reached()
    {
        var rules = new HeroStatRules(Scope.Battle);
        var artifact = new ItemController { levelItem = 4, ATK = 500, idArtifact = [8, 8, 8, 8, 8, 0], attributeArtifact = [10, 20, 40, 80, 160, 0] };

        rules.AddArtifactAffixes(artifact, SlotLevels);

        // Kind 8 adds armour, and the two open slots give 10 + 20 = 30. The artifact's main attack
        // of 500 is not part of this call, so atk stays 0.
        Assert.Equal((30f, 0f), (rules.armor, rules.atk));
    }

    // pieces of set 0, bonuses expected: attack %, hp %, speed %
    [Theory]
    [InlineData(1, 0f, 0f, 0f)]
    [InlineData(2, 2f, 0f, 0f)]
    [InlineData(5, 2f, 3.5f, 0f)]
    [InlineData(6, 2f, 3.5f, 4.5f)]
    public void Set_pieces_give_one_bonus_at_two_two_at_four_and_three_at_six(int pieces, float attack, float health, float speed)
    {
        var rules = new HeroStatRules(Scope.Screen);
        for (var i = 0; i < pieces; i++)
        {
            rules.CountSetPiece(new ItemController { type = 3 + i, levelID = 0 });
        }

        // Two pieces that must not count: type 2 is no set slot, and set 13 has no counter. If the
        // first one counted, the row with one piece would already reach the bonus for two.
        rules.CountSetPiece(new ItemController { type = 2, levelID = 0 });
        rules.CountSetPiece(new ItemController { type = 4, levelID = 13 });
        // The tables need a row for each of the 13 sets. Only set 0 has pieces, so the filler rows
        // never give a bonus.
        int[][] kinds = [[0, 1, 2], .. Enumerable.Repeat(new[] { 9, 9, 9 }, 12)];
        float[][] values = [[2.9f, 3.5f, 4.5f], .. Enumerable.Repeat(new[] { 1f, 1f, 1f }, 12)];

        rules.CalculateSet(kinds, values);

        // Attack percent is cut to a whole number, 2.9 to 2, while hp 3.5 and speed 4.5 keep their
        // fractions. Five pieces earn the same as four, as the next threshold is six.
        Assert.Equal((attack, health, speed), (rules.percentAtk, rules.percentHp, rules.percentSpeed));
        Assert.Equal(pieces == 6, rules.IsFullSet(0));
    }

    // scope, support talent 12 level, weakening percent, hp after, crit after
    [Theory]
    [InlineData(Scope.Screen, 3, 0, 1200f, 11f)]
    [InlineData(Scope.Battle, 3, 0, 1200f, 10f)]
    [InlineData(Scope.Battle, 1, 0, 1050f, 10f)]
    [InlineData(Scope.Screen, 0, 0, 1000f, 10f)]
    [InlineData(Scope.Battle, 0, 25, 750f, 7f)]
    [InlineData(Scope.Screen, 3, 50, 600f, 5f)]
    public void Support_talent_12_raises_the_item_stats_and_weakening_then_lowers_them(Scope scope, int level, int weaken, float hp, float crit)
    {
        var rules = new HeroStatRules(scope) { hp = 1000, crit = 10 };
        var support = new int[13];
        support[12] = level;

        // The raise comes first and the weakening works on its result: hp 1000 becomes 1200 and
        // then 600, crit 10 becomes 11 and then 5, cut at both steps. The raise is 5 % at level 1
        // and 20 % at level 3, and it touches crit only in the Screen scope.
        rules.ChallengeItem(support, weaken > 0, weaken);

        Assert.Equal((hp, crit), (rules.hp, rules.crit));
    }

    [Fact]
    public void Battle_talents_also_lower_the_damage_received_and_fold_the_cooldown_percent_in()
    {
        int[] attack = [0, 0, 0, 0, 0, 0, 0, 3, 0, 0, 0, 0, 2];
        int[] defence = [0, 0, 0, 3, 1, 0, 0, 3, 2, 0, 0, 0];
        int[] support = [3, 3, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0];
        var battle = new HeroStatRules(Scope.Battle) { percentCDSkill = 6 };
        var screen = new HeroStatRules(Scope.Screen) { percentCDSkill = 6 };
        var bot = new HeroStatRules(Scope.Screen);

        battle.AddTalents(attack, defence, support, supportBonuses: true);
        screen.AddTalents(attack, defence, support, supportBonuses: true);
        // Without support bonuses gold and experience stay at 0, but support talent 9 still gives
        // its cooldown of 4.
        bot.AddTalents(attack, defence, support, supportBonuses: false);

        // Receive: 100 - (7.1 - 5); boss 100 - 15; crit hits 100 - 8; melee and range by defence 8 at level 2.
        Assert.Equal(100f - (7.1f - 5f), battle.percentReceive);
        Assert.Equal((85f, 92f, 100f - 5.9f, 100f - 4.4f), (battle.percentReduceBossDmg, battle.percentReduceCritDmg, battle.percentReduceMeleeDmg, battle.percentReduceRangeDmg));
        // In Battle the starting 150 is folded into critDamage, and the cooldown is the talent's 4
        // plus the 6 in percentCDSkill. Screen keeps the two apart and shows 15 and 4. Experience
        // is counted in Screen alone, 40 against 0.
        Assert.Equal((150f + 15f, 10f, 15f, 0f), (battle.critDamage, battle.timeCd, battle.percentGold, battle.percentExp));
        Assert.Equal((15f, 4f, 15f, 40f), (screen.critDamage, screen.timeCd, screen.percentGold, screen.percentExp));
        Assert.Equal((0f, 0f), (screen.percentReceive, screen.percentReduceBossDmg));
        Assert.Equal((0f, 0f, 4f), (bot.percentGold, bot.percentExp, bot.timeCd));
    }

    [Fact]
    public void Awakening_counts_every_lower_grade_step_and_the_current_grade_up_to_its_step()
    {
        var rules = new HeroStatRules(Scope.Screen);
        var walked = new List<(int, int)>();

        // The rules ask this callback for the record of each grade and step, so the list captures
        // the exact walk. Returning null for step 1 stands for a missing record, which must be
        // passed over.
        rules.AddAwakening(1, 2, (grade, step) =>
        {
            walked.Add((grade, step));
            return step == 1 ? null : HeroQualityAttribute.Create(0, grade, step, 1, 0, 10, 0, 0, 0, 0);
        });

        Assert.Equal([(0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (0, 5), (1, 0), (1, 1), (1, 2)], walked);
        // Nine steps are visited and two of them have no record, so seven add attack 1 and hp 10
        // each.
        Assert.Equal((7f, 70f), (rules.atk, rules.hp));
    }
}
