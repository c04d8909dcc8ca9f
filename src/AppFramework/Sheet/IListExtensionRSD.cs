namespace Vastel.Sheet;

/// <summary>List helpers of the sheet pipeline.</summary>
public static class IListExtensionRSD
{
    /// <summary>The first element for which <paramref name="predicate"/> holds, or null.</summary>
    public static T? Find<T>(IReadOnlyList<T> list, Func<T, bool> predicate) where T : class
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(predicate);
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i]))
            {
                return list[i];
            }
        }

        return null;
    }
}
