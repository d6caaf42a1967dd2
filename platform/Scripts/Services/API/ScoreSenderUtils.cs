namespace OrvantaSDK;

/// <summary>Unix-time helpers of the score requests.</summary>
public static class ScoreSenderUtils
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds from 1970-01-01 00:00 UTC to <paramref name="dt"/>, the fraction dropped.</summary>
    public static int DatetimeToTimestamp(DateTime dt) => (int)(dt - Epoch).TotalSeconds;

    public static DateTime TimestampToDatetime(int timestamp) => Epoch.AddSeconds(timestamp);

    /// <summary>Writes every entry of <paramref name="add"/> into <paramref name="d"/>, replacing values under the same key.</summary>
    public static void Add(Dictionary<string, string> d, Dictionary<string, string> add)
    {
        foreach (var entry in add)
        {
            d[entry.Key] = entry.Value;
        }
    }
}
