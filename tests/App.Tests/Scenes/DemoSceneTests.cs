/*
 * Drives the demo scene in a headless host with simulated pointer, key and text input, then checks
 * the log, the texts, the cell colours and the recorded audio plays. xUnit creates a new instance
 * of the class for each test, so the constructor gives every test a fresh host and Dispose ends
 * it. The assets root is static rather than part of the host, and it is set before the first step.
 */
using Hexwords.App.Scenes;
using Hexwords.App.Scenes.Demo;
using Hexwords.App.Theme;
using Hexwords.Engine.Audio;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;

namespace Hexwords.App.Tests.Scenes;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which the static asset root and audio
/// recorder need.
/// </summary>
[Collection("Engine")]
public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessHost _host;

    public DemoSceneTests()
    {
        _host = new HeadlessHost(new HeadlessOptions { Scenes = [DemoScene.Definition] });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_scene_builds_from_the_shipped_fonts_and_sprites_without_complaint()
    {
        Assert.Empty(_host.Log.Errors);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.NotNull(_host.Ui.FindText("Hexwords"));
        Assert.NotNull(_host.Ui.FindByName("Cell 4,3"));
    }

    [Fact]
    public void A_drag_lights_the_cells_it_passes_over_and_logs_them_on_release()
    {
        string[] path = ["Cell 0,0", "Cell 0,1", "Cell 1,1", "Cell 2,1", "Cell 2,2"];
        var points = path.Select(name => _host.Ui.Center(_host.Ui.FindByName(name)!)).ToList();
        _host.PointerDown(points[0]);
        _host.Step();
        for (int i = 1; i < points.Count; i++)
        {
            // Each leg is cut into quarters (0.25, 0.5, 0.75, 1) with a frame after each move, so
            // the pointer ends exactly on the next centre; five cells give four legs and 16 moves.
            for (int k = 1; k <= 4; k++)
            {
                _host.PointerMove(Vector2.Lerp(points[i - 1], points[i], k / 4f));
                _host.Step();
            }
        }

        _host.PointerUp(points[^1]);
        _host.Step();

        Assert.True(_host.Log.Contains(LogLevel.Info, "Demo grid highlighted: 0,0 0,1 1,1 2,1 2,2"));
        var lit = GameTheme.Palette.Accent.ToColor();
        Assert.Equal(lit, Face("Cell 1,1").Color);
        // Cell 1,0 is not on the path, so it shows that the drag lights only what it crosses.
        Assert.NotEqual(lit, Face("Cell 1,0").Color);

        // The back key puts them out.
        _host.PressBack();
        _host.Step();
        Assert.NotEqual(lit, Face("Cell 1,1").Color);
    }

    [Fact]
    public void Buttons_count_taps_with_a_click_over_the_music_and_the_field_takes_typed_text()
    {
        _host.Tap("Play Button");
        _host.Tap("Shuffle Button");
        Assert.NotNull(_host.Ui.FindText("Taps: 2"));
        var plays = AudioSystem.Recorder!.Plays;
        Assert.True(plays[0].Loop && plays[0].IsPlaying);
        // The whole list is compared in order: the music started first, then one click for each of
        // the two taps, and any extra sound fails.
        Assert.Equal(["music_loop", "Button", "Button"], plays.Select(p => p.Clip.Name));

        _host.Tap("Word Field");
        _host.TypeText("hex");
        _host.Step();
        Assert.NotNull(_host.Ui.FindText("hex"));
    }

    private Image Face(string cell) => _host.Ui.FindByName(cell)!.Transform.Find("Face")!.GameObject.GetComponent<Image>()!;
}
