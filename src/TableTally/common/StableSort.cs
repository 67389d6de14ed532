using System.Runtime.InteropServices;

namespace TableTally.Common;

/// <summary>
/// The one sort of the app: entries that compare equal keep their order, which a ranking with ties
/// and a highscore list rely on (the library's sorts do not promise it). Insertion sort for short
/// runs, merged pairwise through one scratch buffer; nothing is allocated for up to
/// <see cref="InsertionLimit"/> entries.
/// </summary>
public static class StableSort
{
    /// <summary>Lists this long or shorter are sorted in place without any buffer.</summary>
    public const int InsertionLimit = 32;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1002", Justification = "Sorts the list's own storage in place, through its span.")]
    public static void Sort<T>(List<T> list, Comparison<T> comparison)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(comparison);
        Sort(CollectionsMarshal.AsSpan(list), comparison);
    }

    public static void Sort<T>(Span<T> items, Comparison<T> comparison)
    {
        ArgumentNullException.ThrowIfNull(comparison);
        var n = items.Length;
        for (var start = 0; start < n; start += InsertionLimit)
            Insertion(items.Slice(start, Math.Min(InsertionLimit, n - start)), comparison);
        if (n <= InsertionLimit) return;

        var scratch = new T[n];
        Span<T> from = items, to = scratch;
        for (var width = InsertionLimit; width < n; width *= 2)
        {
            for (var left = 0; left < n; left += 2 * width)
            {
                var mid = Math.Min(left + width, n);
                var right = Math.Min(left + 2 * width, n);
                Merge(from[left..mid], from[mid..right], to[left..right], comparison);
            }
            var swap = from;
            from = to;
            to = swap;
        }
        if (from != items) from.CopyTo(items);
    }

    private static void Insertion<T>(Span<T> items, Comparison<T> comparison)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            // Strictly greater moves: an equal entry stays behind the one before it.
            while (j >= 0 && comparison(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private static void Merge<T>(Span<T> a, Span<T> b, Span<T> into, Comparison<T> comparison)
    {
        int i = 0, j = 0, k = 0;
        // On a tie the left run goes first, which keeps equal entries in their order.
        while (i < a.Length && j < b.Length)
            into[k++] = comparison(b[j], a[i]) < 0 ? b[j++] : a[i++];
        a[i..].CopyTo(into[k..]);
        b[j..].CopyTo(into[(k + a.Length - i)..]);
    }
}
