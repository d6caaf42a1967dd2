/*
 * Exercises how a score submission travels from ScoreStatSender through its handler to the
 * simulated server, and what happens when it is refused, fails or is answered. Ready starts a
 * ScoreRig on a HeadlessHost and waits for the key handshake and the status answer; most tests
 * then set ScoreReply, call SubmitData and advance the host's clock until a handler event has
 * fired. Posts recorded by the rig, handler events, log lines and opened panels serve as evidence.
 * The host comes first because the rig runs on it, and the using declarations dispose of the two
 * in reverse order. Prefs, Application.InternetReachability and the handler's Balance are static,
 * so a test can influence the next one unless they are reset.
 */
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Platform.Tests.UI;
using Hexwords.Tests.Support.Web;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Api;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which these need because they write
/// static state such as Prefs and Application.InternetReachability.
/// </summary>
[Collection("Engine")]
public sealed class ScoreStatSenderTests
{
    [Fact]
    public void ABlockedPlayersScoreIsDroppedWithTheErrorLine()
    {
        using var host = new HeadlessHost();
        // The flag is stored before the rig starts, so it is in place whenever the handler reads
        // it.
        Prefs.SetInt(FraudDetectorHandler.KEY_IS_BLOCKED, 1);
        using var rig = Ready(host);
        int failed = 0;
        rig.Handler.StatSendMessageFailed += () => failed++;

        rig.Sender.SubmitData(amount: 4, milestone: 3);
        // Five seconds is longer than the 1 s resend wait and the roughly 3 s of id checks seen in
        // the tests below, so an empty post list means dropped and not merely late.
        host.StepSeconds(5);

        Assert.Empty(rig.ScorePosts);
        // A blocked score is reported by the log line alone; StatSendMessageFailed stays silent,
        // so listeners cannot learn of the block from it.
        Assert.Equal(0, failed);
        Assert.True(host.Log.Contains(LogLevel.Error,
            "[ScoreSend]: Score NOT SENDED: Fraud detection triggered - user is blocked."));
    }

    [Fact]
    public void WithoutAnyValidIdTheScoreIsCheckedFourTimesAndThenDroppedSayingSo()
    {
        using var host = new HeadlessHost();
        using var rig = new ScoreRig { StatusUserId = string.Empty };
        // Ready is not used here: this test waits only for the status answer and the handler, not
        // for the encryption key, since no post is expected.
        Assert.True(host.RunUntil(() => rig.Api.IsStatusComplete && rig.Sender.GetHandler() != null, 10));

        rig.Sender.SubmitData(amount: 4, milestone: 1);
        // The two steps bracket the 3 s mark: nothing is logged at 2.9 s, and the line is there at
        // 3.1 s. That fits four checks one second apart, at 0, 1, 2 and 3 s.
        host.StepSeconds(2.9f);
        Assert.False(host.Log.Contains(LogLevel.Error, "[ScoreSend]: Score NOT SENDED: No user ids."));
        host.StepSeconds(0.2f);

        Assert.True(host.Log.Contains(LogLevel.Error, "[ScoreSend]: Score NOT SENDED: No user ids."));
        // The score is discarded for good and not held back for a later id.
        Assert.Equal(0, rig.Handler.HeldScores);
        Assert.Empty(rig.ScorePosts);
    }

    [Fact]
    public void NetworkFaultsAreResentAfterASecondUntilTheAttemptsRunOutAndOpenThePanelOnce()
    {
        using var host = new HeadlessHost();
        using var rig = Ready(host);
        // ScoreReply is a delegate, so replacing it changes the answer to later posts, resends
        // included. The test relies on this when it switches to a good reply further down.
        rig.ScoreReply = () => Reply.Dropped;
        int failed = 0;
        rig.Handler.StatSendMessageFailed += () => failed++;

        rig.Sender.SubmitData(amount: 4, milestone: 2);
        Assert.True(host.RunUntil(() => failed == 1, 10));
        Assert.Single(rig.ScorePosts);

        // The resend waits 1 s of the engine's clock.
        host.StepSeconds(0.9f);
        Assert.Single(rig.ScorePosts);
        // StatSendMessageFailed fires once per failed attempt, not once per submission: the first
        // post plus three resends give 4 failures and 4 posts.
        Assert.True(host.RunUntil(() => failed == 4, 30));

        Assert.Equal(4, rig.ScorePosts.Count());
        Assert.Equal(1, rig.Core.NoInternetPanels);
        Assert.True(host.Log.Contains(LogLevel.Info, "[ScoreSend]: Retrying submission (attempts left: 0)"));
        Assert.True(host.Log.Contains(LogLevel.Error, "[ScoreSend]: All retry attempts exhausted for network error."));
        // Three seconds is well beyond the 1 s resend wait, so a fifth post would have shown up by
        // now.
        host.StepSeconds(3);
        Assert.Equal(4, rig.ScorePosts.Count());

        // A success closes the panel; a later fault in the same run does not open it again.
        rig.ScoreReply = () => Reply.Ok("{}");
        bool sent = false;
        rig.Handler.StatSendMessageSuccess += () => sent = true;
        rig.Sender.SubmitData(amount: 4, milestone: 3);
        Assert.True(host.RunUntil(() => sent, 10));
        rig.ScoreReply = () => Reply.Dropped;
        rig.Sender.SubmitData(amount: 4, milestone: 4);
        // The fifth failure belongs to the first attempt of the new submission. The panel count
        // still being 1 shows that the limit outlives a single submission and is not lifted by a
        // success.
        Assert.True(host.RunUntil(() => failed == 5, 10));
        Assert.Equal(1, rig.Core.NoInternetPanels);
    }

