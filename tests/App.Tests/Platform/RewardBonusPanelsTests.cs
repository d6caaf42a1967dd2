/*
 * Opens each bonus popup through its handler's own check, waits for the coin amount to appear, and
 * closes it with the Close button. Both cases share one path and differ only in the check that is
 * called and the texts expected.
 */
using Hexwords.App.Scenes.Platform;
using Hexwords.App.Scenes.Platform.Meta;
using Hexwords.Engine.Resources;
using Hexwords.Simulated.Consent;
using OrvantaSDK;

namespace Hexwords.App.Tests.Platform;

[Collection("Engine")]
public sealed class RewardBonusPanelsTests
{
    [Theory]
    [InlineData(PanelNames.PopupInactivityBonusPanel, RewardBonusPanelBuilder.InactivityTitle, "101 Coin")]
    [InlineData(PanelNames.PopupMidEndSessionPanel, RewardBonusPanelBuilder.SessionTitle, "102 Coin")]
    public async Task A_check_opens_the_bonus_popup_whose_claims_wait_for_their_ads_and_its_close_button_closes_it(
        string panel, string title, string coins)
    {
        using var host = new HeadlessHost();
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        var root = PlatformRootBuilder.Build();
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 5));
        var handler = root.GetMetaComponent<RewardBonus>()!.GetHandler()!;

        // The row's panel name picks the check: the inactivity panel expects 101 Coin, the session
        // panel 102 Coin.
        var check = panel == PanelNames.PopupInactivityBonusPanel
            ? handler.CheckInactivityBonus()
            : handler.CheckMidEndSessionsBonus();
        // The check must finish within the call itself. Nothing steps the host during the await,
        // so a check that needed further frames could not complete there.
        Assert.True(check.IsCompleted);
        Assert.True(await check);
        host.Step();
        Assert.True(host.Ui.IsVisible(host.Ui.Find(title)!));
        Assert.True(host.RunUntil(() => host.Ui.Find(coins) is { } label && host.Ui.IsVisible(label), 30),
            "the bonus never showed");
        var popup = host.Ui.Find(panel)!;
        // Passing true includes inactive children, and Single fails if the name is missing or
        // occurs twice.
        var claimDouble = popup.GetComponentsInChildren<UIButtonExtension>(true)
            .Single(b => b.GameObject.Name == "Claim2XButton");
        Assert.False(claimDouble.IsLoading);

        host.Tap(popup.GetComponentsInChildren<Hexwords.Engine.UI.Button>(true).Single(b => b.GameObject.Name == "Close").GameObject);
        host.StepSeconds(1);
        Assert.False(host.Ui.IsVisible(host.Ui.Find(title)!));
        Assert.Empty(AppErrors.Of(host));
    }
}
