using BenchmarkDotNet.Attributes;
using Hexwords.Engine.UI;

namespace Hexwords.Bench;

/// <summary>
/// Cost of headless frames of <see cref="UiBenchScene"/>: a still frame, a frame with a finger dragging over
/// the board (hit tests and drag events), and a frame in which a list row's text changes (layout rebuild and
/// text re-layout). Each should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private static readonly string[] Texts = { "Chapter one", "Глава вторая" };

    private HeadlessHost? _host;
    private List<Text> _labels = new();
    private Vector2 _press;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var font = UiBenchScene.LoadFont();
        (_, _labels) = UiBenchScene.Build(font);
        _host.Step(60);
        _press = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f);
        _host.PointerDown(_press);
        _host.Step();
    }

    [Benchmark]
    public void StillFrame() => _host!.Step();

    [Benchmark]
    public void DragFrame()
    {
        _frame++;
        _host!.PointerMove(_press + new Vector2((_frame % 40) * 8f, (_frame % 25) * 6f));
        _host.Step();
    }

    [Benchmark]
    public void RelayoutFrame()
    {
        _frame++;
        var label = _labels[^(1 + _frame % UiBenchScene.ListRows)];
        label.Value = Texts[_frame % 2];
        _host!.Step();
        _ = label.Layout;
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
