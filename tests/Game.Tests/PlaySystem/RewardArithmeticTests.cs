/*
 * Checks the rounding, splitting and date rules behind gifts and coin rewards by passing literal
 * inputs to static helpers, so it needs no engine host.
 */
using Hexwords.Game.PlaySystem;

namespace Hexwords.Game.Tests.PlaySystem;

public sealed class RewardArithmeticTests
{
    /// <summary>
    /// The five amounts are the base times 0.5, 1, 1.5, 2 and 3. Base 5 gives 2.5 and 7.5, which
    /// become 2 and 8 because a half goes to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 2, 5, 8, 10, 15 })]
    [InlineData(3, new[] { 2, 3, 4, 6, 9 })]
    [InlineData(25, new[] { 12, 25, 38, 50, 75 })]
    [InlineData(0, new[] { 0, 0, 0, 0, 0 })]
    public void GiftAmounts_RoundHalvesToEven(int baseValue, int[] expected)
    {
        Assert.Equal(expected, DailyGiftAmounts.From(baseValue));
    }

    /// <summary>
    /// Each part is the total divided by three and rounded down, except the last, which takes what
    /// is left so that no coin is lost: 10 gives 3, 3 and 4, and 2 gives 0, 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 3, 3, 4 })]
    [InlineData(2, new[] { 0, 0, 2 })]
    [InlineData(9, new[] { 3, 3, 3 })]
    [InlineData(100, new[] { 33, 33, 34 })]
    public void CoinParts_SplitIntoThreeFlights(int total, int[] expected)
    {
        Assert.Equal(expected, Enumerable.Range(0, CoinParts.Count).Select(i => CoinParts.Part(total, i)));
    }

    [Theory]
    [InlineData("2024-03-10 00:00", 2024, 3, 9, true)]   // yesterday's gift: due from midnight on
    [InlineData("2024-03-10 23:59", 2024, 3, 9, true)]
    [InlineData("2024-03-10 23:59", 2024, 3, 10, false)] // today's gift: not due, however late
    [InlineData("2024-03-10 00:00", 2024, 3, 10, false)]
    [InlineData("2024-03-01 08:00", 2024, 2, 29, true)]  // across a month end
    [InlineData("2024-03-10 12:00", 0, 0, 0, true)]      // a record without a gift date
    [InlineData("2024-03-10 12:00", 2024, 2, 30, true)]  // no such day
    [InlineData("2024-03-10 12:00", 2024, 3, 11, false)] // a date ahead of the clock
    public void GiftDate_CountsFromTheStoredDatesMidnight(string now, int year, int month, int day, bool due)
    {
        var clock = DateTime.ParseExact(now, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(due, GiftDate.IsDue(clock, year, month, day));
    }
}
