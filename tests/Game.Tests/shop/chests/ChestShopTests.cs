/*
 * Tests chest purchases from the price check to the dealt cards. Start fills a catalogue and sets
 * an empty bag, Board opens one chest's info board, and Fill occupies bag slots. A purchase on
 * ShopChest takes the price and puts the rolled items in DataController.ItemBags at once; the
 * OpenChest dialog and its CardChest cards then show them over later frames. That order is why
 * several tests check the bag before they step the host.
 */
using Engine;

public class ChestShopTests
{
    /// <summary>A catalogue with every entry the chest rolls can ask for, except red items at level 8.</summary>
    private static void Start(int bagSlots = 50)
    {
        CampaignWorld.Start();
        var items = new List<ItemController>();
        for (var colour = 0; colour < 3; colour++)
        {
            for (var level = 0; level <= 12; level++)
            {
                // Types 3 to 8 carry no hero (heroID -1), while type 0 below needs one entry per
                // hero from 0 to 3. A roll has to match such an entry to become an item.
                for (var type = 3; type <= 8; type++)
                {
                    items.Add(new ItemController { type = type, levelID = level, colour = colour, heroID = -1, nameImage = "Piece", requied = level });
                }

                for (var hero = 0; hero < 4; hero++)
                {
                    items.Add(new ItemController { type = 0, levelID = level, colour = colour, heroID = hero, nameImage = "Sword" });
                }
            }
        }

        // Levels 0 to 7 exist for colour 3. The gap at level 8 is what the test of a roll without
        // an entry relies on.
        items.AddRange(Enumerable.Range(0, 8).Select(level => new ItemController { type = 1, levelID = level, colour = 3, heroID = -1, nameImage = "Red" }));
        items.AddRange(Enumerable.Range(0, 18).Select(hero => new ItemController { type = 2, levelID = 0, colour = 4, heroID = hero, nameImage = "Relic" }));
        DataController.Items = items;
        DataController.ItemBags = [];
        GameManager.totalSlotBag = bagSlots;
        // New items take their ItemID from this counter, so ten bought items are expected to carry
        // 100 to 109.
        GameManager.countList = 100;
    }

    private static ShopChest Board(HeadlessHost host, int chest)
    {
        var board = new SceneObject("ShopChest").AddComponent<ShopChest>();
        host.Step();
        board.OnclickOpenChest(chest);
        return board;
    }

    /// <summary>
    /// The first entries get isUse -1 and count as unworn; the rest get 0 and count as worn. Worn
    /// items stay in ItemBags but take no slot in the capacity check.
    /// </summary>
    private static void Fill(int unworn, int worn = 0)
    {
        for (var i = 0; i < unworn + worn; i++)
        {
            DataController.ItemBags.Add(new ItemController { ItemID = i, isUse = i < unworn ? -1 : 0 });
        }
    }

    [Fact]
    public void The_items_are_in_the_bag_the_moment_the_price_is_taken_before_any_opening_plays()
    {
        using var host = new HeadlessHost();
        Start();
        GameManager.totalGem = 1080;
        var board = Board(host, 3);
        var signals = new List<string>();
        EventManager.RegisterListener("MissionSystem", p => signals.Add(p.data + ":" + p.data2));

        board.OnclickOpenTen();

        // No frame has run: the dialog has not started, its chest has not opened.
        Assert.Equal(0, GameManager.totalGem);
        Assert.Equal(1080, GameManager.progressSpendGemEvent);
        Assert.Equal(10, DataController.ItemBags.Count);
        Assert.Equal(Enumerable.Range(100, 10), DataController.ItemBags.Select(i => i.ItemID));
        // The first item of the ten is expected in colour 1, whatever the other nine rolled.
        Assert.Equal(1, DataController.ItemBags[0].colour);
        // For chest 3, type 0 items come at level 3 and the other types at level 5 or 6.
        Assert.All(DataController.ItemBags, i => Assert.Contains(i.levelID, i.type == 0 ? new[] { 3 } : [5, 6]));
        // Ten items bought together send each signal once, with an amount of 1, and not once per
        // item.
        Assert.Equal(["46:1", "1002:1"], signals);

        // A second press while the chest still opens buys nothing.
        GameManager.totalGem = 1080;
        board.OnclickOpenChest(3);
        board.OnclickOpenTen();
        Assert.Equal((1080, 10), (GameManager.totalGem, DataController.ItemBags.Count));

        // The dialog only deals what is already there.
        var dialog = SceneObject.FindObjectsOfType<OpenChest>().Single();
        host.RunUntil(() => dialog.BtnOk is null || dialog.BtnOk.ActiveSelf, 5f);
        Assert.Equal(10, DataController.ItemBags.Count);
    }

