/*
 * Checks the tween runner's easing curves, callbacks and keys, and the component that sizes a text
 * box to its content. The tween tests start animations on a fresh component and step the
 * HeadlessHost, so the callbacks they count come either inside the starting call or during those
 * steps. The sizer test measures a second text first and compares the label with that measurement.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using OrvantaSDK;
using static OrvantaSDK.AnimationTween;

namespace Hexwords.Platform.Tests.UI;

[Collection("Engine")]
public sealed class AnimationTweenTests
{
    /// <summary>
    /// The expected values follow from the curves. EaseIn is t², so 0.5 gives 0.25, and EaseOut
    /// mirrors it to 0.75. EaseInOut at 0.25 gives 2 × 0.0625 = 0.125. Bounce is the usual
    /// bounce-out curve turned round: 1 − 0.765625 = 0.234375 at 0.5. An undefined ease value falls
    /// back to linear, so 0.3 stays 0.3.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.25f, 0.25f)]
    [InlineData(EaseType.EaseIn, 0.5f, 0.25f)]
    [InlineData(EaseType.EaseOut, 0.5f, 0.75f)]
    [InlineData(EaseType.EaseInOut, 0.25f, 0.125f)]
    [InlineData(EaseType.EaseInOut, 0.75f, 0.875f)]
    [InlineData(EaseType.Bounce, 0f, 0f)]
    [InlineData(EaseType.Bounce, 1f, 1f)]
    [InlineData(EaseType.Bounce, 0.5f, 0.234375f)]
    [InlineData(EaseType.Elastic, 0f, 0f)]
    [InlineData(EaseType.Elastic, 1f, 1f)]
    [InlineData(EaseType.Elastic, 0.075f, 1f)]
    [InlineData((EaseType)9, 0.3f, 0.3f)]
    public void Easing_curves_give_their_values(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, ApplyEasing(t, ease), 4);

    [Fact]
    public void A_tween_reports_rising_values_ends_exactly_at_its_end_and_completes_once()
    {
        using var host = new HeadlessHost();
        var tween = new GameObject("Tween").AddComponent<AnimationTween>();
        var values = new List<float>();
        var completed = 0;

        tween.AnimateFloat("k", 0f, 1f, 1f, values.Add, () => completed++, EaseType.EaseOut);
        // Running half a second past the end would expose a second completion or a value reported
        // after the final 1.
        host.StepSeconds(1.5f);

        Assert.True(values.Count > 10);
        Assert.All(values.Zip(values.Skip(1)), pair => Assert.True(pair.Second >= pair.First));
        Assert.Equal(1f, values[^1]);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_new_tween_under_the_key_or_a_stop_ends_the_running_one_without_completing_it()
    {
        using var host = new HeadlessHost();
        var tween = new GameObject("Tween").AddComponent<AnimationTween>();
        var first = 0;
        var stoppedUpdates = 0;
        var stoppedDone = 0;
        var second = 0;
        var otherKey = 0;

        tween.AnimateFloat("k", 0f, 1f, 0.5f, null, () => first++, EaseType.Linear);
        tween.AnimateColor("s", Color.Clear, Color.White, 0.5f, _ => stoppedUpdates++, () => stoppedDone++, EaseType.Linear);
        tween.AnimateVector3("o", Vector3.Zero, Vector3.One, 0.5f, null, () => otherKey++, EaseType.Linear);
        host.StepSeconds(0.2f);
        // The first tween was due at 0.5 s. Its replacement starts at 0.2 s and ends at about 0.7
        // s, well inside the remaining second.
        tween.AnimateFloat("k", 0f, 1f, 0.5f, null, () => second++, EaseType.Linear);
        tween.StopTween("s");
        // Updates made before the stop are legitimate, so the count is taken here and must not
        // grow afterwards.
        var updatesAtStop = stoppedUpdates;
        // Stopping a key that has no tween must neither throw nor disturb the tweens still
        // running.
        tween.StopTween("none");
        host.StepSeconds(1f);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Equal(updatesAtStop, stoppedUpdates);
        Assert.Equal(0, stoppedDone);
        Assert.Equal(1, otherKey);
    }

    [Fact]
    public void A_zero_length_tween_ends_inside_the_call_and_a_frozen_clock_holds_a_tween()
    {
        using var host = new HeadlessHost();
        var tween = new GameObject("Tween").AddComponent<AnimationTween>();
        var reported = new List<float>();
        var done = false;

        // No host step follows before the assertions, so the end value and the completion must
        // both arrive before AnimateFloat returns.
        tween.AnimateFloat("now", 0f, 5f, 0f, reported.Add, () => done = true, EaseType.Linear);
        Assert.Equal([5f], reported);
        Assert.True(done);

        Hexwords.Engine.Time.TimeScale = 0f;
        // Starting from -1 shows that the frozen tween did report its start value of 0, rather
        // than nothing at all.
        var last = -1f;
        var frozenDone = false;
        tween.AnimateFloat("frozen", 0f, 1f, 0.5f, v => last = v, () => frozenDone = true, EaseType.Linear);
        host.StepSeconds(2f);
        Assert.Equal(0f, last);
        Assert.False(frozenDone);

        Hexwords.Engine.Time.TimeScale = 1f;
        host.StepSeconds(1f);
        Assert.True(frozenDone);
    }

    /// <summary>
    /// The two widths lie on either side of the 200 maximum, one for each branch at the end.
    /// </summary>
    [Theory]
    [InlineData(150f)]
    [InlineData(250f)]
    public void The_text_sizer_fits_the_box_to_the_text_up_to_its_maximum(float wantedWidth)
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.Create<Canvas>("Canvas");

        // A string about the wanted width, found on a second text of the same settings.
        var ruler = UIObject.Create<Text>("Ruler", canvas.RectTransform);
        var value = string.Empty;
        // The text grows one letter at a time and may overshoot the wanted width by part of a
        // letter; the 500 limit ends the loop if the width never grows.
        while (ruler.PreferredWidth < wantedWidth && value.Length < 500)
        {
            value += "m";
            ruler.Value = value;
        }

        var text = UIObject.Create<Text>("Label", canvas.RectTransform);
        text.RectTransform.SizeDelta = new Vector2(100f, 50f);
        var element = text.GameObject.AddComponent<LayoutElement>();
        // Switched off beforehand, so an enabled element at the end can only be the resizer's
        // doing.
        element.Enabled = false;
        text.GameObject.AddComponent<TextWidthResizer>()._maxWidth = 200f;
        text.Value = value;

        // The branch goes by the measured width, not the wanted one, because the measured width is
        // what the resizer has to judge.
        if (ruler.PreferredWidth < 200f)
        {
            Assert.False(element.Enabled);
            Assert.Equal(ruler.PreferredWidth, text.RectTransform.Rect.Width, 3);
        }
        else
        {
            Assert.True(element.Enabled);
            Assert.Equal(200f, element.PreferredWidth);
            // Above the maximum the box keeps its authored width of 100, and the limit is handed
            // to the layout element instead.
            Assert.Equal(100f, text.RectTransform.Rect.Width, 3);
        }
    }
}
