namespace Engine.Localization;

/// <summary>
/// Keeps a text showing a term in the current language: while enabled it writes the term's text
/// through <see cref="Apply"/> at once and again whenever the language or the table changes. It knows
/// nothing of the label it feeds, so any text holder can use it.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private string _term = "";
    private Action<string>? _apply;
    private Func<string, string>? _format;

    /// <summary>The term key, such as "UIText/txt_CurrentVersion".</summary>
    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? "";
            Refresh();
        }
    }

    /// <summary>Where the text goes, e.g. <c>t => label.Text = t</c>.</summary>
    public Action<string>? Apply
    {
        get => _apply;
        set
        {
            _apply = value;
            Refresh();
        }
    }

    /// <summary>Optional step between the term's text and <see cref="Apply"/> (adding a value, a colour tag...).</summary>
    public Func<string, string>? Format
    {
        get => _format;
        set
        {
            _format = value;
            Refresh();
        }
    }

    /// <summary>The text last written through <see cref="Apply"/>.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Sets the term and the target together and shows the text.</summary>
    public LocalizedText Bind(string term, Action<string> apply, Func<string, string>? format = null)
    {
        _term = term ?? "";
        _apply = apply;
        _format = format;
        Refresh();
        return this;
    }

    /// <summary>Writes the term's current text (only while enabled and active).</summary>
    public void Refresh()
    {
        if (!IsActiveAndEnabled || _apply is null || _term.Length == 0)
        {
            return;
        }

        var text = Localizer.GetTerm(_term);
        Text = _format is null ? text : _format(text);
        _apply(Text);
    }

    protected override void OnEnable()
    {
        Localizer.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Localizer.LanguageChanged -= Refresh;
}
