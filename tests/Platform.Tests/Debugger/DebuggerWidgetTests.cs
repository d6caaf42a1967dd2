using Hexwords.Engine.UI;
using OrvantaSDK.Debugger;

namespace Hexwords.Platform.Tests.Debugger;

[Collection("Engine")]
public sealed class DebuggerWidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DebugScreen _screen;

    public DebuggerWidgetTests()
    {
        WidgetFactory.Initialize(Asset.Create<WidgetCollectionData>(d => d.widgetPrefabs =
        [
            Template<LabelWidget>(w => (w._label, w._valueText) = (Text(w, "L"), Text(w, "V"))),
            Template<LabelWidget>(w => w._label = null),
            Template<SliderWidget>(w => w._slider = w.GameObject.AddComponent<Slider>()),
            Template<HideableArea>(w => w._foldIcon = new GameObject("Icon", w.GameObject).AddComponent<Image>()),
            Template<SimpleButtonWidget>(w => w._button = w.GameObject.AddComponent<Button>()),
        ]));
        _screen = new GameObject("Screen").AddComponent<DebugScreen>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ALabelInAClosedSectionIsHiddenUntilOpenedAndFoldingTwiceRestoresIt()
    {
        _screen.OpenHideableArea("Status");
        var label = _screen.AddLabel("Is Initialised", "True")!;
        var area = Assert.IsType<HideableArea>(_screen.Widgets[0]);

        Assert.False(label.GameObject.ActiveSelf);
        area.Toggle();
        Assert.True(label.GameObject.ActiveSelf);
        Assert.Equal(0f, area._foldIcon!.Transform.LocalEulerAngles.Z, 3);
        area.Toggle();
        area.Toggle();
        Assert.True(label.GameObject.ActiveSelf);

        _screen.CloseHideableArea();
        Assert.True(_screen.AddLabel("Outside", "x")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AReloadingLabelFollowsItsCallbackEveryFrameAndThePlainOneKeepsItsValue()
    {
        var count = 0;
        var live = _screen.AddLabel("Frames", "start", () => (++count).ToString())!;
        var plain = _screen.AddLabel("Fixed", "start")!;
        Assert.NotNull(live._label);

        _host.Step(3);

        Assert.Equal(count.ToString(), live.ValueText);
        Assert.True(count >= 2);
        Assert.Equal("start", plain.ValueText);
    }

    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    public void AWholeNumberSliderRoundsHalvesToEven(float given, float shown)
    {
        var slider = _screen.Slider("Level", given, 0f, 10f, true, null)!;

        Assert.Equal(shown, slider._slider!.Value);
    }

    [Fact]
    public void AWrongRecordOrAMissingTemplateIsLoggedAndNothingIsMade()
    {
        var label = _screen.AddLabel("a", "b")!;
        label.Cleanup();
        label.Initialize(new SliderWidget.SliderInputData());
        Assert.False(label.IsInitialized);
        Assert.True(_host.Log.Contains(LogLevel.Error, "[DEBUGGER]: Invalid input data for LabelWidget. Expected LabelInputData."));

        Assert.Null(_screen.Toggle("t", true, null));
        Assert.True(_host.Log.Contains(LogLevel.Error, "[DEBUGGER]: Widget prefab not found for type: OrvantaSDK.Debugger.ToggleWidget"));
    }

    private static Text Text(Component owner, string name) => new GameObject(name, owner.GameObject).AddComponent<Text>();

    private static T Template<T>(Action<T> author)
        where T : Widget
    {
        var template = GameObject.CreateTemplate(typeof(T).Name);
        var widget = template.AddComponent<T>();
        author(widget);
        return widget;
    }
}
