namespace Hexwords.Engine.Tests.Guide;

/// <summary>The engine guide's worked example: a scene built in code, driven by taps on the virtual clock.</summary>
[Collection("Engine")]
public sealed class CounterSceneTests
{
    [Fact]
    public void A_tap_shows_the_count_half_a_second_later()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = [CounterScene.Definition] });
        host.Step(); // the first frame runs every Start
        host.Tap("Tap me"); // press, a frame, release, a frame
        Assert.Null(host.Ui.FindText("Taps: 1")); // the label waits on the virtual clock
        Assert.True(host.RunUntil(() => host.Ui.FindText("Taps: 1") != null, timeoutSeconds: 1));
        Assert.InRange(Time.GameTime, 0.5f, 0.6f);
    }

    [Fact]
    public void Each_tap_counts_and_the_label_shows_the_latest()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = [CounterScene.Definition] });
        host.Step();

        host.Tap("Tap me");
        host.Tap("Tap me");
        host.StepSeconds(0.6);

        Assert.NotNull(host.Ui.FindText("Taps: 2"));
    }
}