    /// <summary>
    /// With 50 slots, 49 unworn items plus 1 fit and 40 plus 10 fit, while 41 plus 10 make 51 and
    /// give notice 7. The five worn items would break the fitting rows if they counted. With 19
    /// gems the price check answers first, with notice 13. A notice of 0 in a row stands for no
    /// notice at all.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 49, 1, 0)]
    [InlineData(0, 19, 0, 1, 13)]
    [InlineData(0, 180, 41, 10, 7)]
    [InlineData(0, 180, 40, 10, 0)]
    [InlineData(6, 2700, 0, 10, 0)]
    public void A_gem_chest_checks_the_gems_then_the_free_bag_slots(int chest, int gems, int unworn, int count, int notice)
    {
        using var host = new HeadlessHost();
        Start();
        Fill(unworn, worn: 5);
        GameManager.totalGem = gems;
        var board = Board(host, chest);

        if (count == 1)
        {
            board.OnclickOpenOne();
        }
        else
        {
            board.OnclickOpenTen();
        }

        var bought = notice == 0;
        Assert.Equal(bought ? 0 : gems, GameManager.totalGem);
        Assert.Equal(unworn + 5 + (bought ? count : 0), DataController.ItemBags.Count);
        Assert.Equal(notice == 0 ? null : notice, board.Noti?.GetComponent<NotificeController>()?.typeNotifice);
        // The info board is closed after a refusal as well as after a purchase; a board that was
        // never created counts as closed.
        Expect.False(board.InfoChest?.ActiveSelf ?? false);
    }

    [Fact]
    public void The_egg_costs_soul_stones_its_check_comes_before_the_bag_and_it_is_not_gems_spent()
    {
        using var host = new HeadlessHost();
        // Both conditions fail at first: the bag is full at 3 of 3 and the stones are one short of
        // 5000. The soul notice therefore proves which check runs first.
        Start(bagSlots: 3);
        Fill(3);
        GameManager.totalStone = 4999;
        var board = Board(host, ShopChest.EggId);

        board.OnclickOpenRedItem();
        Assert.Equal(ShopChest.NotEnoughSoulNotice, board.Noti!.GetComponent<NotificeController>()!.typeNotifice);

        GameManager.totalSlotBag = 4;
        GameManager.totalStone = 5000;
        // A fixed seed makes the level roll repeatable, because a roll of level 8 would find no
        // entry and leave the bag without a red item.
        Rng.Seed(3);
        board.OnclickOpenRedItem();
        Assert.Equal((0, 0), (GameManager.totalStone, GameManager.progressSpendGemEvent));
        var red = DataController.ItemBags[^1];
        Assert.Equal((1, 3, 0f, 0), (red.type, red.colour, red.HP, red.ATK));
    }

    [Fact]
    public void A_roll_with_no_catalogue_entry_makes_no_item_and_does_not_crash()
    {
        using var host = new HeadlessHost();
        Start();
        var dialog = Templates.Instantiate(OpenChest.TemplatePath)!.GetComponent<OpenChest>()!;
        dialog.idChest = ShopChest.EggId;
        dialog.numberBuy = 1;
        // The scripted source is in force for the roll alone and is disposed before the frames
        // run, so the dialog's later steps do not draw from it.
        using (var random = GameTests.ScriptedRandom.Install())
        {
            // The level roll receives 8, one above the highest red entry.
            random.Ints(8);
            dialog.RollCards();
        }

        Assert.Empty(DataController.ItemBags);
        Assert.Null(dialog.Card[0]!.made);
        host.RunFor(2f);
        Expect.False(dialog.Card[0]!.SceneObject.ActiveSelf, "a card with no item is not dealt");
        Expect.True(dialog.BtnOk!.ActiveSelf, "the dialog can still be closed");
    }

    [Fact]
    public void An_artifact_chest_gives_an_artifact_for_any_hero_with_its_level_on_the_card()
    {
        using var host = new HeadlessHost();
        Start();
        GameManager.totalGem = 900;
        var board = Board(host, 8);

        board.OnclickOpenArtifact();
        var artifact = Assert.Single(DataController.ItemBags);
        // The artifact's item level is 0; its strength is in levelItem, from 1 to 5, and that is
        // the number written on the card.
        Assert.Equal((2, 4, 0), (artifact.type, artifact.colour, artifact.levelID));
        Assert.InRange(artifact.levelItem, 1, 5);
        Assert.InRange(artifact.heroID, 0, 17);
        var dialog = SceneObject.FindObjectsOfType<OpenChest>().Single();
        var card = dialog.Card[0]!;
        Assert.Equal(artifact.levelItem.ToString(System.Globalization.CultureInfo.InvariantCulture), card.textLevel!.Text);

        // The card wears the painted background and frame of the artifact colour.
        Assert.Same(dialog.spriteBG[4], card.ImageBg!.Sprite);
        Assert.Same(dialog.spriteFrame[4], card.ImageFrame!.Sprite);
        Assert.NotSame(dialog.spriteBG[0], card.ImageBg.Sprite);
    }

    [Fact]
    public void Seeded_colour_rolls_of_chest_0_are_mostly_grey()
    {
        using var host = new HeadlessHost();
        Start();
        var card = new SceneObject("Card").AddComponent<CardChest>();
        Rng.Seed(11);
        // Three counters cover colours 0 to 2; a roll outside that range would throw at the index
        // and fail the test.
        var counts = new int[3];
        for (var i = 0; i < 40000; i++)
        {
            card.RandomColorItem();
            counts[card.idColor]++;
        }

        // For a share near 0.95, 40000 draws have a standard deviation of about 0.0011, so the
        // window is roughly four deviations wide on either side.
        Assert.InRange(counts[0] / 40000.0, 0.945, 0.954);
        Assert.InRange(counts[1] / 40000.0, 0.046, 0.054);
    }
}
