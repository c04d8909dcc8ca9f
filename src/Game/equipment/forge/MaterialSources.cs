/// <summary>
/// Where each numbered material drops: the campaign stages (1 to 84) of each material index. Rows
/// 37 to 79 are reserved materials that no stage drops; they keep their place as empty rows.
/// </summary>
public static class MaterialSources
{
    private static readonly IReadOnlyList<IReadOnlyList<int>> Table = Build();

    /// <summary>How many material rows the table has.</summary>
    public static int Count => Table.Count;

    /// <summary>
    /// The stages that drop material <paramref name="material"/>; empty for a material outside the
    /// table, and stage numbers below 1 are never listed, so no button points at a stage that does
    /// not exist.
    /// </summary>
    public static IReadOnlyList<int> StagesOf(int material) =>
        material >= 0 && material < Table.Count ? [.. Table[material].Where(s => s > 0)] : [];

    private static IReadOnlyList<IReadOnlyList<int>> Build()
    {
        int[][] named =
        [
            [1, 5, 7, 8, 10], [2, 4, 8, 9, 10], [6, 8, 9, 11], [4, 5, 7, 8, 9], [8, 10, 11],
            [13, 14, 15, 17, 18], [14, 15, 16, 22, 23], [16, 17, 19, 21, 23], [18, 19, 20, 23], [20, 21, 22, 23],
            [25, 26, 27, 30, 31], [26, 27, 28, 33, 35], [30, 32, 33, 34, 35], [28, 29, 30, 31, 34], [32, 33, 34, 35],
            [37, 38, 39, 41, 42], [38, 39, 40, 43, 44], [40, 41, 42, 46, 47], [42, 43, 44, 45, 47], [43, 44, 45, 46],
            [44, 45, 46, 47], [49, 50, 51, 53, 54], [50, 51, 52, 55, 57], [54, 56, 57, 58, 59], [52, 53, 54, 58, 59],
            [56, 57, 58, 59], [61, 62, 63, 65, 66], [62, 63, 64, 65, 67], [64, 65, 66, 67, 70], [66, 67, 68, 69, 70],
            [67, 68, 69, 70], [68, 69, 70, 71], [73, 74, 75, 77, 78], [75, 77, 79, 81, 83], [74, 75, 76, 78, 79],
            [76, 77, 78, 79, 80], [80, 81, 82, 83],
        ];
        var rows = new List<int[]>(named);
        while (rows.Count < 80)
        {
            rows.Add(new int[5]);
        }

        // The boss materials drop on the last stage of each map.
        for (var map = 1; map <= 7; map++)
        {
            rows.Add([map * WindowStageController.StagesPerMap]);
        }

        return [.. rows.Select(r => (IReadOnlyList<int>)r)];
    }
}
