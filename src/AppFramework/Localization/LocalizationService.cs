/*
 * Serves translated texts from tables built once, in the constructor, out of the sheet's rows.
 * Reflection over the row type decides which languages exist, so a new text column there becomes a
 * language here. Lookups start from the current language and turn to English only when that
 * language has no table at all; a missing id or empty text gives a message instead. Setting the
 * language stores it and then calls each registered listener, which can read its new texts during
 * that call.
 */
using System.Globalization;
using System.Reflection;
using Engine;
using Vastel.Sheet;

namespace Vastel.Localization;

/// <summary>
/// Texts from a sheet with one column per language, one table per language, with fixed messages
/// for a missing language, id or text; every listener is re-localised when the language is set.
/// </summary>
public sealed class LocalizationService : ILocalizationService
{
    private readonly List<ILocalizable> _listeners = [];
    private readonly Dictionary<Language, Dictionary<string, string?>> _lookup = [];
    /// <summary>
    /// Languages in the order their tables were built, which GetSystemLanguages hands out as a
    /// fresh array.
    /// </summary>
    private readonly List<Language> _languageOrder = [];
    private Language _currentLanguage = Language.English;

    /// <summary>Builds the tables from <paramref name="sheet"/>'s rows.</summary>
    /// <exception cref="ArgumentException">A row has no id, or an id repeats.</exception>
    public LocalizationService(RSDAsset sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        // Reflection promises no property order, so the sort by token settles it. Where tokens
        // rise with declaration, Portuguese comes first and English last.
        var columns = typeof(LocalizationData).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(static p => p.Name != nameof(LocalizationData.Id))
            .OrderByDescending(static p => p.MetadataToken)
            .ToArray();
        var sheets = sheet.GetAllSheetsList<LocalizationData>();
        foreach (var column in columns)
        {
            // Each property other than Id must be named exactly like a Language member, or this
            // throws and no service is made.
            var language = Enum.Parse<Language>(column.Name);
            if (!_lookup.TryGetValue(language, out var table))
            {
                table = new Dictionary<string, string?>(StringComparer.Ordinal);
                _lookup[language] = table;
                _languageOrder.Add(language);
            }

            // One table takes the rows of all sheets, so an id must be unique across them, not
            // just within its own. With no rows the language still gets an empty table and counts
            // as supported.
            foreach (var rows in sheets)
            {
                foreach (var row in rows)
                {
                    if (string.IsNullOrEmpty(row.Id))
                    {
                        throw new ArgumentException("A localisation row has no id.", nameof(sheet));
                    }

                    // A null cell is stored as an empty string, so the id stays known and lookups
                    // report a missing text, not a missing id.
                    if (!table.TryAdd(row.Id, (string?)column.GetValue(row) ?? ""))
                    {
                        throw new ArgumentException("The localisation id " + row.Id + " appears twice.", nameof(sheet));
                    }
                }
            }
        }
    }

    /// <inheritdoc />
    public Language CurrentLanguage => _currentLanguage;

    /// <inheritdoc />
    public void SetLanguage(Language language)
    {
        // Stored before the listeners run, so a text they ask for is already in the new language.
        // A language without a table is accepted too; lookups then fall back.
        _currentLanguage = language;

        // A snapshot: a listener may register or unregister others while being told.
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnLocalizing(language);
        }
    }

    /// <inheritdoc />
    public void ApplyCurrentLanguage() => SetLanguage(_currentLanguage);

    /// <inheritdoc />
    public bool SupportLanguage(Language language) => _lookup.ContainsKey(language);

    /// <inheritdoc />
    public void Register(ILocalizable localizable)
    {
        ArgumentNullException.ThrowIfNull(localizable);
        // Repeats are not filtered: a listener added twice is told twice and needs two Unregister
        // calls.
        _listeners.Add(localizable);
        localizable.OnLocalizing(_currentLanguage);
    }

    /// <inheritdoc />
    public void Unregister(ILocalizable localizable) => _listeners.Remove(localizable);

    /// <inheritdoc />
    public void ClearListeners() => _listeners.Clear();

    /// <inheritdoc />
    public Language[] GetSystemLanguages() => _languageOrder.ToArray();

    /// <inheritdoc />
    public string GetLocalizedString(string id)
    {
        if (_lookup.TryGetValue(_currentLanguage, out var table))
        {
            return Plain(table, id, _currentLanguage);
        }

        Log.Error("Localization sheet does not contain language " + _currentLanguage);
        // With German set, which has no column, the text comes from the English table. An id
        // missing from an existing French table does not get here: it gives "Missing id French".
        if (_lookup.TryGetValue(Language.English, out var english))
        {
            return Plain(english, id, Language.English);
        }

        Log.Error("Localization sheet does not contain language " + Language.English);
        return "No Support " + Language.English;
    }

    /// <inheritdoc />
    /// <exception cref="FormatException">The text names a parameter that is not given.</exception>
    public string GetLocalizedString(string id, params object?[] parameters)
    {
        if (_lookup.TryGetValue(_currentLanguage, out var table))
        {
            return Formatted(table, id, _currentLanguage, parameters);
        }

        Log.Error("Localization sheet does not contain language " + _currentLanguage);
        // The Language argument selects the overload below, not this one again, so the fallback is
        // a single step and ends there even if English has no table.
        return GetLocalizedString(id, Language.English, parameters);
    }

    /// <summary>The formatted text of <paramref name="id"/> in <paramref name="language"/>.</summary>
    /// <exception cref="FormatException">The text names a parameter that is not given.</exception>
    public string GetLocalizedString(string id, Language language, params object?[] parameters)
    {
        if (_lookup.TryGetValue(language, out var table))
        {
            return Formatted(table, id, language, parameters);
        }

        Log.Error("Localization sheet does not contain language " + language);
        return "Not Support " + language;
    }

    /// <summary>
    /// Returns the text as stored, without formatting, so placeholders such as {0} stay visible.
    /// </summary>
    private static string Plain(Dictionary<string, string?> table, string id, Language language)
    {
        if (!table.TryGetValue(id, out var text))
        {
            return "Missing " + id + " " + language;
        }

        return string.IsNullOrEmpty(text) ? string.Format(CultureInfo.InvariantCulture, "Missing Text {0} {1}", id, language) : text;
    }

    /// <summary>
    /// Its messages for a missing id and an empty text are worded differently from those of Plain.
    /// </summary>
    private static string Formatted(Dictionary<string, string?> table, string id, Language language, object?[] parameters)
    {
        if (!table.TryGetValue(id, out var text))
        {
            return string.Format(CultureInfo.InvariantCulture, "Id Missing {0} {1}", id, language);
        }

        if (string.IsNullOrEmpty(text))
        {
            return string.Format(CultureInfo.InvariantCulture, "{0} Missing {1}", id, language);
        }

        // Uses the user's culture for numbers and dates, unlike the fixed messages: "{0} coins"
        // with 5 gives "5 coins". Literal braces in a text must be doubled, even when no
        // parameters are given.
        return string.Format(CultureInfo.CurrentCulture, text, parameters ?? []) ?? "";
    }
}
