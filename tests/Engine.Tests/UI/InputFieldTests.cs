/*
 * Checks text entry by sending taps, characters and keys through a headless host, then reading the
 * field's text, caret, focus and events. Tests get a ready field from the Field helper and usually
 * tap inside its box first, because typing reaches only a focused field. The host belongs to one
 * test and is disposed after it.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The box spans x 100 to 500 and y 100 to 150, so a tap at (200, 120) hits it and one at (900,
    /// 600) misses. A limit of 0 means no limit.
    /// </summary>
    private (InputField Field, Label Text, Label Placeholder) Field(InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var canvas = UiKit.Canvas();
        var box = UiKit.ImageBox(canvas.Transform, "field", 100, 100, 400, 50);
        var text = RectTransform.Create("Text", box.Transform);
        text.Stretch();
        var label = text.SceneObject.AddComponent<Label>();
        var ph = RectTransform.Create("Placeholder", box.Transform);
        ph.Stretch();
        var placeholder = ph.SceneObject.AddComponent<Label>();
        placeholder.Text = "Enter a name";
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.ContentType = type;
        field.CharacterLimit = limit;
        // This frame lets the new components and their layout take effect before a test sends
        // input.
        _host.Step();
        return (field, label, placeholder);
    }

    [Theory]
    [InlineData(InputContentType.Standard, "Hi <b>5</b>!", "Hi <b>5</b>!")]
    [InlineData(InputContentType.IntegerNumber, "-12-3.4a5", "-12345")]
    [InlineData(InputContentType.DecimalNumber, "3.1.4-1x5", "3.1415")]
    [InlineData(InputContentType.Alphanumeric, "ab_C d9é!", "abCd9")]
    [InlineData(InputContentType.Name, "jOHN  o'neil's", "John O'neils")]
    [InlineData(InputContentType.EmailAddress, "a..b@c@d.e f", "a.b@cd.ef")]
    [InlineData(InputContentType.Password, "se cret", "se cret")]
    public void Typed_characters_are_checked_against_the_content_type(InputContentType type, string typed, string expected)
    {
        // Filtering depends on what was already accepted. IntegerNumber keeps the leading minus of
        // "-12-3.4a5" but drops the later one, the dot and the letter. Name fixes the case of each
        // word and drops the second space and second apostrophe.
        var (field, _, _) = Field(type);
        UiKit.Tap(_host, 200, 120);
        Expect.True(field.IsFocused);
        UiKit.Type(_host, typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void The_character_limit_holds_for_typing_and_for_text_set_by_code()
    {
        var (field, _, _) = Field(limit: 5);
        UiKit.Tap(_host, 200, 120);
        UiKit.Type(_host, "abcdefgh");
        Assert.Equal("abcde", field.Text);

        // Text set by code is cut to its first five characters, not refused.
        field.Text = "0123456789";
        Assert.Equal("01234", field.Text);
    }

    [Fact]
    public void Only_a_focused_field_takes_typing_and_backspace_deletes_before_the_caret()
    {
        var (field, _, placeholder) = Field();
        var changes = new List<string>();
        // Listening starts before the unfocused typing, so the final list also proves that
        // "ignored" raised no change.
        field.OnValueChanged.AddListener(changes.Add);
        UiKit.Type(_host, "ignored");
        Assert.Equal("", field.Text);
        Expect.True(placeholder.Enabled);

        UiKit.Tap(_host, 200, 120);
        UiKit.Type(_host, "abc");
        Expect.False(placeholder.Enabled);
        // Left moves the caret from 3 to 2, so Backspace removes "b" and leaves the caret at 1.
        // The move itself adds no entry to changes.
        UiKit.Key(_host, Key.Left);
        UiKit.Key(_host, Key.Backspace);
        Assert.Equal("ac", field.Text);
        Assert.Equal(1, field.CaretPosition);
        Assert.Equal(["a", "ab", "abc", "ac"], changes);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_edit_once()
    {
        var (field, _, _) = Field();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        UiKit.Tap(_host, 200, 120);
        UiKit.Type(_host, "one");
        UiKit.Key(_host, Key.Enter);
        Expect.False(field.IsFocused);
        Assert.Equal(["one"], ended);
        UiKit.Type(_host, "x");
        Assert.Equal("one", field.Text);

        // Focusing again puts the caret after the existing text, so "2" makes "one2".
        UiKit.Tap(_host, 200, 120);
        UiKit.Type(_host, "2");
        UiKit.Tap(_host, 900, 600);
        Expect.False(field.IsFocused);
        Assert.Equal(["one", "one2"], ended);
    }

    [Fact]
    public void A_password_shows_stars_and_a_long_text_shows_its_end_by_the_caret()
    {
        var (field, label, _) = Field(InputContentType.Password);
        UiKit.Tap(_host, 200, 120);
        UiKit.Type(_host, "pw");
        Assert.Equal("**", label.Text);

        // With stars switched off the label shows real letters, so its visible end can be
        // compared.
        field.ContentType = InputContentType.Standard;
        // 400 wide at size 24 holds 33 estimated characters.
        field.Text = new string('a', 40) + "END";
        // The text has 43 characters; ending in "END" with fewer than 40 shown means the start was
        // cut.
        Assert.EndsWith("END", label.Text);
        Expect.True(label.Text.Length < 40);
    }

    [Fact]
    public void A_field_that_is_not_interactable_does_not_focus()
    {
        var (field, _, _) = Field();
        field.Interactable = false;
        UiKit.Tap(_host, 200, 120);
        Expect.False(field.IsFocused);
        // Activation by code must respect the flag just as a tap does.
        field.ActivateInputField();
        Expect.False(field.IsFocused);
    }
}
