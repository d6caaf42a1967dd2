/*
 * Checks which panels are asked for on a UIGameEvent channel, by letting a PanelTargetRecorder
 * listen before anything is raised. One test starts the meta service with different settings; the
 * other works a NotificationQueue by hand, with no banner view behind it. There the test plays the
 * view's part and calls onDismiss itself to close a banner.
 */
using Hexwords.Platform.Tests.Fixtures;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Meta.Panels;

[Collection("Engine")]
public class MetaPanelsTests
{
    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(true, false, new[] { "PanelTopUI" })]
    [InlineData(true, true, new[] { "PanelTopUI", "PanelWidgetUI" })]
    [InlineData(false, true, new[] { "PanelWidgetUI" })]
    public void TheStartOpensTheCoinBarAndWidgetPerSettings(bool topUI, bool widget, string[] opened)
    {
        using var rig = new MetaRig(s =>
        {
            s.IsTopUIEnabled = topUI;
            s.IsWidgetEnabled = widget;
        });
        var channel = Asset.Create<UIGameEvent>();
        var recorder = PanelTargetRecorder.On(channel);
        // The manager joins the service's own object and gets its channel before the start, as the
        // panels are requested during it.
        var manager = rig.Meta.serviceObject!.AddComponent<MetaServiceManager>();
        manager._metaService = rig.Meta;
        manager._uiEvent = channel;

        rig.Start();

        // Compares whole sequences, so the bar must come before the widget and no other request
        // may appear.
        Assert.Equal(opened.Select(name => UIEventType.ShowPanel + " " + name), recorder.Requests);
    }

    [Fact]
    public void BannersShowInTheirOrder_TheNextAtTheEndOfTheFrameThePreviousClosedIn()
    {
        using var host = new HeadlessHost();
        var channel = Asset.Create<UIGameEvent>();
        var recorder = PanelTargetRecorder.On(channel);
        var queue = new GameObject("Queue").AddComponent<NotificationQueue>();
        queue.Initialize(channel);
        var banners = new[] { "first", "second", "third" }
            .Select(text => new UINotificationPanelData { panelName = UINotificationPanelData.PanelName, text = text, autoHideDelay = 2f })
            .ToList();
        foreach (var banner in banners)
        {
            // The callback reports the closing back to the queue, which frees it for the next
            // banner.
            queue.EnqueueNotification(banner, null, _ => queue.OnNotificationDismissed(null));
        }

        host.Step();
        Assert.Same(banners[0], queue.CurrentNotificationData);
        Assert.Equal(2, queue.QueueCount);
        Assert.Equal(1, recorder.Requests.Count(r => r.StartsWith(UIEventType.ShowPanel.ToString(), StringComparison.Ordinal)));

        banners[0].onDismiss!();
        // The queue is free at once, but the next banner waits for the coming step.
        Assert.False(queue.IsShowingNotification);
        host.Step();
        Assert.Same(banners[1], queue.CurrentNotificationData);

        banners[1].onDismiss!();
        host.Step();
        Assert.Same(banners[2], queue.CurrentNotificationData);
        banners[2].onDismiss!();
        host.Step(2);
        Assert.False(queue.IsShowingNotification);
        Assert.Equal(3, recorder.Requests.Count(r => r.StartsWith(UIEventType.ShowPanel.ToString(), StringComparison.Ordinal)));
        // Three shows and three hides: no banner was shown twice or left open.
        Assert.Equal(3, recorder.Requests.Count(r => r.StartsWith(UIEventType.HidePanel.ToString(), StringComparison.Ordinal)));
    }
}
