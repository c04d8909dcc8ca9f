using Engine.Serialization;

/// <summary>
/// The list text: a list of records as the JSON object {"Items":[...]}, each record keyed by its
/// type's field names in declared order; a list of ints is an array of numbers.
/// </summary>
public static class JsonHelper
{
    /// <summary>The records of a list text.</summary>
    /// <exception cref="FormatException">The text is not a list text of <typeparamref name="T"/>.</exception>
    public static T[] FromJson<T>(string json) => Json.FromJson<Wrapper<T>>(json).Items ?? [];

    /// <summary>Compact list text of the array; an absent array writes an empty list.</summary>
    public static string ToJson<T>(T[]? array) => Json.ToJson(new Wrapper<T> { Items = array ?? [] });

    /// <summary>The record with the single field <c>Items</c>.</summary>
    public sealed class Wrapper<T>
    {
        public T[]? Items;
    }
}
