using Vastel.Services;

namespace Vastel.Localization;

/// <summary>Texts by id in the current language, and the listeners told of language changes.</summary>
public interface ILocalizationService : IService
{
    /// <summary>The current language.</summary>
    Language CurrentLanguage { get; }

    /// <summary>Adds a listener and localises it at once.</summary>
    void Register(ILocalizable localizable);

    /// <summary>Removes the first occurrence of a listener.</summary>
    void Unregister(ILocalizable localizable);

    /// <summary>Sets the language and re-localises every listener.</summary>
    void SetLanguage(Language language);

    /// <summary>Whether the language has texts.</summary>
    bool SupportLanguage(Language language);

    /// <summary>Re-localises every listener in the current language.</summary>
    void ApplyCurrentLanguage();

    /// <summary>The text of <paramref name="id"/>, or a fixed message when it is missing.</summary>
    string GetLocalizedString(string id);

    /// <summary>The text of <paramref name="id"/> with its placeholders filled from <paramref name="parameters"/>.</summary>
    string GetLocalizedString(string id, params object?[] parameters);

    /// <summary>Removes every listener.</summary>
    void ClearListeners();

    /// <summary>The languages that have texts.</summary>
    Language[] GetSystemLanguages();
}
