namespace Vandor.Game;

/// <summary>
/// The order that the rules and the stored games were made with: each place in turn takes the smallest key after it by a swap,
/// so that items of equal key do not keep their order. A stable sort would put another of them first.
/// </summary>
internal static class SwapSort
{
    public static void Sort<T>(IList<T> items, Func<T, int> key)
    {
        int[] keys = [.. items.Select(key)];
        for (var p = 0; p < items.Count; p++)
        {
            for (var q = p + 1; q < items.Count; q++)
            {
                if (keys[q] < keys[p])
                    (items[p], items[q], keys[p], keys[q]) = (items[q], items[p], keys[q], keys[p]);
            }
        }
    }
}
