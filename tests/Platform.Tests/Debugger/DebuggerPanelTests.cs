using Hexwords.Engine.UI;
using OrvantaSDK;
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
}
