using Hexwords.App.Scenes;
using Hexwords.Engine.Audio;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Board;
using Hexwords.Game.PlaySystem.Hints;
using ScreenObjFrameWork;

namespace Hexwords.Game.Tests.Board;

/// <summary>
/// The app's game scene on a headless host over a test's content, with helpers that press, drag across and release
/// on board cells through the host's pointer input, as a player's finger would.
/// </summary>
internal sealed class GameRig : IDisposable
{
    private const int FramesPerStep = 2;
    private const int MovesPerCell = 3;

    private Vector2 _pointer;

    public GameRig(TestContent content, GameSceneOptions? options = null, Action? beforeScene = null, DateTime? startUtc = null,
        TimeZoneInfo? zone = null)
        : this(content.Root, options, beforeScene, startUtc, zone)
    {
    }

    /// <summary>The game scene over the resources in <paramref name="root"/> (the shipped ones, for instance).</summary>
    public GameRig(string root, GameSceneOptions? options = null, Action? beforeScene = null, DateTime? startUtc = null,
        TimeZoneInfo? zone = null)
    {
        ResourceLoader.RootFolder = root;
        Host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = [new SceneDefinition("Empty", _ => { }), GameScene.Definition(options)],
            StartUtc = startUtc ?? new DateTime(2025, 1, 15, 9, 0, 0, DateTimeKind.Utc),
            TimeZone = zone ?? TimeZoneInfo.Utc,
        });
        beforeScene?.Invoke();
        SceneManager.LoadScene(1);
        Host.Step(2);

        // The start-up overlay takes the touches while it shows; these tests play as if it had gone already.
        EngineObject.FindObjectOfType<Hexwords.Game.Screens.LoadingScreen>()?.GameObject.SetActive(false);
    }

    public HeadlessHost Host { get; }

    public GameManager Game => GameManager.Instance!;

    public TilecombContainerManager Board => TilecombContainerManager.Instance!;

    public WordHintTileManager Hints => WordHintTileManager.Instance!;

    public ScreenObjManager Screens => ScreenObjManager.Instance!;

    public TilecombContainer Layer => Board.GetCurrentTilecombLayer()!;

    /// <summary>Starts level <paramref name="id"/> and waits for the opening sequence to end.</summary>
    public void Play(int id)
    {
        Game.PlayGameSelectedLevel(id);
        Assert.True(Host.RunUntil(() => Board.LoadAllBoardSuccess && Board.State == GameState.NONE, 30), "the opening did not end");
        Host.Step();
    }

    /// <summary>The current layer's cell dealt with <paramref name="letter"/> of <paramref name="word"/>.</summary>
    public TilecombObj Cell(string word, int letter) => Layer.tilecombsLayer[word][letter];

    public static Vector2 ScreenOf(TilecombObj cell) => RectTransformUtility.WorldToScreenPoint(null, cell.Transform.Position);

    public void Press(TilecombObj cell)
    {
        _pointer = ScreenOf(cell);
        Host.PointerDown(_pointer);
        Host.Step(FramesPerStep);
    }

    /// <summary>Drags the finger to <paramref name="cell"/> in a few moves.</summary>
    public void MoveTo(TilecombObj cell)
    {
        var from = _pointer;
        var to = ScreenOf(cell);
        for (var i = 1; i <= MovesPerCell; i++)
        {
            _pointer = Vector2.Lerp(from, to, i / (float)MovesPerCell);
            Host.PointerMove(_pointer);
            Host.Step(FramesPerStep);
        }
    }

    public void Release()
    {
        Host.PointerUp(_pointer);
        Host.Step(FramesPerStep);
    }

    /// <summary>Presses the first cell, drags through the others and lifts the finger.</summary>
    public void Trace(params TilecombObj[] cells)
    {
        Press(cells[0]);
        foreach (var cell in cells.Skip(1))
        {
            MoveTo(cell);
        }

        Release();
    }

    /// <summary>The sound effects played so far, by clip name (the music left out).</summary>
    public List<string> Sounds() =>
        AudioSystem.Recorder!.Plays.Where(p => !p.Loop).Select(p => p.Clip.Name).ToList();

    public string Path => string.Concat(Board.SelectedPath.Select(c => c.GetWord()));

    public void Dispose() => Host.Dispose();
}
