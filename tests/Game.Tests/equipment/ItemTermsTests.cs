/*
 * Checks the loaded item catalogue against the localization table. The constructor loads the
 * tables through CSVReader, which leaves the rows in the static dataItems; the test then builds an
 * item from each row, asks DetailItemController for its term keys and looks them up in the default
 * language.
 */
using Engine;
using Engine.Localization;
using Engine.Platform;

/// <summary>Every shipped catalogue entry has the name and description terms its detail panel looks up.</summary>
public sealed class ItemTermsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ItemTermsTests()
    {
        GameState.Reset();
        var obj = new SceneObject("Login");
        // The object stays inactive until the tables are loaded, so that the reader does not
        // become active without its data.
        obj.SetActive(false);
        obj.AddComponent<CSVReader>().LoadShippedTables(ContentFolder.Combine("tables"));
        obj.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_catalogue_item_names_and_describes_itself_and_red_items_and_artifacts_show_their_effects()
    {
        var terms = TermTable.Load(ContentFolder.Combine("localization", TermTable.FileName));
        // Missing keys are collected, sorted and without duplicates, so that one run reports them
        // together instead of stopping at the first.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        void Need(string key)
        {
            if (!terms.TryGet(key, Localizer.DefaultLanguage, out var text) || string.IsNullOrWhiteSpace(text))
            {
                missing.Add(key);
            }
        }

        // An empty catalogue would otherwise pass, as the loop would have nothing to check.
        Assert.NotEmpty(CSVReader.dataItems);
        foreach (var row in CSVReader.dataItems)
        {
            var item = new ItemController { type = row.itemType, levelID = row.level, colour = row.color, heroID = row.heroID };
            var (name, description) = DetailItemController.TermsOf(item);
            Need(name);
            Need(description);
            if (item.type == 1)
            {
                Need("UIText/txt_ItemRed_Add_" + item.levelID);
                Need("UIText/txt_ItemRed_Minus_" + item.levelID);
            }

            // The effect text is put in at {0}; a format without it would silently leave the
            // effect out.
            if (item.type == 2 && terms.TryGet(description, Localizer.DefaultLanguage, out var format) && !format.Contains("{0}", StringComparison.Ordinal))
            {
                missing.Add(description + " (no {0} for the effect)");
            }
        }

        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }
}
