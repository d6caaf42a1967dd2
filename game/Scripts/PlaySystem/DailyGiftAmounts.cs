namespace Hexwords.Game.PlaySystem;

/// <summary>The five coin amounts a daily gift box may hold, from the rewards base value.</summary>
public static class DailyGiftAmounts
{
    private static readonly float[] Factors = [0.5f, 1f, 1.5f, 2f, 3f];

    /// <summary>v × 0.5, v, v × 1.5, v × 2 and v × 3, each in single precision rounded half to even.</summary>
    public static List<int> From(int baseValue)
    {
        var amounts = new List<int>(Factors.Length);
        foreach (var factor in Factors)
        {
            amounts.Add((int)MathF.Round(baseValue * factor, MidpointRounding.ToEven));
        }

        return amounts;
    }
}
