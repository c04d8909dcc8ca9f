/*
 * Runs SetDataHeroes over static player data and compares the totals left in its fields with sums
 * worked out by hand. The constructor installs a fresh fixture for each case, because xUnit builds
 * a new instance every time. A test then changes records, worn items or talent levels and calls
 * SetDataInfo, which has to come last since that call computes the sums. SetDataInfoBot takes
 * talents, hero and items as arguments instead. Mission 62 is read as well, because a full set
 * moves its progress as a side effect of the calculation.
 */
using Engine;

public class HeroStatCalculatorTests
{
    private readonly SetDataHeroes _calc;

    public HeroStatCalculatorTests()
    {
        HeroFixture.Install();
        _calc = new SceneObject("Screen").AddComponent<SetDataHeroes>();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_bare_level_1_hero_has_its_level_1_values_plus_the_first_step(int level)
    {
        GameManager.levelHero[0] = level;
        // This step of grade 0 gives attack 2, armour 1 and hp 30, which on the bases 70, 25 and
        // 1000 make 72, 26 and 1030. Both level rows expect the same sums, so level 0 counts as
        // level 1.
        DataController.ListHeroQualityAttribute[0] = HeroQualityAttribute.Create(0, 0, 0, 2, 1, 30, 0, 0, 0, 0);

        _calc.SetDataInfo(0);

        Assert.Equal((72, 1030f, 26f, 0f), (_calc.sumAtk, _calc.sumHp, _calc.sumArmor, _calc.sumTimeCd));
        Assert.Equal((215f, 15f, 10f, 10f, 1f), (_calc.sumSpeed, _calc.sumCrit, _calc.sumAntiMagic, _calc.sumDodge, _calc.sumAtkSpeed));
    }

    [Fact]
    public void The_worked_example_gives_the_sums_and_power_worked_out_by_hand()
    {
        HeroFixture.Install(quality: 1, levelQuality: 2, level: 11);
        HeroFixture.WornExample();

        _calc.SetDataInfo(0);

        // Awakening: grade 0 steps 1-5 and grade 1 steps 0-2 add attack 28, hp 380, armour 9.5,
        // attack speed 38, speed 2, crit 27, dodge 27. Items: attack 65, hp 350, armour 30, crit 100.
        // Talents: attack +15, hp +50, attack % +5, armour % +3, hp % +6, cooldown +10.
        // Attack: 70 + (108 + 6.9 x 10) = 247, + 14.4 % (special 8, awakening 1.4, talent 5) = 282.
        // HP: 1000 + (780 + 977.5) = 2757.5, + 6 % = 2922. Armour: 25 + (39.5 + 23) = 87.5, + 3 % = 90.
        Assert.Equal(282, _calc.sumAtk);
        Assert.Equal(2922f, _calc.sumHp);
        Assert.Equal(90f, _calc.sumArmor);
        // The next sums are plain additions to the base: speed 215 + 2, crit 15 + 27 + 100 and
        // dodge 10 + 27. Attack speed points count as thousandths, so 38 turns 1 into 1.038.
        Assert.Equal(217f, _calc.sumSpeed);
        Assert.Equal(1.038f, _calc.sumAtkSpeed);
        Assert.Equal(142f, _calc.sumCrit);
        Assert.Equal(10f, _calc.sumAntiMagic);
        Assert.Equal(37f, _calc.sumDodge);
        Assert.Equal(12f, _calc.sumTimeCd);
        Assert.Equal(0f, _calc.critDamage);

        // 2922/2 + 1410/2 + 217 + 142/2 + 0 + 90 + 10/2 + 1 + 37/2
        Assert.Equal(1461 + 705 + 217 + 71 + 90 + 5 + 1 + 18, SetPowerHero.CalculatePower(_calc));
    }

    /// <summary>
    /// Attack weighs 5/2 and hp 1/2, each term cut by itself: 101 x 5 / 2 = 252 and 1001 / 2 = 500
    /// make 752. In the last row 1 x 5 / 2 leaves 2 while the four halved ones become 0; dividing
    /// before multiplying would lose that 2.
    /// </summary>
    [Theory]
    [InlineData(101, 1001, 0, 0, 0, 0, 0, 0, 0, 752)]
    [InlineData(0, 0, 7, 3, 4, 9, 3, 1, 5, 7 + 1 + 8 + 9 + 1 + 1 + 2)]
    [InlineData(1, 1, 0, 1, 0, 0, 1, 0, 1, 2)]
    public void Power_divides_with_truncation_after_multiplying(int damage, int hp, int speed, int critRate, int critDamage, int armor, int antiMagic, int atkSpeed, int dodge, int power) =>
        Assert.Equal(power, SetPowerHero.CalculatePower(damage, hp, speed, critRate, critDamage, armor, antiMagic, atkSpeed, dodge));

    [Fact]
    public void Five_pieces_of_set_3_count_as_four_and_the_sixth_completes_it()
    {
        for (var t = 3; t <= 7; t++)
        {
            HeroFixture.Worn(t, 3, 0);
        }

        _calc.SetDataInfo(0);
        Assert.Equal((5f, 5f, 0f), (_calc.percentArmor, _calc.percentHp, _calc.percentAntiMagic));
        Assert.Equal(0f, DataController.GetMissionMainByID(62)!.progress);

        // Slot 8 holds the sixth piece. The same component is calculated again, and the first two
        // bonuses stay at 5 instead of growing to 10, so a run must not build on the percentages
        // of the run before.
        HeroFixture.Worn(8, 3, 0);
        _calc.SetDataInfo(0);
        Assert.Equal((5f, 5f, 5f), (_calc.percentArmor, _calc.percentHp, _calc.percentAntiMagic));
        Assert.Equal(11f, DataController.GetMissionMainByID(62)!.progress);
    }

    [Fact]
    public void A_lesser_full_set_on_another_hero_never_lowers_mission_62()
    {
        // Hero 0 wears all of set 7 and hero 1 all of set 0. Hero 0 is calculated first to bring
        // the progress to 20, so that a plain overwrite by hero 1 would show up as a drop.
        for (var t = 3; t <= 8; t++)
        {
            HeroFixture.Worn(t, 7, 0);
            HeroFixture.Worn(t, 0, 0, wearer: 1);
        }

        _calc.SetDataInfo(0);
        Assert.Equal(20f, DataController.GetMissionMainByID(62)!.progress);

        _calc.SetDataInfo(1);
        Assert.Equal(20f, DataController.GetMissionMainByID(62)!.progress);
    }

    // type, awaken level, percent field expected to hold the bonus
    [Theory]
    [InlineData(0, 30, "percentAtk", 36.4f)]
    [InlineData(4, 1, "percentCritDamage", 1.2f)]
    [InlineData(8, 10, "percentAntiMagic", 6f)]
    [InlineData(1, 30, "none", 0f)]
    public void Item_awakening_adds_its_percent_by_slot_kind(int type, int awaken, string field, float value)
    {
        HeroFixture.Worn(type, 0, 0).levelAwaken = awaken;

        _calc.SetDataInfo(0);

        // No field is called "none", so GetField returns null for that row and the test falls back
        // on two percentages that must both still be 0.
        var f = typeof(HeroStatRules).GetField(field);
        Assert.Equal(value, f is null ? _calc.percentAtk + _calc.percentCritDamage : (float)f.GetValue(_calc.Rules)!);
    }

    [Fact]
    public void An_awaken_level_or_set_outside_the_tables_is_skipped_not_thrown()
    {
        // Level 31 lies past the awakening table, and set 13 past the 13 counters in dem, whose
        // indexes run from 0 to 12. Only those lookups are skipped: the second item's own HP still
        // counts, giving 1000 + 7 = 1007.
        HeroFixture.Worn(0, 0, 0).levelAwaken = 31;
        HeroFixture.Worn(3, 13, 0).HP = 7;

        _calc.SetDataInfo(0);

        Assert.Equal(0f, _calc.percentAtk);
        Assert.Equal(new int[13], _calc.dem);
        Assert.Equal(1007f, _calc.sumHp);
    }

    // kind, value, attack added, hp added
    [Theory]
    [InlineData(1, 451, 400, 0)]
    [InlineData(1, 450, 450, 0)]
    [InlineData(6, 1301, 0, 1200)]
    [InlineData(6, 1300, 0, 1300)]
    public void Big_attack_and_health_affixes_are_cut_back(int kind, int value, int attack, int health)
    {
        var artifact = HeroFixture.Worn(2, 0, 4);
        // Level 1 opens affix slot 0, the one filled below. The cut is a step back and not a
        // ceiling: attack 450 passes whole but 451 becomes 400, and hp 1300 passes but 1301
        // becomes 1200.
        artifact.levelItem = 1;
        artifact.idArtifact[0] = kind;
        artifact.attributeArtifact[0] = value;

        _calc.SetDataInfo(0);

        Assert.Equal((70 + attack, 1000f + health), (_calc.sumAtk, _calc.sumHp));
    }

    [Fact]
    public void An_artifact_at_level_4_opens_affix_slots_0_and_1_only_and_adds_no_main_stats()
    {
        var artifact = HeroFixture.Worn(2, 0, 4);
        artifact.levelItem = 4;
        artifact.ATK = 500;
        artifact.idArtifact = [8, 8, 8, 8, 8, 0];
        // Each value is double the one before, so the sum tells which slots were read: 10 + 20 on
        // the base armour of 25 gives 55.
        artifact.attributeArtifact = [10, 20, 40, 80, 160, 0];

        _calc.SetDataInfo(0);

        Assert.Equal((70, 55f), (_calc.sumAtk, _calc.sumArmor));
    }

    [Fact]
    public void Support_talent_12_raises_item_stats_by_its_percent_and_crit_by_15_percent()
    {
        var body = HeroFixture.Worn(7, 0, 0);
        body.HP = 1000;
        body.Crit = 10;
        GameManager.levelTalentSupportFake[12] = 3;

        _calc.SetDataInfo(0);

        // These are the item stats, not the totals. At level 3 the hp gains 20 %, and crit 10 + 15
        // % = 11.5 is cut to 11.
        Assert.Equal((1200f, 11f), (_calc.hp, _calc.crit));
    }

    [Fact]
    public void Attack_speed_does_not_feed_back_through_the_total_a_screen_stored()
    {
        GameManager.levelTalentAtkFake[8] = 3;
        _calc.SetDataInfo(0);
        var first = _calc.sumAtkSpeed;

        // Stores the total in the hero's stat record, as a screen would. The second run must start
        // from 1 again; starting from the stored 1.037 would give about 1.075.
        DataController.ListHeroStat[0].atkSpeed = first;
        _calc.SetDataInfo(0);

        Assert.Equal(first, _calc.sumAtkSpeed);
        Assert.Equal(1f + (1f * 3.7f / 100f), first);
    }

    [Fact]
    public void A_talent_level_outside_0_to_3_counts_as_0()
    {
        GameManager.levelTalentAtkFake[1] = 9;
        // With one entry, every later defence node is missing and must count as 0 without an
        // exception, while node 0 at level 1 still adds its 50 hp.
        GameManager.levelTalentDefFake = [1];

        _calc.SetDataInfo(0);

        Assert.Equal(70, _calc.sumAtk);
        Assert.Equal(1050f, _calc.sumHp);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    public void A_hero_with_a_grade_outside_0_to_4_or_no_records_gets_no_stats(int quality, int id)
    {
        DataController.ListHeroInfo[0].quality = quality;

        _calc.SetDataInfo(id);
        Assert.Equal((0, 0f), (_calc.sumAtk, _calc.sumHp));

        // Hero 42 has no records. Both this and the bad grade must leave zeros, not the bare 70
        // attack and 1000 hp.
        _calc.SetDataInfo(42);
        Assert.Equal((0, 0f), (_calc.sumAtk, _calc.sumHp));
    }

    [Fact]
    public void A_generated_player_counts_an_artifacts_main_stats_not_its_affixes_and_leaves_missions_alone()
    {
        // At level 9 the five attack affixes would add 500 if they counted for a generated player;
        // the expected attack contains just the main 50.
        var artifact = new ItemController { ItemID = 1, type = 2, colour = 4, levelItem = 9, ATK = 50, idArtifact = [1, 1, 1, 1, 1, 0], attributeArtifact = [100, 100, 100, 100, 100, 0] };
        List<ItemController> items = [artifact];
        for (var t = 3; t <= 8; t++)
        {
            items.Add(new ItemController { ItemID = 10 + t, type = t, levelID = 0, colour = 0, levelAwaken = 5 });
        }

        var talents = new TalentArena();
        talents.talentSupport[0] = 3;
        talents.talentSupport[9] = 1;
        talents.talentAttack[6] = 3;
        var bot = HeroInfo.Create(0, 1, 0, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0);

        _calc.SetDataInfoBot(0, 1, talents, bot, items);

        // 70 + 50 from the artifact, and the full set 0 adds 1 % attack: trunc(121.2).
        Assert.Equal(121, _calc.sumAtk);
        // The awakened piece in slot 3 leaves dodge at 0, support talent 0 gives no experience and
        // attack talent 6 leaves crit at its base of 15. Support talent 9 does count and gives the
        // cooldown of 4.
        Assert.Equal(0f, _calc.percentDodge);
        Assert.Equal((0, 4f), (_calc.percentExp, _calc.sumTimeCd));
        Assert.Equal(15f, _calc.sumCrit);
        Assert.Equal(0f, DataController.GetMissionMainByID(62)!.progress);
    }
}
