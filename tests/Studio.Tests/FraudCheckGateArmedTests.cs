/*
 * Arms the fraud check blocker by feeding a headless host a long run of identical taps, then
 * checks that DoFraudCheck holds its callback back until the popup is answered. Panels builds the
 * popup and its two buttons, StartedHandler builds the root, detector and handler, and one
 * UIGameEvent asset links the two sides. A right or a wrong answer releases the callback once.
 * They differ in what stays behind: a wrong answer leaves the popup open and isClBlock stored as
 * 1.
 */
using HalvineSDK.Utils;
using Hexwords.Engine.Device;
using Hexwords.Engine.UI;
using OrvantaSDK;

namespace Hexwords.Studio.Tests;

[Collection("Engine")]
public sealed class FraudCheckGateArmedTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_an_armed_check_the_next_step_runs_once_the_popup_is_answered_either_way(bool right)
    {
        using var host = new HeadlessHost();
        host.SetGyroscope(true, new MotionReading(default, new Vector3(0f, 0f, -1f), default, default));
        var channel = Asset.Create<UIGameEvent>();
        var (manager, correct, wrong) = Panels(channel);
        var handler = StartedHandler(channel);
        // Counting Step as a 1/60 second frame, a round lasts 2 seconds, so 302 rounds cover 604
        // seconds of evenly spaced taps at one point.
        for (var t = 0; t < 302; t++)
        {
            host.PointerDown(new Vector2(500f, 500f));
            host.Step();
            host.PointerUp(new Vector2(500f, 500f));
            host.StepSeconds(2f - (1f / 60f));
        }

        Assert.True(handler.IsBlockerEnabled);
        var runs = 0;

        FraudCheckHelper.DoFraudCheck(() => runs++);
        Assert.Equal(0, runs);
        Assert.Single(manager.OpenedPanels);

        (right ? correct : wrong).OnClick.Invoke();
        Assert.Equal(1, runs);
        Assert.Equal(!right, manager.OpenedPanels.Count == 1);
        Assert.Equal(!right, Hexwords.Engine.Data.Prefs.GetInt("isClBlock", 0) == 1);
    }

    private static FraudDetectorHandler StartedHandler(UIGameEvent channel)
    {
        var detector = Asset.Create<FraudDetector>(d => d.componentName = "FraudDetector");
        var holder = new GameObject("OrvantaSDK");
        // Inactive while it is being set up, so that shouldAutoInit and Configure are in place
        // before activation.
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        root.shouldAutoInit = false;
        root.Configure(null, null, null, null, null, [detector]);
        holder.SetActive(true);
        var handler = new GameObject("FraudDetectorHandler").AddComponent<FraudDetectorHandler>();
        handler._uiEvents = channel;
        handler.UpdateFromRemoteConfig(string.Empty, detector);
        detector.handler = handler;
        handler.Initialize();
        return handler;
    }

    private static (UIManager, Button, Button) Panels(UIGameEvent channel)
    {
        var holder = new GameObject("Panels");
        holder.SetActive(false);
        UIObject.EnsureRect(holder);
        holder.AddComponent<Canvas>();
        var panel = UIObject.Create(FraudDetectorHandler.PANEL_FRAUD_CHECKER, holder.Transform);
        var correct = UIObject.Create<Image>("Correct", panel).GameObject.AddComponent<Button>();
        var wrong = UIObject.Create<Image>("Wrong", panel).GameObject.AddComponent<Button>();
        var controller = panel.GameObject.AddComponent<UIPanelFraudCheckerController>();
        controller._correctButton = correct;
        controller._wrongButton = wrong;
        panel.GameObject.AddComponent<UIPanel>().controller = controller;
        var manager = holder.AddComponent<UIManager>();
        // This must be the channel given to the handler, or its request to open the popup would
        // not reach this manager.
        manager.eventItems = [channel];
        manager._panelContainer = holder.Transform;
        holder.SetActive(true);
        return (manager, correct, wrong);
    }
}
