namespace HalvineSDK.Collections.Extensions;

public static class ListExtensions
{
    /// <summary>The first match; the last element when none matches; default for null or empty input.</summary>
    public static T? FindOrLast<T>(this IReadOnlyList<T>? list, Predicate<T> match)
    {
        if (list.IsEmpty())
        {
            return default;
        }

        foreach (var item in list!)
        {
            if (match(item))
            {
                return item;
            }
        }

        return list[^1];
    }

    /// <summary>The first match, else null; null input gives null.</summary>
    public static T? FindOrNull<T>(this IReadOnlyList<T>? list, Predicate<T> match)
        where T : class
    {
        if (list == null)
        {
            return null;
        }

        foreach (var item in list)
        {
            if (match(item))
            {
                return item;
            }
        }

        return null;
    }

    public static bool IsEmpty<T>(this IReadOnlyList<T>? list) => list == null || list.Count == 0;

    public static bool NotEmpty<T>(this IReadOnlyList<T>? list) => !list.IsEmpty();

    /// <summary>A uniformly drawn element; default for null or empty input.</summary>
    public static T? PickRandomOrNull<T>(this IReadOnlyList<T>? list) =>
        list.IsEmpty() ? default : list![EngineRandom.Range(0, list.Count)];

    /// <summary>Shuffles in place: for each i, swaps with a j drawn uniformly from i to the end.</summary>
    public static void Shuffle<T>(this IList<T>? list)
    {
        if (list == null || list.Count < 2)
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            int j = EngineRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
