/*
 * Checks the growth, clamp and lerp helpers of MathfExt for int, double and decimal with small
 * numbers that can be worked out by hand.
 */
using QVKit;

namespace Hexwords.Kit.Tests.Helpers;

public sealed class MathTests
{
    [Fact]
    public void Decimal_growth_adds_at_least_one_per_level()
    {
        // Five percent of 10 is only 0.5, so each level is raised to a step of 1: 11, 12, 13.
        Assert.Equal(13m, MathfExt.Grow(10m, 3, 1.05f));
        Assert.Equal(10m * 2m * 2m, MathfExt.Grow(10m, 2, 2f));
    }

    [Theory]
    [InlineData(10, 2, 1.5f, 23)] // 15, then ceiling(22.5)
    [InlineData(7, 0, 3f, 7)]
    [InlineData(7, -2, 3f, 7)]
    public void Int_growth_rounds_up_each_level(int start, int level, float coefficient, int expected)
    {
        Assert.Equal(expected, MathfExt.Grow(start, level, coefficient));
    }

    /// <summary>
    /// With the flag each step is at least 1, giving 13; without it the result is plain
    /// compounding, 10 × 1.05³ = 11.576.
    /// </summary>
    [Theory]
    [InlineData(true, 13.0)]
    [InlineData(false, 11.576)]
    public void Double_growth_adds_one_only_when_asked(bool isMoreThanOne, double expected)
    {
        Assert.Equal(expected, MathfExt.Grow(10.0, 3, 1.05f, isMoreThanOne), 3);
    }

    [Theory]
    [InlineData(5, 10, 1, 10)] // min above max: min wins
    [InlineData(0, 1, 10, 1)]
    [InlineData(5, 1, 10, 5)]
    [InlineData(10, 1, 10, 10)]
    [InlineData(11, 1, 10, 10)]
    public void Int_clamp(int value, int min, int max, int expected)
    {
        Assert.Equal(expected, MathfExt.Clamp(value, min, max));
    }

    [Fact]
    public void Double_and_decimal_clamps_and_lerps()
    {
        Assert.Equal(1.0, MathfExt.Clamp(0.5, 1.0, 2.0));
        Assert.Equal(2m, MathfExt.Clamp(3m, 1m, 2m));
        Assert.Equal(15.0, MathfExt.Lerp(10.0, 20.0, 0.5f));
        // A factor of 2 goes past the end: 10 + (20 - 10) × 2 = 30.
        Assert.Equal(30m, MathfExt.Lerp(10m, 20m, 2f)); // not clamped
    }
}
