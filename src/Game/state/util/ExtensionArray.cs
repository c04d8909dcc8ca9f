using Engine;

public static class ExtensionArray
{
    /// <summary>A uniformly drawn element; an empty array is an index error.</summary>
    public static T RandomElement<T>(this T[] array) => array[Rng.Range(0, array.Length)];
}
