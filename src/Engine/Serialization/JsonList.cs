using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// The list text: a list of records (or numbers) as the JSON object {"Items":[...]}, each record
/// written as <see cref="Json"/> writes it.
/// </summary>
public static class JsonList
{
    /// <summary>Compact {"Items":[...]} of <paramref name="items"/> in order; null writes an empty list.</summary>
    public static string ToJson<T>(IEnumerable<T>? items) =>
        JsonSerializer.Serialize(new Wrapper<T> { Items = items?.ToArray() ?? [] }, Json.Options);

    /// <summary>The items of a list text; an absent or null "Items" gives an empty array.</summary>
    /// <exception cref="FormatException">The text is not JSON or not of the form {"Items":[...]}.</exception>
    public static T[] FromJson<T>(string text)
    {
        try
        {
            var wrapper = JsonSerializer.Deserialize<Wrapper<T>>(text ?? throw new FormatException($"No list text of {typeof(T).Name} (null)."), Json.Options)
                ?? throw new FormatException($"List text of {typeof(T).Name} holds null, not {{\"Items\":[...]}}.");
            return wrapper.Items ?? [];
        }
        catch (JsonException ex)
        {
            throw new FormatException($"Not a list text of {typeof(T).Name}: {ex.Message}", ex);
        }
    }

    private sealed class Wrapper<T>
    {
        public T[]? Items;
    }
}
