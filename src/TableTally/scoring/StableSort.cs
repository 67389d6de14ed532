namespace TableTally;

/// <summary>Sorting that keeps the order of equal keys (List&lt;T&gt;.Sort does not).</summary>
internal static class StableSort
{
    /// <summary>Insertion sort by ascending key: the short lists of a game night need nothing faster.</summary>
    public static void ByKey<T>(List<T> items, Func<T, float> key)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var k = key(item);
            var j = i - 1;
            while (j >= 0 && key(items[j]) > k)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
