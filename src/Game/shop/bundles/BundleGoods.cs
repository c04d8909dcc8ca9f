/// <summary>What each bundle's pop-up lists, as reward ids and counts.</summary>
public static class BundleGoods
{
    /// <summary>Material bundles 0 and 1 (for gems) and the packs 2 ("bundle1") and 3 ("bundle2").</summary>
    public static (int[] Ids, int[] Counts) Material(int bundle) => bundle switch
    {
        0 => ([100, 101, 102], [5, 5, 5]),
        1 => ([103, 104, 105, 0], [5, 5, 5, 5000]),
        2 => ([103, 104, 105, 4, 0, 1], [10, 10, 10, 1, 10000, 100]),
        3 => ([103, 104, 105, 4, 0, 1], [30, 30, 30, 2, 25000, 250]),
        _ => ([], []),
    };

    /// <summary>Hero bundles 0 to 2 and the fragment pack (3).</summary>
    public static (int[] Ids, int[] Counts) Hero(int bundle) => bundle switch
    {
        0 => ([9, 151, 0, 5], [30, 15, 8000, 5]),
        1 => ([9, 150, 0, 5], [30, 15, 8000, 5]),
        2 => ([9, 152, 0, 5], [30, 15, 8000, 5]),
        3 => ([9, 150, 151, 152, 1], [500, 100, 100, 100, 250]),
        _ => ([], []),
    };
}
