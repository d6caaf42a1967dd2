/*
 * Checks the order in which events reach listeners and the rules of the panel stack: which panel a
 * close reaches, where the dimmer lies, and what reopening or copying a panel does. Apart from the
 * listener test, each test builds a PanelStackRig, sends requests through its channel or manager
 * and compares the open names with the calls its controllers recorded. Stack changes are asserted
 * right after a request, while fades and destroyed copies need host steps first.
 */
using OrvantaSDK;
using static OrvantaSDK.UIPanel.PanelType;

namespace Hexwords.Platform.Tests.UI;

[Collection("Engine")]
public sealed class PanelStackTests
{
    [Fact]
    public void Listeners_hear_a_raise_last_registered_first_and_register_once()
    {
        using var host = new HeadlessHost();
        var channel = Asset.Create<GameEvent>();
        var heard = new List<string>();
        var listeners = new[] { "A", "B", "C" }.Select(name =>
        {
            var listener = new GameObject(name).AddComponent<NamedListener>();
            listener.Heard = heard;
            channel.RegisterListener(listener);
            return listener;
        }).ToArray();
        // Registering A again must change nothing; a second entry would make the heard order A, C,
        // B, A.
        channel.RegisterListener(listeners[0]);

        channel.Raise("x", null);

        Assert.Equal(["C", "B", "A"], heard);
    }

    [Fact]
    public void Closes_by_empty_name_reach_the_top_panel_and_background_closes_spare_modal_and_fading_ones()
    {
        using var host = new HeadlessHost();
        var rig = new PanelStackRig(("A", true, Full), ("B", true, PopupModal));
        // With nothing open, an empty name has no top panel to reach and must be harmless.
        rig.Channel.ClosePanel(string.Empty);
        Assert.Empty(rig.Open);

        rig.Channel.OpenPanel("A");
        rig.Channel.ClosePanelFromBackgroud();
        Assert.Equal(["A"], rig.Open); // the dimmer is still fading in
        // By 0.3 s the fade has reached its full alpha of 0.4, so background closes count from
        // here on.
        host.StepSeconds(0.3f);
        Assert.Equal(0.4f, rig.Dimmer.Color.A);

        rig.Channel.OpenPanel("B");
        host.StepSeconds(0.3f);
        // B is modal, so a background close leaves it open even though the dimmer has finished
        // fading.
        rig.Channel.ClosePanelFromBackgroud();
        Assert.Equal(["A", "B"], rig.Open);

        rig.Channel.ClosePanel("B");
        Assert.Equal(["A"], rig.Open);
        Assert.True(rig.DimmerUnder("A"));
        Assert.Equal("OnFront", rig.Controller("A").Calls[^1]);

        // No step is needed since B closed: the dimmer moved to A at full strength without a new
        // fade, so this close is accepted at once.
        rig.Channel.ClosePanelFromBackgroud();
        Assert.Empty(rig.Open);
    }

    [Fact]
    public void The_dimmer_follows_the_top_panel_with_a_back_and_fades_out_after_the_last()
    {
        using var host = new HeadlessHost();
        var rig = new PanelStackRig(("A", true, Full), ("B", true, Popup), ("N", false, Popup));
        rig.Channel.OpenPanel("A");
        host.StepSeconds(0.3f);
        rig.Channel.OpenPanel("B");
        host.StepSeconds(0.3f);
        Assert.True(rig.DimmerUnder("B"));
        Assert.Equal(0.4f, rig.Dimmer.Color.A);

        rig.Channel.OpenPanel("N");
        // N has no back, so the dimmer goes off in the same call, and closing N brings it back at
        // 0.4 without a step.
        Assert.False(rig.Dimmer.GameObject.ActiveSelf);
        rig.Channel.ClosePanel("N");
        Assert.True(rig.DimmerUnder("B"));
        Assert.Equal(0.4f, rig.Dimmer.Color.A);

        rig.Manager.CloseAllPanels();
        Assert.Empty(rig.Open);
        // Opening a panel does not call OnFront. The first call came when N closed and the second
        // falls within CloseAllPanels, where B briefly becomes the top panel again.
        Assert.Equal(["OnFront", "OnFront"], rig.Controller("B").Calls.Where(c => c == "OnFront"));
        // The list is already empty but the dimmer is still fading; it switches off only when the
        // fade ends.
        Assert.True(rig.Dimmer.GameObject.ActiveSelf);
        host.StepSeconds(0.3f);
        Assert.False(rig.Dimmer.GameObject.ActiveSelf);
        Assert.Equal(0f, rig.Dimmer.Color.A);
    }

