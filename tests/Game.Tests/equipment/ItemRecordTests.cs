/*
 * Checks that an item keeps its data when it is converted to its stored form, written as JSON and
 * read back. Populated fills an item by reflection with differing values, so the round trip can
 * expose a field that was dropped or mixed up with another. The other tests cover
 * ItemController.Create: its parameter order, its copying of arrays and its handling of null
 * arrays.
 */
using System.Reflection;
using Engine.Serialization;

public class ItemRecordTests
{
    /// <summary>An item whose every field holds a value of its own, so a swapped or dropped field shows.</summary>
    internal static ItemController Populated(int seed)
    {
        var item = new ItemController();
        var n = seed * 100;
        foreach (var field in typeof(ItemController).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            n++;
            // With seed 1 the first field gets 101 or its variant for the type, the next 102. The
            // last arm assumes an int array, so a field of a new type makes SetValue throw until
            // it gets an arm.
            field.SetValue(item, field.FieldType switch
            {
                var t when t == typeof(int) => n,
                var t when t == typeof(float) => n + 0.25f,
                var t when t == typeof(string) => "text" + n,
                _ => new[] { n, n + 1, n + 2, n + 3, n + 4, n + 5 },
            });
        }

        item.isUse = -1;
        return item;
    }

    [Fact]
    public void A_bag_item_survives_its_stored_form_with_all_fifty_fields()
    {
        var item = Populated(1);

        var text = JsonHelper.ToJson(ItemController.CreateList([item]).ToArray());
        var back = Assert.Single(ItemController.CreateList([.. JsonHelper.FromJson<ItemControllerObs>(text)]));

        // Fails when a public field is added to or removed from the stored form, which is the
        // moment to check both conversions.
        Assert.Equal(50, typeof(ItemControllerObs).GetFields().Length);
        FieldAssert.Equal(item, back);
    }

    [Fact]
    public void The_factory_takes_its_parameters_in_its_own_order_and_copies_the_arrays()
    {
        int[] ids = [1, 2, 3, 4, 5, 0];
        var item = ItemController.Create(
            1, 3, 2, 1, 7, 4, 10, -1, 5, "HelmetA", 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f,
            10f, 11, 12, 13f, 14f, 15f, 16f, 17f,
            "a", "b", "c", "d", "e", "f", "g", "h", "100_200", "1_2", 50, 1, 2, 3, 4, "5_6", "7_8", 90, 0.5f, 2, 30,
            ids, [9, 9, 9, 9, 9, 9]);
        // Changing the caller's array afterwards must not reach the item, which still holds 1 in
        // first place.
        ids[0] = 99;

        // The sub-stat parameters start with HP, then ATK: 10 is subHP and 11 is subATK. The range
        // texts follow the same order.
        Assert.Equal((10f, 11, 12, 17f), (item.subHP, item.subATK, item.subArmor, item.subCrit));
        Assert.Equal(("a", "b", "h"), (item.stringsubHP, item.stringsubATK, item.stringsubCrit));
        Assert.Equal([1, 2, 3, 4, 5, 0], item.idArtifact);
    }

    [Fact]
    public void A_stored_item_without_artifact_arrays_loads_with_six_zeros_each()
    {
        var stored = Assert.Single(JsonHelper.FromJson<ItemControllerObs>("""{"Items":[{"ItemID":3,"idArtifact":null,"attributeArtifact":null}]}"""));

        var item = ItemController.Create(stored);

        Assert.Equal(new int[6], item.idArtifact);
        Assert.Equal(new int[6], item.attributeArtifact);
        // Two separate arrays are needed, or writing an affix id would also change its value.
        Assert.NotSame(item.idArtifact, item.attributeArtifact);
    }
}
