/*
 * Drives the standard panels in two ways: opened by name through the event channel of a running
 * platform, and opened by the start-up itself when it cannot go on. In both, Retry is tapped only
 * after the simulated state has been set, because the tap is what makes the app look at it again.
 */
using Hexwords.App.Scenes.Platform;
using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;
using Hexwords.Simulated.AppKit;
using Hexwords.Simulated.Consent;
using OrvantaSDK;

namespace Hexwords.App.Tests.Platform;

[Collection("Engine")]
public sealed class StandardPanelsTests
{
    [Fact]
    public void The_apps_standard_panels_open_by_name_and_the_offline_one_leaves_on_a_retry_once_online()
    {
        using var host = new HeadlessHost();
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        var root = PlatformRootBuilder.Build();
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 5));
        // The fraud detector's handler serves only as a way to reach the channel; its own popup
        // plays no part here.
        var channel = root.GetMetaComponent<FraudDetector>()!.GetHandler()!._uiEvents!;

        channel.OpenPanel(new UITestPanelData { title = "Hello" });
        host.Step();
        Assert.True(host.Ui.IsVisible(host.Ui.Find("Hello")!));
        channel.ClosePanel(UITestPanelData.PanelName);

        Application.InternetReachability = NetworkReachability.NotReachable;
        channel.OpenPanel(new UIPanelNoInternetController.UIPanelNoInternetData { panelName = NoInternetPanelBuilder.PanelName });
        host.Step();
        host.Tap(NoInternetPanelBuilder.RetryLabel);
        // A retry while still offline must leave the panel open.
        Assert.True(host.Ui.IsVisible(host.Ui.Find(NoInternetPanelBuilder.Title)!));

        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        host.Tap(NoInternetPanelBuilder.RetryLabel);

        // The retry probes the connection over several frames.
        host.RunUntil(() => !(host.Ui.Find(NoInternetPanelBuilder.Title) is { } shown && host.Ui.IsVisible(shown)), 30);
        // The title counts as gone both when it is no longer found and when it is found but
        // hidden.
        Assert.False(host.Ui.Find(NoInternetPanelBuilder.Title) is { } title && host.Ui.IsVisible(title));
        Assert.Empty(AppErrors.Of(host));
    }

    [Fact]
    public void Without_the_app_kits_dependencies_start_up_shows_the_offline_panel_and_its_retry_goes_on_once_they_are_back()
    {
        using var host = new HeadlessHost();
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        // Set before the root is built, so that the start-up already meets the missing
        // dependencies.
        AppKitApp.DependencyStatus = AppKitDependencyStatus.UnavailableUpdating;
        PlatformRootBuilder.Build();

        Assert.True(host.RunUntil(() => host.Ui.Find(NoInternetPanelBuilder.Title) is { } shown && host.Ui.IsVisible(shown), 10));
        // The panel must hold the start-up back for as long as nobody taps Retry.
        host.StepSeconds(10);
        Assert.True(host.Ui.IsVisible(host.Ui.Find(NoInternetPanelBuilder.Title)!));
        Assert.False(OrvantaMeta.IsInitialized);

        AppKitApp.DependencyStatus = AppKitDependencyStatus.Available;
        host.Tap(NoInternetPanelBuilder.RetryLabel);

        // The same start-up has to finish after the retry; the root is not built a second time.
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 30));
        Assert.False(host.Ui.Find(NoInternetPanelBuilder.Title) is { } title && host.Ui.IsVisible(title));
    }
}
