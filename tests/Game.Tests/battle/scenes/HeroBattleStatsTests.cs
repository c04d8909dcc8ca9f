/*
 * Checks the player's hero builder from its inputs to the battle unit. Tests set the static game
 * data that HeroFixture installs (level, grade, worn items, talents, potions), optionally attach
 * stage challenges, and call SetDataInfo. That fills the builder's working fields and the hero's
 * stat entry, which differ in places, so the asserts name the one they mean. WriteInto then hands
 * the last built hero to a unit's attribute group and therefore has to follow SetDataInfo.
 */
using Engine;
using Framework.Attributes;

public class HeroBattleStatsTests
{
    private readonly SetDataHeroesGamePlay _build;

    public HeroBattleStatsTests()
    {
        HeroFixture.Install();
        _build = new SceneObject("Battle").AddComponent<SetDataHeroesGamePlay>();
    }

    private static HeroStat Stat(int id = 0) => DataController.GetStatHeroByID(id)!;

    /// <summary>A unit's group holding every name the drivers write.</summary>
    private static AttributeGroup UnitGroup()
    {
        // The names are read by reflection from the key class, so a key added there joins the
        // group without a change here. All start at 0, and the group is initialised before
        // anything is written to it.
        var group = new SceneObject("Unit").AddComponent<AttributeGroup>();
        group._attributes =
        [
            .. typeof(AttributeKey).GetFields().Select(f => new AttributeData((string)f.GetValue(null)!, 0f)),
        ];
        group.Initialize();
        return group;
    }

    [Fact]
    public void A_bare_hero_gets_its_level_1_values_a_30_percent_hurt_chance_and_a_crit_multiplier_of_1_5()
    {
        // This grade row adds 2 attack, 1 armour and 30 health to the level 1 values of 70, 25 and
        // 1000.
        DataController.ListHeroQualityAttribute[0] = HeroQualityAttribute.Create(0, 0, 0, 2, 1, 30, 0, 0, 0, 0);

        _build.SetDataInfo(0);
        var group = UnitGroup();
        _build.WriteInto(group);

        Assert.Equal((1030f, 72, 26f), (Stat().hp, Stat().attack, Stat().armor));
        Assert.Equal(0.3f, group.GetAttributeValue("hurt chance"));
        Assert.Equal(1.5f, group.GetAttributeValue("crit mul"));
        Assert.Equal(1f, group.GetAttributeValue("physical dmg mul"));
        Assert.Equal(1, _build.idChangeSkin);
    }

    [Fact]
    public void The_worked_example_lands_in_the_stat_entry_and_the_units_attribute_group()
    {
        // Installing again replaces the default data from the constructor; the builder reads it at
        // the next SetDataInfo, so it need not be recreated.
        HeroFixture.Install(quality: 1, levelQuality: 2, level: 11);
        HeroFixture.WornExample();

        _build.SetDataInfo(0);
        var group = UnitGroup();
        _build.WriteInto(group);

        // The same sums as the calculator's worked example; level 11 is bracket 1, whose caps are all
        // 400: evasion 37 x 30 / 400, crit 142 x 30 / 400, anti-magic 10 x 40 / 400.
        var s = Stat();
        Assert.Equal((2922f, 282, 90f, 12f), (s.hp, s.attack, s.armor, s.timecd));
        Assert.Equal(37f * 30f / 400f, s.dodge);
        Assert.Equal(142f * 30f / 400f, s.crit);
        Assert.Equal(10f * 40f / 400f, s.antiMagic);
        Assert.Equal((2f, 1.038f), (s.speed, s.atkSpeed));
        // The movement speed joins the 2 speed points over 150 with the hero's base 215 over 110,
        // about 1.9679, while the stat entry keeps the bare 2 points that become add_speed.
        Assert.Equal((2f / 150f) + (215f / 110f), _build.speedTrust);
        Assert.Equal(2, _build.idChangeSkin);

        // Attack talent 7 makes the hero take 5 % more damage; attributes keep four decimals.
        (string Name, float Value)[] expected =
        [
            ("hp", 2922f), ("attack", 282f), ("armor", 90f), ("crit", 0.1065f), ("evasion", 0.0278f), ("antimagic", 0.01f),
            ("speed", 1.9679f), ("attack speed", 1.038f), ("cd mod", 0.12f), ("add_speed", 2f), ("backstab mul", 1f),
            ("life steal", 0f), ("dmg receive mul", 1.05f), ("crit mul", 1.5f), ("hurt chance", 0.3f),
            ("boss dmg receive mul", 1f), ("crit dmg receive mul", 1f), ("physical dmg mul", 1f), ("magical dmg mul", 1f),
        ];
        foreach (var (name, value) in expected)
        {
            // The tolerance is just over one unit in the fourth decimal, so a value such as
            // evasion, 2.775 % or 0.02775, passes whichever way it is rounded.
            Assert.True(Math.Abs(group.GetAttributeValue(name) - value) < 0.00011f, $"{name}: expected {value}, got {group.GetAttributeValue(name)}");
        }
    }

