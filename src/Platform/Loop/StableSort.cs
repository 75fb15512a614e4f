namespace TightSpot.Platform;

/// <summary>
/// Insertion sort by a key: stable (equal keys keep their order, which every caller relies on),
/// allocation-free, and one pass over a list that is already sorted, as these lists nearly always are.
/// </summary>
internal static class StableSort
{
    public static void ByKey<T>(List<T> list, Func<T, long> key)
    {
        for (int i = 1; i < list.Count; i++)
        {
            T item = list[i];
            long itemKey = key(item);
            int j = i - 1;
            while (j >= 0 && key(list[j]) > itemKey)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
