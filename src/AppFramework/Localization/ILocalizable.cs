namespace Vastel.Localization;

/// <summary>Something re-localised whenever the language is set.</summary>
public interface ILocalizable
{
    /// <summary>The language was set to <paramref name="language"/>.</summary>
    void OnLocalizing(Language language);
}