    /// <summary>
    /// Pairs are counted by whole division, so a fifth piece adds nothing: 5 / 2 = 2.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    public void Set_pieces_give_one_bonus_per_pair_up_to_three(int pieces, int bonuses)
    {
        for (var t = 0; t < pieces; t++)
        {
            // Each piece takes the next item type, from 3 up to 8 for a full set, so no piece
            // takes another's place.
            HeroFixture.Worn(3 + t, 1, 0);
        }

        _build.SetDataInfo(0);

        // Each bonus raises a different percentage, so counting the ones above 0 counts the
        // bonuses.
        Assert.Equal(bonuses, (_build.percentArmor > 0 ? 1 : 0) + (_build.percentHp > 0 ? 1 : 0) + (_build.percentAntiMagic > 0 ? 1 : 0));
        // The mission moves only with the full set, and then straight to 6; two bonuses leave it
        // at 0.
        Assert.Equal(bonuses == 3 ? 6f : 0f, DataController.GetMissionMainByID(62)!.progress);
    }

    [Fact]
    public void An_artifact_sets_the_battle_item_and_only_its_open_affixes_count()
    {
        var artifact = HeroFixture.Worn(2, 0, 4);
        artifact.levelItem = 4;
        artifact.ATK = 900;
        artifact.levelAwaken = 30;
        artifact.idArtifact = [1, 14, 1, 1, 1, 0];
        artifact.attributeArtifact = [451, 6, 100, 100, 100, 0];

        _build.SetDataInfo(0);

        Assert.Equal((0, 3), (_build.idArtifact, _build.levelArtifiact));
        Assert.Equal(470, Stat().attack);
        // Affix 14 has the value 6, which comes off the full 100.
        Assert.Equal(94f, _build.percentReduceBossDmg);
    }

    [Fact]
    public void Support_talent_12_raises_item_hp_by_20_percent_but_crit_by_5()
    {
        var body = HeroFixture.Worn(7, 0, 0);
        body.HP = 1000;
        body.Crit = 20;
        GameManager.levelTalentSupportFake[12] = 3;

        // The hp field holds the item share alone, 1000 x 1.2 = 1200, without the hero's own
        // health, whereas the crit field does include the hero's crit.
        _build.SetDataInfo(0);

        // The crit field then takes the level-1 crit of 15 on top: trunc(20 + 1) + 15.
        Assert.Equal((1200f, 36f), (_build.hp, _build.crit));
    }

    [Fact]
    public void Potions_of_a_campaign_stage_serve_every_hero_of_the_battle_and_empty_their_slots()
    {
        // An attached stage is what lets potions be drunk, even one with no challenge switched on.
        _build._UIGamePlay = new Challenges();
        GameManager.idPotionSupport[0] = 4;
        GameManager.idPotionSupport[1] = 7;

        _build.SetDataInfo(0);
        Assert.Equal((10f, 20f), (_build.percentAtk, _build.percentHp));
        // The second hero still gets both bonuses, although the potions were already used when the
        // first hero was built.
        _build.SetDataInfo(1);
        Assert.Equal((10f, 20f), (_build.percentAtk, _build.percentHp));
        Assert.Equal([-1, -1, -1, -1, -1], GameManager.idPotionSupport);
    }

    [Fact]
    public void Potions_wait_for_the_campaign_driver()
    {
        GameManager.idPotionSupport[0] = 4;

        // With no stage attached the potion gives nothing and is not used up, so it is still in
        // its slot for later.
        _build.SetDataInfo(0);

        Assert.Equal(0f, _build.percentAtk);
        Assert.Equal(4, GameManager.idPotionSupport[0]);
    }

    /// <summary>
    /// The passive gives 22 attack speed points and 5 speed even at skill level 0, then 8.4 and 2.6
    /// per level: level 3 gives 47.2 and 12.8. When the stage forbids it, the base part goes too.
    /// </summary>
    [Theory]
    [InlineData(0, false, 22f, 5f)]
    [InlineData(3, false, (3 * 8.4f) + 22f, (3 * 2.6f) + 5f)]
    [InlineData(3, true, 0f, 0f)]
    public void Hero_1_gains_its_passive_unless_the_stage_forbids_it(int skill3, bool forbidden, float attackPoints, float speed)
    {
        GameManager.levelHero[1] = 1;
        DataController.GetHeroByID(1)!.lvlSk[3] = skill3;
        _build._UIGamePlay = new Challenges { isChallengeSkillPassive = forbidden };

        _build.SetDataInfo(1);

        Assert.Equal((attackPoints / 1000f) + 1f, Stat(1).atkSpeed, 5);
        Assert.Equal(speed, Stat(1).speed, 4);
        // The passive's speed goes to the stat entry only; the builder's own speed field stays at
        // 0.
        Assert.Equal(0f, _build.speed);
    }

