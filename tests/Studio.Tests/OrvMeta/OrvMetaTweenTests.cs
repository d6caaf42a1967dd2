/*
 * Checks the easing curve of OrvMetaTween and its scale and fade routines. The routines are
 * started on a Runner component and advance as the host steps time, so a test starts them, steps,
 * and reads the transform and the canvas group. A tween with no length to run is read back without
 * a step.
 */
using HalvineSDK.OrvMeta;
using Hexwords.Engine.UI;

namespace Hexwords.Studio.Tests.OrvMeta;

[Collection("Engine")]
public sealed class OrvMetaTweenTests : HostTest
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.3025f)]
    [InlineData(0.5f, 0.765625f)]
    [InlineData(0.8f, 0.94f)]
    [InlineData(0.95f, 0.984531f)]
    [InlineData(1f, 1f)]
    public void The_out_bounce_runs_from_0_to_1_through_its_bounces(float x, float expected)
    {
        // For x = 0.5 the second bounce applies: 7.5625 * (0.5 - 1.5/2.75)² + 0.75 = 0.765625.
        Assert.Equal(expected, OrvMetaTween.EaseOutBounce(x), 4);
    }

    [Fact]
    public void A_scale_bounces_to_its_end_and_a_fade_runs_its_completion_once_at_the_end()
    {
        var holder = new GameObject("Popup").AddComponent<Runner>();
        var group = holder.GameObject.AddComponent<CanvasGroup>();
        var done = 0;

        holder.StartRoutine(OrvMetaTween.Scale(holder.Transform, 0f, 2f, 0.5f));
        holder.StartRoutine(OrvMetaTween.Fade(group, 1f, 0f, 0.5f, () => done++));
        Host.StepSeconds(0.25);
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        // Halfway through, the eased share is 0.765625, so the scale is about 1.53; a linear tween
        // would read 1.
        Assert.InRange(holder.Transform.LocalScale.X, 1.4f, 1.7f);
        Assert.Equal(0, done);

        Host.StepSeconds(0.5);
        Assert.Equal(new Vector3(2f, 2f, 2f), holder.Transform.LocalScale);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_tween_of_no_length_sets_its_end_at_once()
    {
        var holder = new GameObject("Popup").AddComponent<Runner>();
        var group = holder.GameObject.AddComponent<CanvasGroup>();

        holder.StartRoutine(OrvMetaTween.Fade(group, 0f, 0.7f, 0f));
        // A negative length counts as no length, just like the zero above.
        holder.StartRoutine(OrvMetaTween.Scale(holder.Transform, new Vector3(1f, 2f, 3f), new Vector3(3f, 2f, 1f), -1f));

        Assert.Equal(0.7f, group.Alpha);
        Assert.Equal(new Vector3(3f, 2f, 1f), holder.Transform.LocalScale);
    }

    public sealed class Runner : Component;
}
