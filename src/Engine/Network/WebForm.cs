using System.Globalization;

namespace Engine.Network;

/// <summary>
/// The fields of a URL-encoded form POST, in the order they were added. Servers of this game read
/// the first field as the operation, so order is kept exactly.
/// </summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> _fields = [];

    /// <summary>The fields in the order they were added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    /// <summary>A form whose first field is named after <paramref name="operation"/> with an empty value.</summary>
    public static WebForm ForOperation(string operation)
    {
        var form = new WebForm();
        form.AddField(operation, "");
        return form;
    }

    /// <summary>Adds a text field; a null value is sent as the empty text.</summary>
    public WebForm AddField(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _fields.Add(new(name, value ?? ""));
        return this;
    }

    /// <summary>Adds an integer field as its invariant decimal text.</summary>
    public WebForm AddField(string name, long value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    internal HttpContent ToContent() => new FormUrlEncodedContent(_fields);
}
