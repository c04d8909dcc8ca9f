/*
 * Checks how enemy stats are built from records, levels and difficulty, and how they are written
 * into a unit's attribute group. The constructor installs a small record list, SetDataInfo fills
 * the builder's public fields for one enemy id, and WriteInto then copies them out, so it has to
 * come second.
 */
using Engine;
using Framework.Attributes;

public class EnemyBattleStatsTests
{
    private readonly SetDataEnemiesGamePlay _build;

    public EnemyBattleStatsTests()
    {
        GameState.Reset();
        // Enemies 3 and 4 serve the level and speed formulas. Bosses 85 and 84 carry tiny base
        // values and a growth of 9, so a boss built from its record instead of its fixed row would
        // stand out at once.
        DataController.ListStatEnemies =
        [
            EnemiesStat.Create(3, 10, 100, 3, 1, 220, 7, 5, 0, 0, 25, 2.5f, 12.5f, 0.6f, 0, 0, 0, 0, 0, 0, 1.2f, 50),
            EnemiesStat.Create(4, 10, 150, 3, 1, 500, 0, 5, 0, 0, 5, 2.5f, 60, 0.6f, 0, 0, 0, 0, 0, 0, 1.2f, 40),
            EnemiesStat.Create(85, 1, 1, 1, 1, 140, 0, 5, 0, 0, 30, 9, 9, 9, 0, 0, 0, 0, 0, 0, 1.5f, 40),
            EnemiesStat.Create(84, 1, 1, 1, 1, 140, 0, 5, 0, 0, 25, 9, 9, 9, 0, 0, 0, 0, 0, 0, 1.5f, 40),
        ];
        _build = new SceneObject("Spawner").AddComponent<SetDataEnemiesGamePlay>();
    }

    // lvAP, lvHP, lvArmor, hp, attack, armour
    [Theory]
    [InlineData(1, 1, 1, 100f, 10, 3)]
    [InlineData(1, 4, 1, 137f, 10, 3)]
    [InlineData(5, 5, 5, 150f, 20, 5)]
    [InlineData(0, 0, 0, 87f, 7, 2)]
    [InlineData(13, 14, 13, 262f, 40, 10)]
    public void Health_attack_and_armour_grow_with_their_levels_and_are_cut_to_whole_numbers(int lvAP, int lvHP, int lvArmor, float hp, int atk, int armor)
    {
        _build.SetDataInfo(3, lvAP, lvHP, lvArmor);

        // Each value is base + growth x (level - 1), cut towards zero. Health at level 4 is 100 +
        // 12.5 x 3 = 137.5, so 137; level 0 takes one growth step off, 87.5, so 87.
        Assert.Equal((hp, atk, armor), (_build.hp, _build.atk, _build.armor));
        Assert.Equal((25f, 5f, 1.2f, 50f, 2f, 0f), (_build.antiMagic, _build.dodge, _build.timeAtk, _build.percentMove, _build.speedTrust, _build.crit));
    }

    [Fact]
    public void Speed_is_the_record_over_110_and_never_above_3()
    {
        _build.SetDataInfo(4, 1, 1, 1);

        // 500 / 110 is about 4.55, which the limit brings down to 3.
        Assert.Equal(3f, _build.speedTrust);
    }

    // boss, difficulty, hp, attack, armour
    [Theory]
    [InlineData(85, 2, 890000f, 776, 432)]
    [InlineData(80, 0, 7000f, 50, 15)]
    [InlineData(84, 1, 88000f, 384, 176)]
    [InlineData(86, 2, 3490000f, 976, 732)]
    public void Bosses_take_their_fixed_row_at_the_current_difficulty_whatever_the_levels(int boss, int difficulty, float hp, int atk, int armor)
    {
        GameManager.key_EasyHardHelll = difficulty;

        // Level 40 would change any levelled enemy; bosses 80 and 86 do not even have a record in
        // the list.
        _build.SetDataInfo(boss, 40, 40, 40);

        Assert.Equal((hp, atk, armor), (_build.hp, _build.atk, _build.armor));
    }

    [Fact]
    public void A_stored_difficulty_outside_0_to_2_fights_as_normal()
    {
        GameManager.key_EasyHardHelll = 9;

        _build.SetDataInfo(85, 1, 1, 1);

        Assert.Equal(223000f, _build.hp);
        // Anti-magic still comes from the boss's record, not from the fixed row.
        Assert.Equal(30f, _build.antiMagic);
    }

    [Fact]
    public void An_enemy_without_a_record_and_a_boss_without_a_row_get_nothing_and_throw_nothing()
    {
        _build.SetDataInfo(12, 1, 1, 1);
        Assert.Equal((0f, 0, 0f), (_build.hp, _build.atk, _build.speedTrust));

        _build.SetDataInfo(90, 1, 1, 1);
        Assert.Equal(0f, _build.hp);
    }

    [Fact]
    public void The_campaign_hand_over_writes_every_key_with_chances_over_100()
    {
        var group = new SceneObject("Enemy").AddComponent<AttributeGroup>();
        string[] names = ["hp", "attack", "crit", "speed", "armor", "evasion", "antimagic", "moving_chance", "dmg receive mul", "time cd", "hurt chance"];
        group._attributes = [.. names.Select(n => new AttributeData(n, 0f))];
        group.Initialize();

        _build.SetDataInfo(3, 4, 4, 4);
        _build.WriteInto(group, 0.5f, 0.1f);

        // Listed in the order of names. Level 4 gives 137.5, 17.5 and 4.8 before cutting; evasion
        // 5 and anti-magic 25 become fractions, and the last chance is the 0.1 passed in.
        float[] expected = [137f, 17f, 0f, 2f, 4f, 0.05f, 0.25f, 0.5f, 1f, 1.2f, 0.1f];
        Assert.Equal(expected, names.Select(group.GetAttributeValue));
    }
}
