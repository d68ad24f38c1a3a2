namespace Skyledge;

/// <summary>
/// A stable in-place sort driven by an ordering predicate. Neighbours swap only when the later one
/// strictly goes first, so equal elements keep their order. The lists are a screenful long.
/// </summary>
public static class BubbleSorter
{
    public static void Sort<T>(List<T> list, Funcs<T> before)
    {
        bool swapped;
        do
        {
            swapped = false;
            for (var i = 0; i + 1 < list.Count; i++)
            {
                if (!before(list[i + 1], list[i])) continue;
                (list[i], list[i + 1]) = (list[i + 1], list[i]);
                swapped = true;
            }
        } while (swapped);
    }
}
