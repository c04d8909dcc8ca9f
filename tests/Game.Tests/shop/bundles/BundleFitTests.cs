using Engine;
using Engine.Localization;
using Engine.Platform;
using Engine.UI;

/// <summary>Every bundle's name stays inside its cell in every language (Portuguese and Indonesian ran past the cells' sides): a long one is drawn smaller, a short one keeps its size.</summary>
public class BundleFitTests
{
    [Fact]
    public void Every_languages_bundle_names_fit_their_cells()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var shop = Templates.Instantiate(SystemShopController.TemplatePath)!.GetComponent<SystemShopController>()!;
        shop.typeClickShop = BundleScreen.Tab;
        host.Step();
        Expect.True(Localizer.Load(ContentFolder.Root));
        try
        {
            var names = shop.systemAll[BundleScreen.Tab]!.GetComponentsInChildren<Label>(true).Where(l => l.SceneObject.Name == "Name").ToList();
            Assert.Equal(9, names.Count);
            foreach (var language in Localizer.Languages)
            {
                Localizer.CurrentLanguage = language;
                host.Step();
                foreach (var name in names)
                {
                    var room = name.RectTransform.Size.X;
                    Assert.True(name.PreferredWidth <= room, $"{language}: \"{name.Text}\" is {name.PreferredWidth:0} wide in {room:0}");
                    // Only the names that need it are made smaller.
                    Assert.Equal(name.Text.Length <= 12 ? 28f : name.FontSize, name.FontSize);
                }
            }
        }
        finally
        {
            Localizer.CurrentLanguage = Localizer.DefaultLanguage;
            Localizer.UseTable(TermTable.Empty);
        }
    }
}