    [Fact]
    public void A_fade_out_still_running_does_not_take_the_dimmer_from_the_panel_below()
    {
        using var host = new HeadlessHost();
        var rig = new PanelStackRig(("A", true, Full), ("N", false, Popup), ("B", true, Popup));
        rig.Channel.OpenPanel("A");
        rig.Channel.OpenPanel("N");
        rig.Channel.OpenPanel("B");
        host.StepSeconds(0.3f);

        rig.Channel.ClosePanel("B"); // fades the dimmer out: N has no back
        rig.Channel.ClosePanel("N"); // A has a back: the dimmer returns at once
        // Half a second outlasts the fade, so a fade-out left running would have hidden the dimmer
        // by now.
        host.StepSeconds(0.5f);

        Assert.True(rig.DimmerUnder("A"));
        Assert.Equal(0.4f, rig.Dimmer.Color.A);
    }

    [Fact]
    public void Opening_an_open_panel_again_keeps_its_place_and_data_updates_reach_set_data()
    {
        using var host = new HeadlessHost();
        var rig = new PanelStackRig(("A", false, Full), ("B", false, Popup));
        rig.Channel.OpenPanel("A");
        rig.Channel.OpenPanel("B");
        var payload = new UIPanelData { panelName = "A", intValue = 7 };
        // Reopening A moves it to the last sibling, so it is drawn on top, but its place in the
        // open list stays first.
        rig.Channel.OpenPanel(payload);

        Assert.Equal(["A", "B"], rig.Open);
        Assert.Equal(rig.Panel("A").Transform.Parent!.ChildCount - 1, rig.Panel("A").Transform.GetSiblingIndex());
        // The first OnBehind comes from opening B; the second comes from reopening A and precedes
        // the new Init.
        Assert.Equal(["Init", "OnBehind", "OnBehind", "Init"], rig.Controller("A").Calls);
        Assert.Same(payload, rig.Controller("A").Payloads[^1]);

        // An empty name closes the last entry of the open list, which is B, although A is drawn
        // above it.
        rig.Channel.ClosePanel(string.Empty);
        Assert.Equal(["A"], rig.Open);

        var update = new UIPanelData { panelName = "A" };
        rig.Channel.SetData(update);
        // The explicit name decides the target here, so the payload's own panelName of A must not
        // bring it there.
        rig.Channel.SetData("Nobody", update);
        Assert.Equal("SetData", rig.Controller("A").Calls[^1]);
        Assert.Same(update, rig.Controller("A").Payloads[^1]);

        rig.Channel.OpenPanel("Nobody");
        Assert.Equal(["A"], rig.Open);
    }

    [Fact]
    public void A_template_opened_twice_has_two_copies_and_each_top_close_destroys_one()
    {
        using var host = new HeadlessHost();
        var rig = new PanelStackRig();
        var first = rig.Manager.OpenPanel("Template", null, null)!;
        var second = rig.Manager.OpenPanel("Template", null, null)!;

        Assert.NotSame(first, second);
        Assert.NotSame(rig.Template, first);
        Assert.Equal(2, rig.Manager.OpenedPanels.Count);

        // The newest copy goes first. The step lets its destruction take effect before the
        // engine's equality reports it as null.
        rig.Channel.ClosePanel(string.Empty);
        host.Step();
        Assert.True(second == null);
        Assert.False(first == null);
        rig.Channel.ClosePanel(string.Empty);
        host.Step();
        Assert.True(first == null);
        Assert.False(rig.Template == null);
    }

    private sealed class NamedListener : GameEventListener
    {
        public List<string> Heard { get; set; } = [];

        /// <summary>
        /// The listeners share one list, so its order is the order of delivery. OnComplete is not
        /// called, which suits a raise that passes null.
        /// </summary>
        public override void OnEventRaised(object? eventData, Action? OnComplete) => Heard.Add(GameObject.Name);
    }
}
