/*
 * Checks that the game's start-up registrations and the packaged interface folder together supply
 * what the battle code looks up by name. The constructor registers configurations, templates and
 * the package's assets first, and only then resets the static holders, so that they look things up
 * against the new content. These registries are static and outlive a test.
 */
using Engine;
using Engine.Packages;
using Engine.Platform;
using Pellcrest.Inspector;

namespace GameTests.Content;

/// <summary>
/// The pictures, configurations and templates the battle code asks for by name, as the start-up
/// registers them and the interface package brings them.
/// </summary>
public sealed class RegisteredContentTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public RegisteredContentTests()
    {
        GameSetup.RegisterConfigs();
        GameSetup.RegisterTemplates();
        var ui = AssetPackage.Open("ui", PackageBuilder.BuildFromFolder(ContentFolder.Combine("packages", "ui")));
        Resources.AddProvider(PackageAssets.ProviderFor(ui));
        Keywords.ResetForTests();
        LocalizationKeys.ResetForTests();
        Constants.ReloadForTests();
    }

    public void Dispose()
    {
        _host.Dispose();
        // The registries are emptied before the holders reset, so nothing from this test is picked
        // up again.
        Templates.Clear();
        Resources.Clear();
        Keywords.ResetForTests();
        LocalizationKeys.ResetForTests();
        Constants.ReloadForTests();
    }

    [Fact]
    public void Every_name_the_battle_code_loads_is_registered()
    {
        // The keys only label the failure message; the values are what the static holders found,
        // and null means the name was not registered.
        var found = new Dictionary<string, object?>
        {
            ["UI/clipred"] = Constants.IMAGE_HP_RED,
            ["UI/clipgreen"] = Constants.IMAGE_HP_GREEN,
            ["Config/KeywordsConfig"] = Keywords.Config,
            ["Config/LocalizationKeysConfig"] = LocalizationKeys.Config,
            ["Emo/Emo_Suprise"] = Constants.TEMPLATE_EMO_SUPRISE,
            ["Emo/Emo_Amaze"] = Constants.TEMPLATE_EMO_AMAZE,
            ["Emo/Emo_Wary"] = Constants.TEMPLATE_EMO_WARY,
            ["Emo/Emo_Happy"] = Constants.TEMPLATE_EMO_HAPPY,
            ["Emo/Emo_Rage"] = Constants.TEMPLATE_EMO_RAGE,
            ["Emo/Emo_Sad"] = Constants.TEMPLATE_EMO_SAD,
        };

        var missing = found.Where(f => f.Value is null).Select(f => f.Key).ToList();
        Assert.True(missing.Count == 0, "not registered: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_emotion_template_draws_its_own_picture()
    {
        // A missing template, renderer or sprite each ends in null, so any of them lists the name
        // as blank.
        var blank = EmotionTemplates.Names
            .Where(n => Templates.Instantiate("Emo/" + n)?.GetComponent<SpriteRenderer>()?.Sprite is null)
            .ToList();
        Assert.True(blank.Count == 0, "no picture: " + string.Join(", ", blank));
    }

    [Fact]
    public void The_keyword_lists_offer_every_attribute_the_units_read()
    {
        // Single also fails the test when the category is absent or appears twice.
        var attributes = Keywords.Config!.keyWordCategories.Single(c => c.name == "Attribute").keywords;
        // Picks the public string constants by reflection, so a newly added attribute is checked
        // without editing this test.
        var names = typeof(AttributeKey).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        // The check runs one way: keywords that match no constant are allowed.
        Assert.Empty(names.Except(attributes));
    }

    [Fact]
    public void A_pooled_emotion_icon_rises_for_its_lifetime_on_every_spawn_then_returns()
    {
        var template = Constants.TEMPLATE_EMO_HAPPY!;
        // One pooled instance means each spawn must hand back the same icon.
        PoolFactory.WarmPool(template, 1);
        var icon = PoolFactory.Spawn(template);
        for (var spawn = 0; spawn < 2; spawn++)
        {
            // The icon's lifetime has to end between 0.55 and 1.1 seconds: still active at the
            // first check, gone at the second.
            _host.RunFor(0.55f);
            Expect.True(icon.ActiveSelf);
            Expect.True(icon.Transform.Position.Y > 0f);
            _host.RunFor(0.55f);
            Expect.False(icon.ActiveSelf);
            // This spawn also starts the next round, so the second pass tests a reused icon.
            Assert.Same(icon, PoolFactory.Spawn(template));
        }
    }
}
