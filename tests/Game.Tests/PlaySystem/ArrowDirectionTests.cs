using Hexwords.Game.PlaySystem.Board;

namespace Hexwords.Game.Tests.PlaySystem;

public sealed class ArrowDirectionTests
{
    [Theory]
    [InlineData(0.05f, 1f, 1)]      // nearly vertical counts as straight up
    [InlineData(-0.02f, 1f, 4)]     // any negative x after two decimals is left
    [InlineData(0.87f, -0.5f, 2)]
    [InlineData(0f, -1f, 0)]
    [InlineData(0.099f, -1f, 2)]    // 0.099 shows as 0.10: right
    [InlineData(0.094f, -1f, 0)]    // 0.094 shows as 0.09: vertical
    [InlineData(-0.004f, 1f, 1)]    // shows as -0.00: vertical
    [InlineData(-0.87f, -0.5f, 3)]
    [InlineData(-0.87f, 0.5f, 4)]
    [InlineData(0.87f, 0.5f, 5)]
    [InlineData(0f, 0f, 0)]         // the zero vector of two cells on one spot
    public void PicksTheArrowOfTheDirection(float x, float y, int arrow)
    {
        Assert.Equal(arrow, ArrowDirection.IndexOf(new Vector2(x, y)));
    }
}
