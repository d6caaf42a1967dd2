using Hexwords.Engine.UI;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Platform.Tests.UI;
using OrvantaSDK;
using OrvantaSDK.Debugger;

namespace Hexwords.Platform.Tests.Debugger;

[Collection("Engine")]
public sealed class DebuggerPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_switch_is_the_builds_own_until_a_test_stands_it()
    {
        Assert.Equal(DebuggerUtilities.IsBuiltIn, DebuggerUtilities.IsDebuggerEnabled());
#if HEXWORDS_DEBUGGER
        Assert.True(DebuggerUtilities.IsBuiltIn);
#else
        Assert.False(DebuggerUtilities.IsBuiltIn);
#endif
        DebuggerUtilities.SwitchForTests = !DebuggerUtilities.IsBuiltIn;
        Assert.NotEqual(DebuggerUtilities.IsBuiltIn, DebuggerUtilities.IsDebuggerEnabled());
    }

    [Fact]
    public void WithTheSwitchOffTheAccessButtonAndThePanelRemoveThemselvesOnWaking()
    {
        DebuggerUtilities.SwitchForTests = false;
        var button = new GameObject("Access");
        button.SetActive(false);
        button.AddComponent<DebugPanelAccessButton>()._button = button.AddComponent<Button>();
        var panel = new GameObject(UIPanelDebugger.PanelName);
        panel.SetActive(false);
        var controller = panel.AddComponent<UIPanelDebuggerController>();
        var screen = GameObject.CreateTemplate("Screen").AddComponent<DebugScreen>();
        controller._debuggerData = Asset.Create<DebuggerScreenData>(d => d.staticScreenPrefabs = [screen]);
        panel.AddComponent<UIPanelDebugger>();

        button.SetActive(true);
        panel.SetActive(true);
        _host.Step();

        Assert.True(button == null);
        Assert.True(panel == null);
        Assert.Null(EngineObject.FindObjectOfType<DebugScreen>(FindOptions.IncludeInactive));
    }

    [Fact]
    public void The_access_button_opens_the_debugger_only_once_the_platform_is_up()
    {
        DebuggerUtilities.SwitchForTests = true;
        var channel = Asset.Create<UIGameEvent>();
        var recorder = ChannelRecorder.On(channel);
        var holder = new GameObject("Access");
        holder.SetActive(false);
        var access = holder.AddComponent<DebugPanelAccessButton>();
        (access._button, access._uiGameEvent) = (holder.AddComponent<Button>(), channel);
        holder.SetActive(true);
        DebuggerRig.CreateRoot([]);

        access._button.OnClick.Invoke();
        Assert.Empty(recorder.Requests);

        Assert.True(_host.RunUntil(() => OrvantaMeta.IsInitialized, 10));
        access._button.OnClick.Invoke();

        var request = Assert.IsType<UIEventData>(Assert.Single(recorder.Requests));
        Assert.Equal((UIEventType.ShowPanel, "PanelDebugger"), (request.EventType, request.TargetName));
    }

    [Fact]
    public void Opened_through_the_stack_the_panel_lists_its_screens_back_returns_home_and_back_on_home_closes_it_there_too()
    {
        DebuggerUtilities.SwitchForTests = true;
        UIPanelDebuggerController controller = null!;
        var rig = new PanelStackRig((container, channel) => controller = Panel(container, channel), ("Game", false, UIPanel.PanelType.Full));
        rig.Channel.OpenPanel("Game");

        rig.Channel.OpenPanel(UIPanelDebugger.PanelName);

        Assert.Equal(["Game", UIPanelDebugger.PanelName], rig.Open);
        Assert.True(controller.IsOpen && controller.IsHomeScreen);
        Assert.Single(_host.Log.Entries, e => e.Message == "[DEBUGGER]: Found a null Screen prefab skipping it");
        var home = Assert.IsType<DebugHomeScreen>(controller.Top);
        Assert.Equal(["Ads", "Log"], home.Widgets.OfType<SimpleButtonWidget>().Select(b => b._text!.Value));

        DebuggerRig.Click(home, "Ads");
        var ads = controller.Top!;
        Assert.Equal(("Ads", "Ads"), (ads.ScreenName, controller._screenNameText!.Value));
        Assert.True(ads.GameObject.ActiveSelf);
        Assert.False(home.GameObject.ActiveSelf);
        Assert.Single(ads.Widgets);

        controller._backButton!.OnClick.Invoke();
        Assert.Same(home, controller.Top);
        Assert.Equal("Home", controller._screenNameText.Value);
        controller._backButton.OnClick.Invoke();

        Assert.False(controller.IsOpen);
        Assert.Equal(["Game"], rig.Open);
        Assert.Equal("OnFront", rig.Controller("Game").Calls[^1]);

        rig.Channel.OpenPanel(UIPanelDebugger.PanelName);
        Assert.True(controller.IsOpen);
        Assert.Same(home, controller.Top);
        Assert.Equal(2, home.Widgets.Count);
        DebuggerRig.Click(home, "Ads");
        Assert.Single(ads.Widgets);
    }

    [Fact]
    public void Showing_a_screen_while_the_panel_is_closed_opens_it_first()
    {
        DebuggerUtilities.SwitchForTests = true;
        UIPanelDebuggerController controller = null!;
        var rig = new PanelStackRig((container, channel) => controller = Panel(container, channel));
        rig.Channel.OpenPanel(UIPanelDebugger.PanelName);
        controller.Close();
        var log = controller._hiddenRoot!.GetComponentsInChildren<DebugScreen>(true).Single(s => s.ScreenName == "Log");

        controller.ShowScreen(log);
        controller.ShowScreen(null);

        Assert.True(controller.IsOpen);
        Assert.Same(log, controller.Top);
    }

    [Fact]
    public void Self_registering_screens_are_made_on_the_shared_body_and_named_after_their_kind()
    {
        DebuggerUtilities.SwitchForTests = true;
        UIPanelDebuggerController controller = null!;
        _ = new PanelStackRig((container, channel) => controller = Panel(container, channel, withBody: true));
        var registry = new AutoRegisterDebugScreenRegistry();
        Assert.Contains(typeof(SampleAutoScreen), registry.GetRegisteredTypes());
        Assert.DoesNotContain(typeof(DebugHomeScreen), registry.GetRegisteredTypes());

        controller.Init(null);

        var home = Assert.IsType<DebugHomeScreen>(controller.Top);
        DebuggerRig.Click(home, nameof(SampleAutoScreen));
        var sample = Assert.IsType<SampleAutoScreen>(controller.Top);
        Assert.Equal("Body Content", sample.Parent.GameObject.Name);
        Assert.Same(sample.Parent, sample.Widgets[0].Transform.Parent);
    }

    /// <summary>The debugger panel as the app authors it: root, hidden root, title, back, home and two screens.</summary>
    private static UIPanelDebuggerController Panel(Transform container, UIGameEvent channel, bool withBody = false)
    {
        var data = DebuggerRig.Widgets();
        var panel = UIObject.Create(UIPanelDebugger.PanelName, container).GameObject;
        panel.SetActive(false);
        panel.AddComponent<Canvas>();
        var controller = panel.AddComponent<UIPanelDebuggerController>();
        controller._widgetCollectionData = data;
        controller._uiGameEvent = channel;
        controller._root = UIObject.Create("Root", panel.Transform);
        controller._hiddenRoot = UIObject.Create("Hidden", panel.Transform);
        controller._screenNameText = UIObject.Create<Text>("Title", panel.Transform);
        controller._backButton = UIObject.Create<Image>("Back", panel.Transform).GameObject.AddComponent<Button>();
        controller._homePrefab = DebuggerRig.Template<DebugHomeScreen>("Home");
        GameObject? body = null;
        if (withBody)
        {
            body = GameObject.CreateTemplate("Body");
            var scroll = body.AddComponent<ScrollRect>();
            scroll.Content = UIObject.Create("Body Content", body.Transform);
        }

        controller._debuggerData = Asset.Create<DebuggerScreenData>(d =>
        {
            d.staticScreenPrefabs = [DebuggerRig.Template<LabelScreen>("Ads"), null, DebuggerRig.Template<DebugLogScreen>("Log")];
            d._defaultScreenPrefab = body;
        });
        panel.AddComponent<UIPanelDebugger>();
        panel.SetActive(true);
        return controller;
    }

    /// <summary>A screen with one label.</summary>
    private sealed class LabelScreen : DebugScreen
    {
        public override void DrawScreen() => this.AddLabel("State", "ok");
    }

    /// <summary>A screen kind that registers itself.</summary>
    private sealed class SampleAutoScreen : AutoRegisterDebugScreen
    {
        public override void DrawScreen() => this.AddLabel("Auto", "drawn");
    }
}
