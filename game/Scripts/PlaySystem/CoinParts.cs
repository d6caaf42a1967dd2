namespace Hexwords.Game.PlaySystem;

/// <summary>How a coin reward is split over the three coins that fly to the counter.</summary>
public static class CoinParts
{
    public const int Count = 3;

    /// <summary>Part <paramref name="index"/> of <paramref name="total"/>: a, a and total − 2a, with a = ⌊total / 3⌋.</summary>
    public static int Part(int total, int index)
    {
        var a = (int)MathF.Floor(total / 3f);
        return index < Count - 1 ? a : total - 2 * a;
    }
}
