using Hexwords.Engine.UI;
using OrvantaSDK.Debugger;

namespace Hexwords.Platform.Tests.Debugger;

[Collection("Engine")]
public sealed class DebuggerPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WithTheSwitchOffTheAccessButtonAndThePanelRemoveThemselvesOnWaking()
    {
        Assert.False(DebuggerUtilities.IsDebuggerEnabled());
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
    public void BackReturnsHomeAndBackOnHomeClosesKeepingTheStack()
    {
        // Authored as a template, the panel is never woken, so the stack works with the switch off.
        var button = GameObject.CreateTemplate("Button").AddComponent<SimpleButtonWidget>();
        WidgetFactory.Initialize(Asset.Create<WidgetCollectionData>(d => d.widgetPrefabs = [button]));
        var panel = GameObject.CreateTemplate("Panel");
        var controller = panel.AddComponent<UIPanelDebuggerController>();
        controller._root = new GameObject("Root", panel).Transform;
        controller._hiddenRoot = new GameObject("Hidden", panel).Transform;
        controller._screenNameText = new GameObject("Title", panel).AddComponent<Text>();
        controller._homePrefab = GameObject.CreateTemplate("Home").AddComponent<DebugHomeScreen>();
        var ads = GameObject.CreateTemplate("Ads").AddComponent<DebugScreen>();
        ads.ScreenName = "Ads";
        controller._debuggerData = Asset.Create<DebuggerScreenData>(d => d.staticScreenPrefabs = [ads, null]);

        controller.Init(null);
        Assert.True(_host.Log.Contains(LogLevel.Warning, "[DEBUGGER]: Found a null Screen prefab skipping it"));
        Assert.True(_host.Log.Contains(LogLevel.Error, "[DEBUGGER]: No default screen prefab found"));
        var home = Assert.IsType<DebugHomeScreen>(controller.Top);
        Assert.Single(home.Widgets);

        var shown = controller._hiddenRoot.GetChild(0).GameObject.GetComponent<DebugScreen>()!;
        controller.ShowScreen(shown);
        Assert.Same(shown, controller.Top);
        Assert.Equal("Ads", controller._screenNameText.Value);
        Assert.Same(controller._root, shown.Transform.Parent);
        Assert.Same(controller._hiddenRoot, home.Transform.Parent);

        Assert.Same(shown, controller.Pop());
        Assert.Same(home, controller.Top);
        Assert.Same(controller._hiddenRoot, shown.Transform.Parent);
        Assert.Null(controller.Pop());
        Assert.Same(home, controller.Top);
        Assert.False(controller._root.GameObject.ActiveSelf);

        controller.Init(null);
        Assert.True(controller._root.GameObject.ActiveSelf);
        Assert.Same(home, controller.Top);
        Assert.Single(home.Widgets);
    }
}
