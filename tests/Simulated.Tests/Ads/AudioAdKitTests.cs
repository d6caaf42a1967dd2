/*
 * Checks the audio ad kit from its start through loading, playing, pausing and removal, and where
 * its icon is drawn. Placements are created first and begin to find ads only once Initialize has
 * succeeded, so the tests step a headless host until IsAdAvailable turns true before they show
 * anything. Events are heard per placement, while the playing ad is read through PlayingAd. The
 * kit and its script are static and shared between the tests.
 */
using Hexwords.Engine.UI;
using Hexwords.Simulated.Ads.Audio;
using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Simulated.Tests.Ads;

[Collection("Engine")]
public sealed class AudioAdKitTests
{
    private const string Key = "5f0c6e2a-93d4-4b1e-8a77-2c9d41b6e0f3";
    private const string Icon = "icon";

    /// <summary>
    /// An empty key and a malformed one have separate codes, 1 and 2. The failure is heard one
    /// frame after the call and leaves the kit uninitialized.
    /// </summary>
    [Theory]
    [InlineData("", 1, "The app key is empty")]
    [InlineData("not-a-key", 2, "The app key is not valid")]
    public void ABadKeyFailsTheStartOnTheNextFrame(string key, int code, string text)
    {
        using var host = new HeadlessHost();
        var failures = new List<(int, string)>();
        AudioAdKit.InitializationFailed += (c, t) => failures.Add((c, t));

        AudioAdKit.Initialize(key);
        Assert.Empty(failures);
        host.Step();

        Assert.Equal([(code, text)], failures);
        Assert.False(AudioAdKit.IsInitialized);
    }

    [Fact]
    public void APlacementFindsItsAdOnceTheKitIsUp_ThePlayedAdCountsDownAndTheNextOneLoads()
    {
        using var host = new HeadlessHost();
        AudioAdKit.Script.AdSeconds = 3;
        var journal = new List<string>();
        AudioAdKit.CreatePlacement(Icon, AudioPlacementType.AudioIcon);
        var events = AudioAdKit.Events(Icon)!;
        events.AvailabilityChanged += available => journal.Add("available " + available);
        events.Shown += () => journal.Add("shown");
        events.Impression += impression => journal.Add("impression " + impression.PlacementType);
        events.Closed += reason => journal.Add("closed " + reason);
        // Three seconds without an event show that a placement made before the start does not look
        // for an ad.
        host.StepSeconds(3);
        Assert.Empty(journal);

        AudioAdKit.Initialize(Key);
        Assert.True(host.RunUntil(() => AudioAdKit.IsAdAvailable(Icon), 3));
        AudioAdKit.ShowAd(Icon);
        // The show takes effect on the next frame, so nothing is playing yet when the call
        // returns.
        Assert.False(AudioAdKit.IsAnyAdPlaying());
        host.Step();
        Assert.True(AudioAdKit.IsAnyAdPlaying());
        host.StepSeconds(1);
        var playing = AudioAdKit.PlayingAd(Icon)!;
        // One second of a three second ad has passed, so the countdown stands at 3 - 1 = 2, and
        // the same number is on screen.
        Assert.Equal(2, playing.SecondsShown);
        Assert.NotNull(host.Ui.FindText("2"));

        Assert.True(host.RunUntil(() => !AudioAdKit.IsAnyAdPlaying(), 3));
        // No load is requested here: the placement finds its next ad by itself after the first one
        // ends. In the journal the ad stops being available before it is reported as shown.
        Assert.True(host.RunUntil(() => AudioAdKit.IsAdAvailable(Icon), 3));
        Assert.Equal(["available True", "available False", "shown", "impression AudioIcon", "closed Completed", "available True"],
            journal);
    }

    [Fact]
    public void AShowWithoutAnAdOrWhileAnotherPlaysFails_AndARemovedAdClosesAsRemoved()
    {
        using var host = new HeadlessHost();
        // Zero latency suits the placements that need an ad, while the banner's own 30 seconds
        // override it and keep the banner without one for the whole test.
        AudioAdKit.Script.LoadLatencySeconds = 0;
        AdKitRegistry.Unit("banner").LoadLatencySeconds = 30;
        AudioAdKit.CreatePlacement(Icon, AudioPlacementType.AudioIcon);
        AudioAdKit.CreatePlacement("banner", AudioPlacementType.AudioBanner);
        AudioAdKit.CreatePlacement("rewarded", AudioPlacementType.RewardedAudioIcon);
        var journal = new List<string>();
        foreach (var id in new[] { Icon, "banner", "rewarded" })
        {
            AudioAdKit.Events(id)!.ShowFailed += (placement, reason, _) => journal.Add(placement + " " + reason);
            AudioAdKit.Events(id)!.Closed += reason => journal.Add(id + " closed " + reason);
        }

        // Each show meets a different obstacle. This one comes before the start, the banner's
        // comes before its ad has loaded, and the rewarded one comes while the icon is playing.
        // The order of calls and steps therefore fixes the order of the journal.
        AudioAdKit.ShowAd(Icon);
        host.Step();
        AudioAdKit.Initialize(Key);
        Assert.True(host.RunUntil(() => AudioAdKit.IsAdAvailable(Icon), 3));
        AudioAdKit.ShowAd("banner");
        AudioAdKit.ShowAd(Icon);
        host.Step();
        AudioAdKit.ShowAd("rewarded");
        host.Step();
        AudioAdKit.RemoveAd(Icon);
        host.Step(2);

        Assert.Equal(["icon NotInitialized", "banner NotAvailable", "rewarded AnotherAdPlaying", "icon closed Removed"], journal);
        // The overlay's object name ends in the placement id, so this looks for the icon's own
        // overlay and expects it gone.
        Assert.Null(host.Ui.FindByName(AudioAdOverlay.ObjectName + " " + Icon));
    }

