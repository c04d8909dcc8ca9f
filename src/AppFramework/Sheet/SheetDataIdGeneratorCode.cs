namespace Vastel.Sheet;

/// <summary>A class name and the ids its generated source names.</summary>
public sealed class SheetDataIdGeneratorCode
{
    /// <summary>Holds <paramref name="generatedClassName"/> and <paramref name="ids"/>.</summary>
    /// <exception cref="ArgumentException">The class name is empty.</exception>
    /// <exception cref="ArgumentNullException">The ids are absent.</exception>
    public SheetDataIdGeneratorCode(string generatedClassName, string[] ids)
    {
        if (string.IsNullOrEmpty(generatedClassName))
        {
            throw new ArgumentException("The generated class needs a name.", nameof(generatedClassName));
        }

        GeneratedClassName = generatedClassName;
        Ids = ids ?? throw new ArgumentNullException(nameof(ids), "ids cannot be null!");
    }

    /// <summary>The class name.</summary>
    public string GeneratedClassName { get; }

    /// <summary>The ids.</summary>
    public IReadOnlyList<string> Ids { get; }
}
