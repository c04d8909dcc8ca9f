namespace Vastel.Localization;

/// <summary>A localisation service that knows no language: every text is empty and no listener is called.</summary>
public sealed class NullLocalizationService : ILocalizationService
{
    /// <inheritdoc />
    public Language CurrentLanguage => Language.English;

    /// <inheritdoc />
    public void Register(ILocalizable localizable)
    {
    }

    /// <inheritdoc />
    public void Unregister(ILocalizable localizable)
    {
    }

    /// <inheritdoc />
    public void SetLanguage(Language language)
    {
    }

    /// <inheritdoc />
    public bool SupportLanguage(Language language) => false;

    /// <inheritdoc />
    public void ApplyCurrentLanguage()
    {
    }

    /// <inheritdoc />
    public string GetLocalizedString(string id) => "";

    /// <inheritdoc />
    public string GetLocalizedString(string id, params object?[] parameters) => "";

    /// <inheritdoc />
    public void ClearListeners()
    {
    }

    /// <inheritdoc />
    public Language[] GetSystemLanguages() => [];
}
