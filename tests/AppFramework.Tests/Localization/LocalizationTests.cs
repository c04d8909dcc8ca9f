/*
 * Checks text lookup by id and language, the announcement of language changes to listeners, and
 * the label component that follows them. Most tests build a service from embedded JSON through the
 * Service helper, and the nested Listener records the languages it hears. The label tests go
 * through the scene: the component finds its service by way of the locator, and a host step gives
 * it its first frame.
 */
using AppFramework.Tests.Support;
using Engine;
using Engine.UI;
using Vastel.Localization;
using Vastel.Services;
using Vastel.Sheet;

namespace AppFramework.Tests.Localization;

public sealed class LocalizationTests : FrameworkTest
{
    /// <summary>
    /// The gaps are deliberate: "play" has a blank Spanish text, "gold" has a placeholder and no
    /// Spanish at all, and "yes" sits in a second sheet with English only.
    /// </summary>
    private const string Texts = """
        { "Menu": [
          { "Id": "play", "English": "Play", "French": "Jouer", "Spanish": "" },
          { "Id": "gold", "English": "{0} gold", "French": "{0} or" }
        ],
          "Dialog": [ { "Id": "yes", "English": "Yes" } ] }
        """;

    /// <summary>
    /// Both sheets use the same row type and end up in one lookup by id, which is why "yes" from
    /// Dialog is found beside "play" from Menu and why an id may not occur in both.
    /// </summary>
    private static LocalizationService Service(string json = Texts)
    {
        var asset = new RSDAsset("", "", [new RSDSheetDesc("Menu", nameof(LocalizationData)), new RSDSheetDesc("Dialog", nameof(LocalizationData))], json);
        asset.Init(null, null);
        return new LocalizationService(asset);
    }

    private sealed class Listener(Action<Language>? also = null) : ILocalizable
    {
        public List<Language> Heard { get; } = [];

        public void OnLocalizing(Language language)
        {
            // Recording comes before the optional callback, so the entry is present even if the
            // callback triggers further announcements.
            Heard.Add(language);
            also?.Invoke(language);
        }
    }

    [Fact]
    public void A_fresh_service_answers_in_english_and_lists_its_languages_last_column_first()
    {
        var service = Service();
        Assert.Equal(Language.English, service.CurrentLanguage);
        Assert.Equal([Language.Portuguese, Language.Spanish, Language.French, Language.Vietnamese, Language.English], service.GetSystemLanguages());
        Assert.Equal("Play", service.GetLocalizedString("play"));
        Assert.Equal("Yes", service.GetLocalizedString("yes"));
        Assert.Equal("12 gold", service.GetLocalizedString("gold", 12));
        Assert.Equal("Missing play English", Service("""{"Menu":[]}""").GetLocalizedString("play"));
    }

    [Fact]
    public void Missing_texts_answer_with_the_fixed_messages()
    {
        var service = Service();
        service.SetLanguage(Language.Spanish);
        // A known id with a blank text, an unknown id, and the same two cases asked with format
        // arguments give four different messages.
        Assert.Equal("Missing Text play Spanish", service.GetLocalizedString("play"));
        Assert.Equal("play Missing Spanish", service.GetLocalizedString("play", 1));
        Assert.Equal("Missing nope Spanish", service.GetLocalizedString("nope"));
        Assert.Equal("Id Missing nope Spanish", service.GetLocalizedString("nope", 1));
        // A language named in the call gets no fallback to English, unlike an unsupported current
        // language in the next test.
        Assert.Equal("Not Support German", service.GetLocalizedString("play", Language.German, []));
        // The English text is "{0} gold", so formatting it with an empty argument list throws.
        Assert.Throws<FormatException>(() => service.GetLocalizedString("gold", Language.English, []));
    }

    [Fact]
    public void A_language_without_a_table_is_set_and_lookups_fall_back_to_english()
    {
        var service = Service();
        var listener = new Listener();
        service.Register(listener);
        service.SetLanguage(Language.German);
        // English comes from Register, which tells a new listener the current language at once;
        // German comes from the change, which is announced even though no table exists for it.
        Assert.Equal([Language.English, Language.German], listener.Heard);
        Assert.False(service.SupportLanguage(Language.German));
        Assert.Equal("Play", service.GetLocalizedString("play"));
        Assert.Contains("Localization sheet does not contain language German", Logs.Errors);
        Assert.Equal(Language.German, service.CurrentLanguage);
    }

    [Fact]
    public void A_listener_registered_twice_hears_twice_and_needs_two_unregisters()
    {
        var service = Service();
        var listener = new Listener();
        service.Register(listener);
        service.Register(listener);
        service.ApplyCurrentLanguage();
        // Two registrations bring one immediate call each, and applying the language then calls
        // both: 2 + 2 = 4. One unregister removes one registration, so the French change adds a
        // single call and makes 5.
        Assert.Equal(4, listener.Heard.Count);
        service.Unregister(listener);
        service.SetLanguage(Language.French);
        Assert.Equal(5, listener.Heard.Count);
        service.Unregister(listener);
        service.SetLanguage(Language.English);
        Assert.Equal(5, listener.Heard.Count);
    }

    [Fact]
    public void A_listener_may_register_another_while_the_language_is_announced()
    {
        // Before: the listener list was walked in place and this registration threw.
        var service = Service();
        var late = new Listener();
        var first = new Listener(_ => service.Register(late));
        service.Register(first);
        // Registering the first listener already announced English to it, and so registered the
        // late one. Clearing drops that entry. During the French change the late listener is
        // registered again and can hear French more than once, so only its first entry is
        // compared.
        late.Heard.Clear();
        service.SetLanguage(Language.French);
        Assert.Equal([Language.French], late.Heard[..1]);
        Assert.Equal(Language.French, first.Heard[^1]);
    }

    [Fact]
    public void Repeated_ids_fail_the_construction()
    {
        // The same id in two different sheets is enough to clash.
        Assert.Throws<ArgumentException>(() => Service("""{"Menu":[{"Id":"a","English":"1"}],"Dialog":[{"Id":"a","English":"2"}]}"""));
    }

    [Fact]
    public void A_label_localiser_shows_its_text_from_its_first_frame_and_follows_the_language()
    {
        var service = Service();
        // The service must be in the locator before the first frame, when the label's text, the id
        // "play", is replaced.
        ServiceLocator.Register<ILocalizationService>(service);
        var o = new SceneObject("Title");
        var label = o.AddComponent<Label>();
        label.Text = "play";
        var localizer = o.AddComponent<TextLocalizer>();
        localizer.Reset();
        Host.Step();
        Assert.Equal("Play", localizer.Text);
        service.SetLanguage(Language.French);
        Assert.Equal("Jouer", label.Text);
        // A destroyed label must stop following: switching back to English leaves "Jouer" in
        // place.
        EngineObject.DestroyImmediate(o);
        service.SetLanguage(Language.English);
        Assert.Equal("Jouer", label.Text);
    }

    [Fact]
    public void The_do_nothing_service_leaves_labels_as_authored()
    {
        // This test registers no service, unlike the one above, and the label must keep its own
        // text after its first frame.
        var o = new SceneObject("Title");
        var label = o.AddComponent<Label>();
        label.Text = "play";
        o.AddComponent<TextLocalizer>().Reset();
        Host.Step();
        Assert.Equal("play", label.Text);
        Assert.Equal("", "play".Localize());
        Assert.Empty(new NullLocalizationService().GetSystemLanguages());
    }
}
