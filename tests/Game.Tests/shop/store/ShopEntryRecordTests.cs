/*
 * Checks that shop entries keep their values when converted between ItemsRefresh and its stored
 * twin ItemsRefreshObs, and that the JSON keeps its field order and its empty form.
 */
using System.Reflection;
using Engine.Serialization;

public class ShopEntryRecordTests
{
    [Fact]
    public void An_entry_survives_its_stored_twin_in_every_field()
    {
        var entry = new ItemsRefresh();
        var n = 0;
        foreach (var field in typeof(ItemsRefresh).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            n++;
            // Every field gets a value of its own, such as 3, 4.5 or t5, so two swapped fields are
            // caught as well as a lost one.
            field.SetValue(entry, field.FieldType == typeof(int) ? n : field.FieldType == typeof(float) ? n + 0.5f : (object)("t" + n));
        }

        var back = ItemsRefresh.CreateList(ItemsRefresh.CreateList([entry]));

        // The count must be raised when a public field is added, which is a reminder to extend
        // both conversions.
        Assert.Equal(39, n);
        FieldAssert.Equal(entry, Assert.Single(back));
    }

    [Fact]
    public void SubHP_is_given_after_CritDamage_and_written_after_subDodge()
    {
        var entry = ItemsRefreshObs.Create(
            1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, "img", 12f, 13f, 14f, 15f, 16f, 17f, 18f, 19f, 20f,
            21f, 22, 23, 24f, 25f, 26f, 27f, 28f, "up", "gem", 29, 30, 31, 32, 33, 1, 1, 250);

        var text = Json.ToJson(ItemsRefresh.Create(entry));

        Assert.Equal(21f, entry.subHP);
        Assert.Equal((22, 23, 28f), (entry.subATK, entry.subArmor, entry.subCrit));
        Assert.Equal((1, 1, 250), (entry.soldOut, entry.idPrice, entry.valuePrice));
        // The order in the text differs from the argument order: subHP is passed before subATK but
        // written between subDodge and subCrit.
        Assert.Contains("\"subDodge\":27,\"subHP\":21,\"subCrit\":28", text);
    }

    [Fact]
    public void An_empty_list_is_stored_as_an_empty_items_array()
    {
        var text = JsonHelper.ToJson(ItemsRefresh.CreateList(new List<ItemsRefresh>()).ToArray());

        Assert.Equal("""{"Items":[]}""", text);
        Assert.Empty(ItemsRefresh.CreateList([.. JsonHelper.FromJson<ItemsRefreshObs>(text)]));
    }
}
