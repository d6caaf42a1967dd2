/*
 * Lets arrays use the ListExtensions helpers by forwarding to them, so null and empty arrays get
 * the same results as lists; only the emptiness tests are answered here, from Length.
 */
namespace HalvineSDK.Collections.Extensions;

/// <summary>The list helpers of <see cref="ListExtensions"/> on arrays.</summary>
public static class ArrayExtensions
{
    public static T? FindOrLast<T>(this T[]? array, Predicate<T> match) => ListExtensions.FindOrLast(array, match);

    public static T? FindOrNull<T>(this T[]? array, Predicate<T> match)
        where T : class => ListExtensions.FindOrNull(array, match);

    public static bool IsEmpty<T>(this T[]? array) => array == null || array.Length == 0;

    public static bool NotEmpty<T>(this T[]? array) => !array.IsEmpty();

    public static T? PickRandomOrNull<T>(this T[]? array) => ListExtensions.PickRandomOrNull(array);

    /// <summary>
    /// Swaps elements within the caller's own array; null or fewer than two elements leaves it
    /// unchanged.
    /// </summary>
    public static void Shuffle<T>(this T[]? array) => ListExtensions.Shuffle(array);
}
