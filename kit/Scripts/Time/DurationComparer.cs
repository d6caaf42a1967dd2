namespace QVKit;

public static class DurationComparer
{
    /// <summary>-1, 0 or 1 as <paramref name="a"/> is shorter than, equal to or longer than <paramref name="b"/>.</summary>
    public static int CompareDurations(TimeSpan a, TimeSpan b) => Math.Sign(a.CompareTo(b));
}
