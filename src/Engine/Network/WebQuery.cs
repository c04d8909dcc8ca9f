using System.Text;

namespace Engine.Network;

/// <summary>Builds query strings whose values are escaped, so outside input cannot change the address.</summary>
public static class WebQuery
{
    /// <summary>Escapes a value for use in a query (every reserved character is percent-encoded).</summary>
    public static string Escape(string? value) => Uri.EscapeDataString(value ?? "");

    /// <summary>
    /// The operation as a bare first word, then "&amp;key=value" for each parameter in order, values escaped:
    /// <c>Build("GetUserDataNew", ("userID", "abc"))</c> gives "GetUserDataNew&amp;userID=abc".
    /// </summary>
    public static string Build(string operation, params (string Key, string? Value)[] parameters)
    {
        var text = new StringBuilder(Escape(operation));
        foreach (var (key, value) in parameters)
        {
            text.Append('&').Append(Escape(key)).Append('=').Append(Escape(value));
        }

        return text.ToString();
    }
}
