using Hexwords.Engine.UI;
using Hexwords.Platform.Tests.Fixtures;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Api;

/// <summary>
/// Where the check popup puts its button: a random spot of its area, drawn again while it lies in the row or column
/// (5 % of the screen either side) of one of the last three touches or of a no-spawn area, at most 50 times.
/// </summary>
[Collection("Engine")]
public sealed class CheckButtonPlacementTests
{
    private static readonly Vector2 ButtonSize = new(200f, 120f);

    [Fact]
    public void Placements_keep_out_of_the_bands_of_the_last_three_touches_and_of_the_no_spawn_areas()
    {
        using var host = new HeadlessHost();
        _ = new BlockerRig(host);
        var oldest = new Vector2(300f, 1400f);
        Vector2[] touches = [new(540f, 960f), new(850f, 400f), new(150f, 1650f)];
        foreach (var point in touches.Prepend(oldest))
        {
            Tap(host, point);
        }

        var canvas = Canvas();
        var decoy = UIObject.Create("Decoy", canvas);
        decoy.SizeDelta = ButtonSize;
        decoy.AnchoredPosition = new Vector2(-200f, -500f);
        var spawner = Spawner(canvas, new Vector2(1000f, 1800f), decoy);
        host.Step();
        var avoided = touches.Append(ScreenPoint(decoy)).ToList();
        var nearTheOldest = 0;

        for (var seed = 0; seed < 200; seed++)
        {
            EngineRandom.InitState(seed);
            Show(spawner);

            var button = ScreenPoint(spawner._transformButton!);
            Assert.InRange(spawner._count, 1, 50);
            Assert.All(avoided, point => Assert.True(Clear(button, point), $"seed {seed}: {button} in the band of {point}"));
            var spot = spawner._transformButton!.AnchoredPosition;
            Assert.InRange(MathF.Abs(spot.X), 0f, (1000f - ButtonSize.X) / 2f);
            Assert.InRange(MathF.Abs(spot.Y), 0f, (1800f - ButtonSize.Y) / 2f);
            nearTheOldest += Clear(button, oldest) ? 0 : 1;
        }

        // A fourth touch back no longer counts.
        Assert.True(nearTheOldest > 0);
    }

    [Fact]
    public void A_spot_too_close_to_a_touch_is_drawn_again_from_the_same_random_sequence()
    {
        using var host = new HeadlessHost();
        _ = new BlockerRig(host);
        var spawner = Spawner(Canvas(), new Vector2(1000f, 1800f));
        host.Step();
        var button = spawner._transformButton!;
        var halfX = (1000f - ButtonSize.X) / 2f;
        var halfY = (1800f - ButtonSize.Y) / 2f;

        EngineRandom.InitState(42);
        var first = new Vector2(EngineRandom.Range(-halfX, halfX), EngineRandom.Range(-halfY, halfY));
        var second = new Vector2(EngineRandom.Range(-halfX, halfX), EngineRandom.Range(-halfY, halfY));
        button.AnchoredPosition = first;
        var firstOnScreen = ScreenPoint(button);
        button.AnchoredPosition = second;
        Assert.True(Clear(ScreenPoint(button), firstOnScreen), "the seed's second spot must be a good one");

        // The player last touched right where the first spot falls.
        Tap(host, firstOnScreen);
        EngineRandom.InitState(42);
        Show(spawner);

        Assert.Equal(2, spawner._count);
        Assert.Equal(second, button.AnchoredPosition);
    }

    [Theory]
    [InlineData(true, 51)]
    [InlineData(false, 1)]
    public void With_no_spot_away_from_the_points_the_51st_placement_is_kept_and_without_a_blocker_the_first(bool blocker,
        int placements)
    {
        using var host = new HeadlessHost();
        _ = new BlockerRig(host, d => d.enabled = blocker);
        var canvas = Canvas();
        var decoy = UIObject.Create("Decoy", canvas);
        decoy.SizeDelta = ButtonSize;

        // The area is the button's own size, over the decoy: every spot is the decoy's.
        var spawner = Spawner(canvas, ButtonSize, decoy);
        host.Step();
        EngineRandom.InitState(3);
        Show(spawner);

        Assert.Equal(placements, spawner._count);
        Assert.Equal(Vector2.Zero, spawner._transformButton!.AnchoredPosition);

        spawner.GameObject.SetActive(false);
        Assert.Equal(0, spawner._count);
    }

    // Laid out by the next frame: only then do its children's world positions map to the screen.
    private static RectTransform Canvas() => UIObject.Create<Canvas>("Canvas").RectTransform;

    private static FraudDetectorButtonSpawner Spawner(RectTransform canvas, Vector2 areaSize, params RectTransform[] noSpawn)
    {
        var area = UIObject.Create("SpawnArea", canvas);
        area.SizeDelta = areaSize;
        area.GameObject.SetActive(false);
        var button = UIObject.Create("CorrectButton", area);
        button.SizeDelta = ButtonSize;
        var spawner = area.GameObject.AddComponent<FraudDetectorButtonSpawner>();
        spawner._transformButton = button;
        spawner._noSpawnAreas = [.. noSpawn];
        return spawner;
    }

    // Each showing places the button anew.
    private static void Show(FraudDetectorButtonSpawner spawner)
    {
        spawner.GameObject.SetActive(false);
        spawner.GameObject.SetActive(true);
    }

    private static Vector2 ScreenPoint(RectTransform rect) => RectTransformUtility.WorldToScreenPoint(null, rect.Position);

    private static bool Clear(Vector2 button, Vector2 point) =>
        MathF.Abs(button.Y - point.Y) >= Screen.Height * 0.05f && MathF.Abs(button.X - point.X) >= Screen.Width * 0.05f;

    // A touch the blocker records: down, then up a frame later.
    private static void Tap(HeadlessHost host, Vector2 point)
    {
        host.PointerDown(point);
        host.Step();
        host.PointerUp(point);
        host.Step();
    }
}
