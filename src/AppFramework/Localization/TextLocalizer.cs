using Engine;
using Engine.UI;
using Vastel.Services;
using Vastel.Strings;

namespace Vastel.Localization;

/// <summary>
/// Keeps a label in the current language: registered from its first frame until destroyed (not
/// when merely deactivated), it looks its id up and passes the text through its processor.
/// </summary>
public class TextLocalizer : Behaviour, ILocalizable
{
    private ILocalizationService? _registeredWith;

    /// <summary>The label set.</summary>
    public Label? textComponent { get; set; }

    /// <summary>The text id.</summary>
    public string id { get; set; } = "";

    /// <summary>The chain each text passes through; may be absent.</summary>
    public StringProcessor? StringProcessor { get; set; }

    /// <summary>The label's present text.</summary>
    public string Text => textComponent?.Text ?? "";

    /// <summary>Takes the own object's label and its present text as the id, as an author writes it.</summary>
    public virtual void Reset()
    {
        textComponent = SceneObject.GetComponent<Label>();
        id = textComponent?.Text ?? "";
    }

    /// <inheritdoc />
    public void OnLocalizing(Language language)
    {
        var service = _registeredWith ?? ServiceLocator.GetService<ILocalizationService>();
        var text = service?.GetLocalizedString(id) ?? "";
        if (StringProcessor is not null)
        {
            text = StringProcessor.Process(text);
        }

        if (textComponent is not null)
        {
            textComponent.Text = text;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _registeredWith = ServiceLocator.GetService<ILocalizationService>();
        _registeredWith?.Register(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _registeredWith?.Unregister(this);
}
