namespace Hexwords.Game.Utility;

public static class ListExtensions
{
    /// <summary>Shuffles <paramref name="list"/> in place (Fisher–Yates) with a freshly seeded generator.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = new Random();
        for (var n = list.Count; n > 1; n--)
        {
            var j = random.Next(n);
            (list[j], list[n - 1]) = (list[n - 1], list[j]);
        }
    }
}