    /// <summary>
    /// The sender closes the no-internet panel it opened by that panel's name: a panel the player opened over it
    /// stays, also when the player had already closed the no-internet panel.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASuccessfulSendClosesOnlyItsOwnNoInternetPanelAndLeavesThePanelOnTopOpen(bool playerClosedIt)
    {
        using var host = new HeadlessHost();
        using var rig = Ready(host);
        // A stack with two named panels is used so that the test can see which panel closes, where
        // the other tests only count openings.
        var stack = new PanelStackRig((CoreService.NoInternetPanelName, true, UIPanel.PanelType.PopupModal),
            ("PanelShop", true, UIPanel.PanelType.Full));
        // Core and handler must share one channel: the panel opened after the fault and the close
        // after the success then act on the same stack.
        rig.Core._uiEvents = stack.Channel;
        rig.Handler._uiEvent = stack.Channel;
        rig.ScoreReply = () => Reply.Dropped;
        int failed = 0;
        rig.Handler.StatSendMessageFailed += () => failed++;
        bool sent = false;
        rig.Handler.StatSendMessageSuccess += () => sent = true;

        rig.Sender.SubmitData(amount: 4, milestone: 2);
        Assert.True(host.RunUntil(() => failed == 1, 10));
        Assert.Equal([CoreService.NoInternetPanelName], stack.Open);
        if (playerClosedIt)
        {
            stack.Channel.ClosePanel(CoreService.NoInternetPanelName);
        }

        // The shop is opened and the reply turned good before the 1 s resend is due, so the
        // success arrives with the shop on top. Closing the topmost panel would remove the shop;
        // closing by name leaves it, and does nothing to the stack if the player has already
        // closed the no-internet panel.
        stack.Channel.OpenPanel("PanelShop");
        rig.ScoreReply = () => Reply.Ok("{}");
        Assert.True(host.RunUntil(() => sent, 10));
        // Two more frames give a late close the chance to show before the stack is compared.
        host.Step(2);

        Assert.Equal(["PanelShop"], stack.Open);
    }

    [Fact]
    public void AnAnswerOfTheServerIsNotResentAndOpensNoPanel()
    {
        using var host = new HeadlessHost();
        using var rig = Ready(host);
        // A status of 500 is still an answer, so the request did reach a server. Only faults of
        // the connection itself lead to resends and the panel.
        rig.ScoreReply = () => new Reply(500);
        int failed = 0;
        rig.Handler.StatSendMessageFailed += () => failed++;

        rig.Sender.SubmitData(amount: 803);
        Assert.True(host.RunUntil(() => failed == 1, 10));
        // Waits past the 1 s after which a network fault would have been resent.
        host.StepSeconds(5);

        Assert.Single(rig.ScorePosts);
        Assert.Equal(1, failed);
        Assert.Equal(0, rig.Core.NoInternetPanels);
    }

    [Fact]
    public void TheAsynchronousPathRunsTheCommandAndRaisesTheBalance()
    {
        using var host = new HeadlessHost();
        using var rig = Ready(host, sendAsync: true);
        // Starting at -1 tells an event that never fired from one that reported a balance of 0.
        int raised = -1;
        ScoreStatSenderHandler.OnBalanceUpdated += balance => raised = balance;
        bool sent = false;
        rig.Handler.StatSendMessageSuccess += () => sent = true;
        // Balance is static, so this also requires that a value left by an earlier test has been
        // reset to -1 before the submission.
        Assert.Equal(-1, ScoreStatSenderHandler.Balance);

        rig.Sender.SubmitData(amount: 805);

        Assert.True(host.RunUntil(() => sent, 20));
        // No step lies between the success event and these checks, so the balance must already be
        // published when success is raised.
        Assert.Equal(ScoreRig.CommandBalance, raised);
        Assert.Equal(ScoreRig.CommandBalance, ScoreStatSenderHandler.Balance);
        Assert.True(host.Log.Contains(LogLevel.Info, "[ScoreSend]: Retrieved command id = cmd-1"));
    }

