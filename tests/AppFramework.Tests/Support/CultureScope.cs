/*
 * Saves the current culture in a field initializer, which runs before the constructor body
 * switches to the named one, and restores it on disposal.
 */
using System.Globalization;

namespace AppFramework.Tests.Support;

/// <summary>Runs a block under another current culture.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = _culture;
}
