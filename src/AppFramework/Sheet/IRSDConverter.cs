namespace Vastel.Sheet;

/// <summary>Turns a cell's text into a value of a member's type.</summary>
public interface IRSDConverter
{
    /// <summary>The value of <paramref name="type"/> the text stands for, or null.</summary>
    object? Convert(string? text, Type type);
}