    [Fact]
    public void ConnectivityIsCheckedOnlyWhenTheLastAnsweredCheckIsOldAndTheResumeSubmitsAgain()
    {
        using var host = new HeadlessHost();
        using var rig = Ready(host);
        rig.Sender.InternetCheckSeconds = 30;
        Application.InternetReachability = NetworkReachability.NotReachable;

        int sent = 0;
        rig.Handler.StatSendMessageSuccess += () => sent++;

        // Within the first interval after start the score goes straight to the handler. Its answer is awaited
        // before the clock moves on, so the request cannot time out while virtual time runs ahead of the reply.
        Assert.True(Hexwords.Engine.Time.GameTime < 30);
        rig.Sender.SubmitData(amount: 4, milestone: 1);
        Assert.True(host.RunUntil(() => sent == 1, 10));
        Assert.Single(rig.ScorePosts);

        // Moves the clock past the 30 s interval, so the next submission has to check connectivity
        // first. The network is unreachable, so that score is not posted and the panel opens
        // instead.
        host.StepSeconds(30);
        rig.Sender.SubmitData(amount: 4, milestone: 2);
        host.StepSeconds(3);
        Assert.Single(rig.ScorePosts);
        Assert.Equal(1, rig.Core.NoInternetPanels);

        // The check has answered, so the resumed submission is not checked again.
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Runs the callback that the core kept from opening the panel; it is what carries the
        // withheld submission on.
        rig.Core.LastResume!();
        Assert.True(host.RunUntil(() => sent == 2, 10));
        Assert.Equal(2, rig.ScorePosts.Count());
        // Proves that the resumed call kept its own arguments. The closing ampersand stops a value
        // such as 20 from matching.
        Assert.Contains("&milestone=2&", rig.ScorePosts.Last().PathAndQuery);
        Assert.Equal(1, rig.Core.NoInternetPanels);
    }

    /// <summary>
    /// The classification reads only the text. Upper-case REFUSED must match, so case is ignored,
    /// and the timeout and the 500 share the same prefix up to "Error:", so that prefix must not
    /// decide. A null error counts as no network fault.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("Cannot resolve destination host", true)]
    [InlineData("[PerformGetRequestCoroutine] Error: Request timeout", true)]
    [InlineData("Connection REFUSED", true)]
    [InlineData("[PerformGetRequestCoroutine] Error: HTTP/1.1 500 Internal Server Error", false)]
    [InlineData("User ID is not set", false)]
    public void NetworkFaultsAreToldFromAnswersByTheirWords(string? error, bool expected) =>
        Assert.Equal(expected, ScoreStatSenderHandler.IsNetworkError(error));

    [Fact]
    public void WithoutAHandlerNothingHappens()
    {
        using var host = new HeadlessHost();
        // The descriptor is created alone, without a rig to start it, so it has no handler and
        // SubmitData has to return quietly.
        var sender = Asset.Create<ScoreStatSender>(d => d.componentName = "ScoreStatSender");

        sender.SubmitData(amount: 4);

        Assert.Null(sender.GetHandler());
        Assert.DoesNotContain(host.Log.Entries, entry => entry.Message.Contains("[ScoreSend]"));
    }

    /// <summary>A started rig whose key handshake has completed.</summary>
    private static ScoreRig Ready(HeadlessHost host, bool sendAsync = false)
    {
        // The null-conditional chain yields null until handler and encryption exist, and comparing
        // with true turns that into "not yet". A rig that does not become ready within 30 s for
        // the key, or 10 s more for the status, fails here and not later in a misleading place.
        var rig = new ScoreRig(sendAsync: sendAsync);
        Assert.True(host.RunUntil(() => rig.Sender.GetHandler()?.scoreEncryption?.IsReady() == true, 30));
        Assert.True(host.RunUntil(() => rig.Api.IsStatusComplete, 10));
        return rig;
    }

    /// <summary>
    /// Builds a descriptor whose prefab is a template object carrying THandler, so a handler can be
    /// made from it. The name sets both the component name and the template's: "ScoreStatSender"
    /// gives a template called "ScoreStatSenderHandler".
    /// </summary>
    internal static TDescriptor Descriptor<TDescriptor, THandler>(string name)
        where TDescriptor : OVMetaComponentScriptableObject
        where THandler : OVMetaComponent
        => Asset.Create<TDescriptor>(d =>
        {
            d.componentName = name;
            d.handlerPrefab = GameObject.CreateTemplate(name + "Handler");
            d.handlerPrefab.AddComponent<THandler>();
        });
}