    [Fact]
    public void ASuspendedAdOrAPausedAppHoldsTheCountdown()
    {
        using var host = new HeadlessHost();
        // Five seconds leave room for the two seconds that are really played, so the ad cannot end
        // during the test.
        AudioAdKit.Script.AdSeconds = 5;
        AudioAdKit.CreatePlacement(Icon, AudioPlacementType.AudioIcon);
        AudioAdKit.Initialize(Key);
        Assert.True(host.RunUntil(() => AudioAdKit.IsAdAvailable(Icon), 3));
        AudioAdKit.ShowAd(Icon);
        host.StepSeconds(1);
        var playing = AudioAdKit.PlayingAd(Icon)!;

        AudioAdKit.SuspendAd(Icon);
        // A suspended placement still reports an ad as available.
        Assert.True(AudioAdKit.IsAdAvailable(Icon));
        var held = playing.Elapsed;
        host.StepSeconds(3);
        Assert.Equal(held, playing.Elapsed);
        // The ad is resumed before the app is paused, so that the second hold can only come from
        // the pause. No frame runs between the two calls, so the elapsed time has not moved.
        AudioAdKit.ResumeAd(Icon);
        AudioAdKit.OnApplicationPause(true);
        host.StepSeconds(3);
        Assert.Equal(held, playing.Elapsed);
        AudioAdKit.OnApplicationPause(false);
        host.StepSeconds(1);

        Assert.InRange(playing.Elapsed, held + 0.95, held + 1.05);
    }

    [Fact]
    public void TheIconSitsAtItsPositionMovedInward_OrInItsLinkedRectangleWhileThatIsOnScreen()
    {
        using var host = new HeadlessHost();
        // At 320 dots per inch the kit's units come out as two pixels each. The insets of 10 and
        // 50 become 20 and 100, and the size of 80 becomes 160, so the icon's left edge is at 1080
        // - 20 - 160 = 900.
        host.ResizeViewport(1080, 1920, new Rect(0, 0, 1080, 1920), 320f);
        AudioAdKit.Script.AdSeconds = 60;
        AudioAdKit.CreatePlacement(Icon, AudioPlacementType.AudioIcon);
        AudioAdKit.SetIconPosition(Icon, AudioIconPosition.BottomRight, 10, 50);
        AudioAdKit.SetIconSize(Icon, 80);
        AudioAdKit.Initialize(Key);
        Assert.True(host.RunUntil(() => AudioAdKit.IsAdAvailable(Icon), 3));
        AudioAdKit.ShowAd(Icon);
        host.Step(2);
        var playing = AudioAdKit.PlayingAd(Icon)!;
        Assert.Equal(new Rect(1080 - 20 - 160, 100, 160, 160), playing.ScreenArea);

        var canvas = UIObject.Create<Canvas>("Canvas");
        var anchor = UIObject.Create("Anchor", canvas.RectTransform);
        anchor.SizeDelta = new Vector2(300f, 200f);
        AudioAdKit.LinkIconToRect(Icon, AudioIconPosition.TopLeft, anchor, canvas, AudioIconSizing.Flexible);
        host.Step();
        var box = RectTransformUtility.ScreenRect(anchor);
        // Flexible sizing makes the icon a 200 pixel square, the shorter side of the 300 by 200
        // anchor, in place of the set size. Y grows upward, so the top left corner puts its lower
        // edge at YMax - 200.
        Assert.Equal(new Rect(box.X, box.YMax - 200, 200, 200), playing.ScreenArea);

        // Hiding the anchor does not hide the icon: it returns to the position and size set
        // earlier, and the link need not be removed for that.
        anchor.GameObject.SetActive(false);
        host.Step();
        Assert.Equal(new Rect(1080 - 20 - 160, 100, 160, 160), playing.ScreenArea);
    }
}
