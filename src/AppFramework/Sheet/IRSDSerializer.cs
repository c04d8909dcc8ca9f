namespace Vastel.Sheet;

/// <summary>Turns a reply text into rows by sheet name and row id.</summary>
public interface IRSDSerializer
{
    /// <summary>The rows of the listed sheets in <paramref name="text"/>; null when the text cannot be read at all.</summary>
    Dictionary<string, Dictionary<string, object>>? Deserialize(IReadOnlyList<RSDSheetDesc> sheets, string text);
}
