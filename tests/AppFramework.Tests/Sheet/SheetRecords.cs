/*
 * Defines the row types that the sheet tests convert into and registers them under the names which
 * the sheet descriptions use to refer to them.
 */
using Vastel.Sheet;

namespace AppFramework.Tests.Sheet;

[RSDObject]
public sealed class HeroRow
{
    public string? Id { get; set; }

    public float Speed { get; set; }

    public List<int>? Levels { get; set; }

    public int[]? Costs;
}

public sealed class NoteRow
{
    public string? Text { get; set; }
}

internal static class SheetRecords
{
    public static void Register()
    {
        RSDTypeRegistry.Register<HeroRow>("HeroRow");
        RSDTypeRegistry.Register<NoteRow>("NoteRow");
    }
}
