/*
 * Checks the repair of stored bag items and the clearing of battle state. ResetOldItems looks for
 * a template in DataController.Items and rewrites the item's image and main stats from it, scaled
 * by the item's level. ResetStatic puts the static battle fields back to their starting values.
 * Both work on static state, so the constructor resets it before each case, and each test fills
 * DataController or GameManager before it calls the component.
 */
using Engine;

public class BagRepairTests
{
    public BagRepairTests() => GameState.Reset();

    /// <summary>
    /// The six main stats share one base value, so a single expected number covers them all. Crit
    /// and Dodge differ from the bag item's, so a wrongly copied value would show.
    /// </summary>
    private static ItemController Template(int type, int colour, int heroID = 0, float baseValue = 100f, string image = "New") => new()
    {
        type = type,
        levelID = 2,
        colour = colour,
        heroID = heroID,
        nameImage = image,
        ATK = baseValue,
        HP = baseValue,
        Armor = baseValue,
        AtkSpeed = baseValue,
        Speed = baseValue,
        AntiMagic = baseValue,
        CritDamage = 20f,
        Crit = 5f,
        Dodge = 6f,
    };

    /// <summary>
    /// The old stats are small marker values that no template here uses, so an untouched stat can
    /// be told from a rewritten one.
    /// </summary>
    private static ItemController BagItem(int type, int colour, int level, int heroID = 0) => new()
    {
        type = type,
        levelID = 2,
        colour = colour,
        heroID = heroID,
        levelItem = level,
        nameImage = "Old",
        ATK = 1f,
        HP = 1f,
        Armor = 1f,
        AtkSpeed = 1f,
        Speed = 1f,
        AntiMagic = 1f,
        CritDamage = 1f,
        Crit = 2f,
        Dodge = 3f,
        subATK = 9,
        subHP = 9f,
        priceSell = 70,
        isUse = 4,
    };

    /// <summary>
    /// The growth percentage depends on the colour: 10 for 0, 20 for 1 and 35 for 2. Colour 1 at
    /// level 3 gives 100 + 100 * 20 / 100 * 3 = 160, and level 0 leaves the base alone. The last
    /// row spells out its arithmetic because floats are compared exactly and another order of
    /// operations could round differently.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3, 100f, 160f)]
    [InlineData(3, 0, 5, 100f, 150f)]
    [InlineData(7, 2, 4, 100f, 240f)]
    [InlineData(5, 2, 0, 37.3f, 37.3f)]
    [InlineData(8, 2, 7, 0.3f, 0.3f + (0.3f * 35f / 100f * 7f))]
    public void Main_stats_become_base_plus_base_times_growth_times_level(int type, int colour, int level, float baseValue, float expected)
    {
        using var host = new HeadlessHost();
        DataController.Items = [Template(type, colour, baseValue: baseValue)];
        var item = BagItem(type, colour, level);

        new SceneObject("Menu").AddComponent<ResetAllOldItem>().ResetOldItems(item);

        Assert.Equal("New", item.nameImage);
        Assert.All(new[] { item.ATK, item.HP, item.Armor, item.AtkSpeed, item.Speed, item.AntiMagic }, v => Assert.Equal(expected, v));
        // None of the types in these rows takes its crit damage from the template; type 4 does, as
        // the next test shows.
        Assert.Equal(1f, item.CritDamage);
    }

    /// <summary>
    /// A type 4 item at level 5 goes from the template's crit damage of 20 to 25. The secondary
    /// stats, price, use mark and level belong to the player's item and must survive the repair.
    /// </summary>
    [Fact]
    public void Only_the_image_and_the_main_stats_change()
    {
        using var host = new HeadlessHost();
        DataController.Items = [Template(4, 1)];
        var item = BagItem(4, 1, 5);

        new SceneObject("Menu").AddComponent<ResetAllOldItem>().ResetOldItems(item);

        Assert.Equal(25f, item.CritDamage);
        Assert.Equal((2f, 3f, 9, 9f, 70, 4, 5), (item.Crit, item.Dodge, item.subATK, item.subHP, item.priceSell, item.isUse, item.levelItem));
    }

