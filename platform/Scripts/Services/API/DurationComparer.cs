namespace OrvantaSDK;

public static class DurationComparer
{
    /// <summary>-1 when the first span is shorter, 0 when equal, 1 when longer.</summary>
    public static int CompareDurations(TimeSpan duration1, TimeSpan duration2) => Math.Sign(duration1.CompareTo(duration2));
}