    // level, crit cap, evasion cap, anti-magic cap
    [Theory]
    [InlineData(45, 3000, 2500, 1800)]
    [InlineData(60, 4000, 3500, 2700)]
    [InlineData(99, 4000, 3500, 2700)]
    public void Levels_pick_their_cap_bracket_and_chances_stay_under_their_ceilings(int level, int critCap, int evasionCap, int magicCap)
    {
        GameManager.levelHero[0] = level;
        var ring = HeroFixture.Worn(4, 0, 0);
        ring.Crit = 400;
        ring.Dodge = 90;
        ring.AntiMagic = 50;

        _build.SetDataInfo(0);
        // The hero's own 15 crit, 10 evasion and 10 anti-magic add to the ring's 400, 90 and 50.
        // At level 45 crit is 415 x 30 / 3000 = 4.15 percent.
        Assert.Equal(415f * 30f / critCap, Stat().crit);
        Assert.Equal(100f * 30f / evasionCap, Stat().dodge);
        Assert.Equal(60f * 40f / magicCap, Stat().antiMagic);

        // The same ring is changed in place and the hero rebuilt. A million points would give
        // thousands of percent, so the results show the ceilings of 30, 30 and 40.
        ring.Crit = ring.Dodge = ring.AntiMagic = 1_000_000;
        _build.SetDataInfo(0);
        Assert.Equal((30f, 30f, 40f), (Stat().crit, Stat().dodge, Stat().antiMagic));
    }

    [Fact]
    public void The_first_tutorial_battle_boosts_every_hero()
    {
        // Tutorial step 0 is what switches on the extra 1500 health, 200 attack and 120 attack
        // speed points.
        GameManager.Tutorial = 0;

        _build.SetDataInfo(0);

        Assert.Equal((1000f + 1500f, 70 + 200), (Stat().hp, Stat().attack));
        Assert.Equal((120f / 1000f) + 1f, Stat().atkSpeed);
    }

    [Fact]
    public void Stage_challenges_lower_the_built_values_and_the_speed_one_only_touches_add_speed()
    {
        var shoes = HeroFixture.Worn(8, 0, 0);
        shoes.Speed = 40;
        shoes.AtkSpeed = 100;
        _build._UIGamePlay = new Challenges
        {
            isChallengeHp = true,
            percentDesHp = 10,
            isChallengeAtk = true,
            percentDesAtk = 15,
            isChallengeSpd = true,
            percentDesSpd = 50,
            isChallengeArmor = true,
            percentDesArmor = 20,
            isChallengeCrit = true,
            percentDesCrit = 99,
            isChallengeAtkSpd = true,
            percentDesAtkSpd = 25,
            isChallengeCDSkill = true,
        };

        _build.SetDataInfo(0);

        // The attack cut is whole-number arithmetic: 70 x 15 / 100 is 10, not 10.5, which leaves
        // 60. Armour goes from 25 to 20.
        Assert.Equal((900f, 70 - (70 * 15 / 100), 20f), (Stat().hp, Stat().attack, Stat().armor));
        // Half of the 40 speed is taken from the builder's field, while the stat entry keeps all
        // 40.
        Assert.Equal((20f, 40f), (_build.speed, Stat().speed));
        // 99 percent off 15 crit leaves less than one point, which counts as none.
        Assert.Equal(0f, Stat().crit);
        Assert.Equal((75f / 1000f) + 1f, Stat().atkSpeed);
        // The cooldown challenge has no percentage of its own; it takes a fixed 20 off, so the
        // value goes below zero.
        Assert.Equal(-20f, Stat().timecd);
    }

    [Fact]
    public void A_bad_grade_or_an_unknown_hero_builds_nothing_and_throws_nothing()
    {
        // Grade 7 stops hero 0 from being built, and id 30 matches no hero; the two calls cover
        // both ways of ending without a stat entry.
        DataController.ListHeroInfo[0].quality = 7;

        _build.SetDataInfo(0);
        _build.SetDataInfo(30);

        Assert.Null(_build._StatHr);
        Assert.Equal(0f, Stat().hp);
        // There is no assert here: with no hero built, the call only has to return without
        // throwing.
        _build.WriteInto(UnitGroup());
    }

    /// <summary>
    /// Stage settings for the tests. What a test leaves out is false or 0, so a plain instance
    /// stands for a stage without challenges.
    /// </summary>
    private sealed class Challenges : IHeroBuildChallenges
    {
        public bool isChallengeItem { get; init; }
        public int percentDesItem { get; init; }
        public bool isChallengeSkillPassive { get; init; }
        public bool isChallengeHp { get; init; }
        public int percentDesHp { get; init; }
        public bool isChallengeAtkSpd { get; init; }
        public int percentDesAtkSpd { get; init; }
        public bool isChallengeAtk { get; init; }
        public int percentDesAtk { get; init; }
        public bool isChallengeSpd { get; init; }
        public int percentDesSpd { get; init; }
        public bool isChallengeArmor { get; init; }
        public int percentDesArmor { get; init; }
        public bool isChallengeCrit { get; init; }
        public int percentDesCrit { get; init; }
        public bool isChallengeDodge { get; init; }
        public int percentDesDodge { get; init; }
        public bool isChallengeCDSkill { get; init; }
    }
}
