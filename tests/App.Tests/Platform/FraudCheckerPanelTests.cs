/*
 * Plays the pending-popup path from start to end: the preference is already stored when the
 * platform root is built, start-up runs until the platform is initialized, and the popup must then
 * be on screen without any call from the test. A tap on the right answer has to hide it and also
 * clear the handler's pending state.
 */
using Hexwords.App.Scenes.Platform;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Hexwords.Simulated.Consent;
using OrvantaSDK;

namespace Hexwords.App.Tests.Platform;

[Collection("Engine")]
public sealed class FraudCheckerPanelTests
{
    [Fact]
    public void The_apps_check_popup_opens_through_the_blockers_channel_takes_every_touch_and_closes_on_the_right_answer()
    {
        using var host = new HeadlessHost();
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        Prefs.SetInt("PopupPending", 1);

        var root = PlatformRootBuilder.Build();
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 5));
        host.Step();

        var handler = root.GetMetaComponent<FraudDetector>()!.GetHandler()!;
        Assert.NotNull(handler._uiEvents);
        var correct = host.Ui.Find(FraudCheckerPanelBuilder.CorrectLabel)!;
        Assert.True(host.Ui.IsVisible(correct));
        Assert.True(host.Ui.IsVisible(host.Ui.Find(FraudCheckerPanelBuilder.WrongLabel)!));

        // A touch beside the popup lands on its dimmer, not on whatever lies below.
        Assert.Equal("Dimmer", host.Ui.HitTest(new Vector2(20f, 20f))!.Name);

        host.Tap(FraudCheckerPanelBuilder.CorrectLabel);

        // The label found before the tap is reused, so this checks that the same object is now
        // hidden.
        Assert.False(host.Ui.IsVisible(correct));
        Assert.False(handler.IsPopupPending);
        Assert.Empty(AppErrors.Of(host));
    }
}
