using BenchmarkDotNet.Attributes;
using Hexwords.App.Scenes;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Board;

namespace Hexwords.Bench;

/// <summary>
/// Frames of the game scene on a two-layer shipped level (36) while a finger is down on the board: resting on a
/// cell, sliding inside it, and going back and forth between two neighbours (a letter added, then taken off).
/// The budget is 50 µs (median) and no allocation for a steady frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameSceneBenchmarks
{
    private HeadlessHost? _host;
    private Vector2 _first;
    private Vector2 _second;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        ResourceLoader.RootFolder = AssetsFolder();
        _host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = [new SceneDefinition("Empty", _ => { }), GameScene.Definition()],
        });
        Prefs.SetString("Data", RecordJson.ToJson(new DataInGame { gold = 200, lastLevel = 36, dayGift = 15, monthGift = 1, yearGift = 2025 }));
        SceneManager.LoadScene(1);
        _host.Step(2);
        GameManager.Instance!.PlayGameLastLevel();
        var board = TilecombContainerManager.Instance!;
        if (!_host.RunUntil(() => board.LoadAllBoardSuccess && board.State == GameState.NONE, 30))
        {
            throw new InvalidOperationException("the level did not open");
        }

        // Two neighbouring cells of the layer in play: the finger goes down on the first.
        var cells = board.GetCurrentTilecombLayer()!.GetTilecombObjsInGame();
        var a = cells[0];
        var b = cells.First(c => a.CanConnect(c));
        _first = RectTransformUtility.WorldToScreenPoint(null, a.Transform.Position);
        _second = RectTransformUtility.WorldToScreenPoint(null, b.Transform.Position);
        _host.PointerDown(_first);
        _host.Step();
        _host.PointerMove(_first + new Vector2(12f, 0f));
        _host.Step(60);
    }

    [Benchmark]
    public void FingerResting() => _host!.Step();

    [Benchmark]
    public void FingerSlidingInsideACell()
    {
        _frame++;
        _host!.PointerMove(_first + new Vector2(12f + (_frame % 8), (_frame % 5) - 2f));
        _host.Step();
    }

    [Benchmark]
    public void FingerGoingBackAndForth()
    {
        _frame++;
        _host!.PointerMove(_frame % 2 == 0 ? _first + new Vector2(12f, 0f) : _second);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    private static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "app", "Assets");
            if (File.Exists(Path.Combine(dir.FullName, "Hexwords.slnx")) && Directory.Exists(assets))
            {
                return assets;
            }
        }

        // Run from the build output: the app's assets are copied beside it.
        return Path.Combine(AppContext.BaseDirectory, "Assets");
    }
}
