/*
 * Drives the enhance panel of the forge hub through real presses and simulated time, and checks
 * what an attempt costs, when it succeeds and what it leaves behind. A test starts ForgeWorld,
 * adds rings, opens the hub, takes the panel from its first tab, and selects an item through its
 * list cell before pressing OnclickUpgrade. Payment happens on the press but the result comes
 * after a delay, so assertions depend on how far the host has run. Coins, gems and materials live
 * in static GameManager fields, which is why they are set just before the presses that spend them.
 */
using Engine;
using GameTests;

public class EnhanceControllerTests
{
    // Base rates by colour and level, and the ring's material per attempt (colour 0 needs none).
    private static readonly int[][] Rates =
    [
        [100, 80, 80, 60, 60, 40, 40, 40, 30, 20],
        [100, 80, 80, 60, 60, 40, 40, 40, 30, 20, 10, 10],
        [50, 50, 50, 50, 40, 40, 40, 30, 30, 30, 20, 10, 5, 5, 1],
    ];

    /// <summary>
    /// The level is the one held before the attempt, so going from 3 to 4 costs 2 and going from 4
    /// to 5 costs 4. From level 12 upwards it is 8.
    /// </summary>
    private static int RingMaterial(int colour, int level) => colour == 0 ? 0 : level switch { < 4 => 2, < 8 => 4, < 12 => 6, _ => 8 };

    /// <summary>
    /// Climbs from level 0 to the cap with scripted rolls. For colour 0 at level 1 the rate is 80:
    /// roll 80 fails, the shown rate becomes 81, and roll 79 then succeeds. The two attempts cost
    /// 20 coins each. At rate 100 a single roll of 99 is used, because no failing roll is tried
    /// there.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_level_up_to_the_cap_pays_its_price_and_material_and_succeeds_just_below_its_rate(int colour)
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var ring = ForgeWorld.Ring(1, colour);
        var hub = ForgeWorld.Open(host);
        var enhance = ForgeWorld.Enhance(hub);
        enhance.ListAllItem.Single().OnclickMySelf();
        // Slot of MaterialUpgrade that the ring draws on. Colour 0 also watches slot 2, where the
        // expected cost is zero, so the final check proves that nothing was taken.
        var material = colour == 2 ? 5 : 2;
        var cap = Rates[colour].Length;

        for (var level = 0; level < cap; level++)
        {
            var rate = Rates[colour][level];
            // The previous success has cleared the failure count, so the panel must be back on the
            // plain base rate here.
            Assert.Equal(rate, enhance.DetailItem!.percentCoin);
            // Refilled for each level so that the remainders are easy to predict. The dearest
            // case, level 14 with two attempts, takes 300 coins and 16 material, well inside these
            // stocks.
            GameManager.totalCoin = 1000;
            GameManager.MaterialUpgrade[material] = 50;

            // A roll at the rate fails; one just below it succeeds.
            var rolls = rate < 100 ? new[] { rate, rate - 1 } : [99];
            // Installed anew in each pass and disposed at its end, so a level draws from its own
            // rolls and not from leftovers of the level before.
            using var random = ScriptedRandom.Install().Ints(rolls);
            foreach (var roll in rolls)
            {
                var failedBefore = ring.numberFailed;
                var coins = GameManager.totalCoin;
                enhance.OnclickUpgrade(0);
                // Two seconds is long enough for a success to be applied; the next roll must not
                // be pressed while the panel is still busy.
                host.RunFor(2f);
                // The catalogue prices from ForgeWorld rise by 10 a level, so level 0 costs 10 and
                // level 14 costs 150, whether the roll fails or not.
                Assert.Equal(coins - ((level + 1) * 10), GameManager.totalCoin);
                if (roll == rate)
                {
                    // A failure keeps the level, adds one to numberFailed and raises the shown
                    // rate by one point.
                    Assert.Equal((level, failedBefore + 1f, (int?)ItemEnhancer.NoticeFailed), (ring.levelItem, ring.numberFailed, ForgeWorld.Toast(hub)));
                    Assert.Equal(rate + 1f, enhance.DetailItem.percentCoin);
                }
            }

            Assert.Equal((level + 1, 0f), (ring.levelItem, ring.numberFailed));
            // Failed attempts use up material too: colour 2 at level 12 spends 8 twice and leaves
            // 34 of 50.
            Assert.Equal(50 - (RingMaterial(colour, level) * rolls.Length), GameManager.MaterialUpgrade[material]);
        }

