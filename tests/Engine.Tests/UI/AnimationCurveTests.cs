/*
 * Checks AnimationCurve by evaluating it at chosen times, including times outside its keys, where
 * the end values hold.
 */
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.UI;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void A_linear_curve_is_a_line_held_at_its_ends(float t, float value)
    {
        Assert.Equal(value, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(t), 5);
    }

    [Fact]
    public void Ease_in_out_starts_and_ends_flat_and_passes_the_middle()
    {
        var curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // Lying below the straight line near the start and above it near the end is how the flat
        // ends show.
        Assert.True(curve.Evaluate(0.1f) < 0.1f);
        Assert.True(curve.Evaluate(0.9f) > 0.9f);
    }

    [Fact]
    public void Keys_stay_in_time_order_and_an_overshooting_key_overshoots()
    {
        var curve = new AnimationCurve();
        curve.AddKey(1f, 1f);
        curve.AddKey(0f, 0f);
        // AddKey returns the place in time order: 0.7 falls between 0 and 1, so index 1 although
        // it was added last.
        Assert.Equal(1, curve.AddKey(0.7f, 1.2f));
        Assert.Equal(new[] { 0f, 0.7f, 1f }, curve.Keys.Select(k => k.Time).ToArray());
        Assert.Equal(1.2f, curve.Evaluate(0.7f), 5);
        // A curve without keys gives 0 and does not throw.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
    }
}