    /// <summary>
    /// The red item, colour 3, has a matching template and is still skipped, so its colour decides.
    /// The other item is skipped because no template has its type and colour.
    /// </summary>
    [Fact]
    public void Red_items_and_items_without_a_template_stay_as_they_are()
    {
        using var host = new HeadlessHost();
        DataController.Items = [Template(1, 3)];
        var repair = new SceneObject("Menu").AddComponent<ResetAllOldItem>();
        var red = BagItem(1, 3, 2);
        var orphan = BagItem(6, 2, 2);

        repair.ResetOldItems(red);
        repair.ResetOldItems(orphan);

        Assert.Equal(("Old", 1f), (red.nameImage, red.HP));
        Assert.Equal(("Old", 1f), (orphan.nameImage, orphan.HP));
    }

    /// <summary>
    /// Both templates agree in type, level and colour, so only heroID can tell them apart. Item
    /// level 0 keeps the growth out of the expected numbers.
    /// </summary>
    [Fact]
    public void Weapons_of_different_heroes_each_take_their_own_hero_template()
    {
        using var host = new HeadlessHost();
        DataController.Items = [Template(0, 1, heroID: 1, baseValue: 10f, image: "Sword"), Template(0, 1, heroID: 2, baseValue: 20f, image: "Bow")];
        var repair = new SceneObject("Menu").AddComponent<ResetAllOldItem>();
        var sword = BagItem(0, 1, 0, heroID: 1);
        var bow = BagItem(0, 1, 0, heroID: 2);

        repair.ResetOldItems(sword);
        repair.ResetOldItems(bow);

        Assert.Equal(("Sword", 10f), (sword.nameImage, sword.ATK));
        Assert.Equal(("Bow", 20f), (bow.nameImage, bow.ATK));
    }

    /// <summary>
    /// Colour 4 has no growth of its own, so the result depends on the order of calls. As the first
    /// item it gets no growth and stays at 100; after a colour 2 item it uses that item's 35 and
    /// becomes 100 + 35 * 2 = 170.
    /// </summary>
    [Fact]
    public void A_colour_outside_the_table_keeps_the_growth_of_the_item_before_it()
    {
        using var host = new HeadlessHost();
        DataController.Items = [Template(3, 2), Template(3, 4)];
        var repair = new SceneObject("Menu").AddComponent<ResetAllOldItem>();
        var odd = BagItem(3, 4, 2);

        repair.ResetOldItems(odd);
        Assert.Equal(100f, odd.HP);

        repair.ResetOldItems(BagItem(3, 2, 1));
        repair.ResetOldItems(odd);
        Assert.Equal(170f, odd.HP);
    }

    [Fact]
    public void The_battle_start_clears_the_previous_battle_but_keeps_the_auto_flags()
    {
        using var host = new HeadlessHost();
        // Every field checked for a reset, apart from isMS, is first moved away from its expected
        // value, so the test cannot pass on leftovers. The two auto flags are set to show that
        // they survive.
        Time.TimeScale = 0f;
        GameManager.coinStage = 90;
        GameManager.isStop = 1;
        GameManager.NextWave = true;
        GameManager.isLose = true;
        GameManager.isAuto = true;
        GameManager.isAutoSkill = true;
        GameManager.AllEnemies.Add(new SceneObject("Enemy"));
        GameManager.AllHeroes.Add(new SceneObject("Hero"));
        GameManager.AllDropMaterial.Add(3);
        DataController.ItemDropShow.Add(new ItemController());

        new SceneObject("Battle").AddComponent<ResetStaticInGamePlay>().ResetStatic();

        Assert.Equal((1f, 1, 0, 0, false, false), (Time.TimeScale, GameManager.isMS, GameManager.coinStage, GameManager.isStop, GameManager.NextWave, GameManager.isLose));
        Assert.Empty(GameManager.AllEnemies);
        Assert.Empty(GameManager.AllHeroes);
        Assert.Empty(GameManager.AllDropMaterial);
        Assert.Empty(DataController.ItemDropShow);
        Expect.True(GameManager.isAuto && GameManager.isAutoSkill);
    }
}