        // Ring starts with ATK 100, and each level adds the same Growth amount for its colour,
        // compared to two decimals.
        Assert.Equal(100f + (cap * ItemEnhancer.Growth(colour)), ring.ATK, 2);
        Assert.Equal("+" + cap, enhance.ListAllItem.Single().textLevel!.Text);
        var left = (GameManager.totalCoin, GameManager.MaterialUpgrade[material]);
        // The gem button is pressed at the cap, and the refusal must leave coins and material as
        // they were.
        enhance.OnclickUpgrade(1);
        host.Step();
        Assert.Equal(ItemEnhancer.NoticeMax, ForgeWorld.Toast(hub));
        Assert.Equal(left, (GameManager.totalCoin, GameManager.MaterialUpgrade[material]));
    }

    /// <summary>
    /// Covers the gap between paying and levelling up. Roll 0 lies below the rate of 1 at level 14,
    /// so the first press is bound to succeed, yet ring.levelItem still reads 14 after 1.5 seconds.
    /// A second press in that gap must not pay again or push the ring past 15.
    /// </summary>
    [Fact]
    public void A_press_inside_the_success_delay_is_refused_so_a_level_14_item_stops_at_its_cap()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        using var random = ScriptedRandom.Install().Ints(0);
        var ring = ForgeWorld.Ring(1, colour: 2, level: 14);
        GameManager.totalCoin = 1000;
        GameManager.MaterialUpgrade[5] = 20;
        var hub = ForgeWorld.Open(host);
        var enhance = ForgeWorld.Enhance(hub);
        enhance.ListAllItem.Single().OnclickMySelf();

        enhance.OnclickUpgrade(0);
        // Read before a frame has run, so the charge is taken by the press itself: 1000 - 150
        // coins and 20 - 8 material.
        Assert.Equal((850, 12), (GameManager.totalCoin, GameManager.MaterialUpgrade[5]));
        host.RunFor(1.5f);
        Assert.Equal(14, ring.levelItem);
        Assert.True(enhance.isUpgrade, "the panel went idle before the success was applied");

        enhance.OnclickUpgrade(0);
        host.Step();
        // The refusal already reports the maximum although the pending level has not yet been
        // written to the ring.
        Assert.Equal(ItemEnhancer.NoticeMax, ForgeWorld.Toast(hub));
        host.RunFor(1f);

        Assert.Equal((15, 850, 12), (ring.levelItem, GameManager.totalCoin, GameManager.MaterialUpgrade[5]));
        Assert.False(enhance.isUpgrade);
        enhance.OnclickUpgrade(0);
        host.RunFor(2f);
        Assert.Equal((15, 850), (ring.levelItem, GameManager.totalCoin));
    }

    /// <summary>
    /// No random script is needed, since colour 0 at level 0 has a rate of 100. The glow is near
    /// its peak at 1.9 seconds, and 0.3 seconds later it must be exactly 1 again with the particle
    /// object gone from the picture.
    /// </summary>
    [Fact]
    public void A_paid_attempt_throws_sparks_from_the_picture_and_its_glow_rises_to_5_and_falls_back_to_1()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        ForgeWorld.Ring(1, colour: 0);
        var hub = ForgeWorld.Open(host);
        var enhance = ForgeWorld.Enhance(hub);
        enhance.ListAllItem.Single().OnclickMySelf();
        Assert.Equal(1f, enhance.GlowValue);
        GameManager.totalCoin = 1000;

        var picture = enhance.imageItemEnhance!.Transform;
        enhance.OnclickUpgrade(0);
        host.Step();
        Assert.Equal(CraftParticle.Sparks, picture.Find("CraftParticle")!.ChildCount);
        host.RunFor(1.9f);
        Assert.InRange(enhance.GlowValue, 4.5f, 5f);
        host.RunFor(0.3f);
        Assert.Equal(1f, enhance.GlowValue);
        Assert.Null(picture.Find("CraftParticle"));
    }

    /// <summary>
    /// Isolates one shortage at a time for a level 0 ring of colour 1, which needs 2 material and
    /// 10 coins. Holding 1 material or 9 coins is one short in each case, and the gem press meets a
    /// gem total of 0.
    /// </summary>
    [Fact]
    public void Refusals_take_nothing_and_leave_the_panel_idle()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        var ring = ForgeWorld.Ring(1, colour: 1);
        var hub = ForgeWorld.Open(host);
        var enhance = ForgeWorld.Enhance(hub);
        enhance.ListAllItem.Single().OnclickMySelf();
        (int Coin, int Gem, int Material, int? Toast) Press(int typeBtn)
        {
            enhance.OnclickUpgrade(typeBtn);
            host.Step();
            // Returned together so that one comparison catches both a wrong toast and a stock that
            // was touched by a refused press.
            return (GameManager.totalCoin, GameManager.totalGem, GameManager.MaterialUpgrade[2], ForgeWorld.Toast(hub));
        }

        GameManager.MaterialUpgrade[2] = 1;
        GameManager.totalCoin = 1000;
        Assert.Equal((1000, 0, 1, (int?)ItemEnhancer.NoticeNoMaterial), Press(0));
        GameManager.MaterialUpgrade[2] = 2;
        GameManager.totalCoin = 9;
        Assert.Equal((9, 0, 2, (int?)ItemEnhancer.NoticeNoCoin), Press(0));
        Assert.Equal((9, 0, 2, (int?)ItemEnhancer.NoticeNoGem), Press(1));
        Assert.False(enhance.isUpgrade);
        Assert.Equal(0, ring.levelItem);
    }

    /// <summary>
    /// Items are added out of order to make the sorting visible: the colour 2 ring 8 precedes the
    /// colour 1 ring 4, and helmet 3 precedes helmet 5 although it was added later. Items 6 and 7
    /// must be missing.
    /// </summary>
    [Fact]
    public void The_list_holds_worn_and_bag_items_but_no_red_items_or_artifacts_in_colour_kind_set_and_id_order()
    {
        using var host = new HeadlessHost();
        ForgeWorld.Start();
        InventoryWorld.Helmet(5);
        ForgeWorld.Ring(4, colour: 1);
        InventoryWorld.Helmet(3, wearer: 0);
        InventoryWorld.Add(new ItemController { ItemID = 6, type = 1, colour = 3, nameImage = "RedItem0" });
        InventoryWorld.Add(new ItemController { ItemID = 7, type = 2, colour = 4, nameImage = "Artifact1" });
        ForgeWorld.Ring(8, colour: 2);

        var enhance = ForgeWorld.Enhance(ForgeWorld.Open(host));

        Assert.Equal([8, 4, 3, 5], enhance.ListAllItem.Select(c => c.ItemID));
        // Checks the child order in the scene as well, since a sorted list alone would not prove
        // that the cells are displayed in that order.
        Assert.Equal([8, 4, 3, 5], Enumerable.Range(0, enhance.content!.ChildCount).Select(i => enhance.content.GetChild(i).SceneObject.GetComponent<ItemEnhance>()!.ItemID));
    }
}
