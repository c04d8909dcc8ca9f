namespace Vastel.Sheet;

/// <summary>One sheet an asset wants: its name, the registered record type of its rows and its layout.</summary>
[Serializable]
public sealed class RSDSheetDesc
{
    /// <summary>A sheet named <paramref name="sheetName"/> whose rows become <paramref name="targetClass"/>.</summary>
    public RSDSheetDesc(string sheetName, string targetClass, Dimension majorDimension = Dimension.Rows)
    {
        SheetName = sheetName ?? "";
        TargetClass = targetClass ?? "";
        MajorDimension = majorDimension;
    }

    /// <summary>How the service lays the sheet out in its reply.</summary>
    public enum Dimension
    {
        /// <summary>One object per row.</summary>
        Rows = 0,

        /// <summary>One object per column.</summary>
        Columns = 1,
    }

    /// <summary>The sheet's name at the service and the key of its data.</summary>
    public string SheetName { get; }

    /// <summary>The registered name of the record type of its rows.</summary>
    public string TargetClass { get; }

    /// <summary>The layout asked of the service.</summary>
    public Dimension MajorDimension { get; }

    /// <summary>The row keys other than the id, found in the last conversion.</summary>
    public string[]? FieldNames { get; set; }
}
