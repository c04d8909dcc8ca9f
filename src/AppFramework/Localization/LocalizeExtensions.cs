using Vastel.Services;

namespace Vastel.Localization;

/// <summary>Looks ids up in the localisation service of the service locator.</summary>
public static class LocalizeExtensions
{
    /// <summary>The text of <paramref name="id"/>; empty without a registered service.</summary>
    public static string Localize(this string id) => ServiceLocator.GetService<ILocalizationService>()?.GetLocalizedString(id) ?? "";

    /// <summary>The formatted text of <paramref name="id"/>; empty without a registered service.</summary>
    public static string Localize(this string id, params object?[] param) =>
        ServiceLocator.GetService<ILocalizationService>()?.GetLocalizedString(id, param) ?? "";
}
