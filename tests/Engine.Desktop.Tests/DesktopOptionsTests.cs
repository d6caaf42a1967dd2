/*
 * Pins down how command-line switches become DesktopOptions and how the window size is chosen.
 * FromArguments returns the options, hands back arguments it does not know, and sets an error that
 * is null on success. The two size helpers are pure arithmetic: one picks a portrait window for a
 * work area, the other shrinks a requested size to the screen.
 */
namespace Hexwords.Engine.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Reads_the_smoke_test_and_timing_switches_and_leaves_the_rest()
    {
        var options = DesktopOptions.FromArguments(
            ["--frames", "40", "--screenshot", "out/shot.png", "--size", "900x700", "--level", "3"], [], out var rest,
            out var error);
        Assert.Null(error);
        Assert.Equal((40, "out/shot.png", 900, 700, 0), (options.Frames, options.ScreenshotPath, options.Width,
            options.Height, options.BenchFrames));
        Assert.Equal(["--level", "3"], rest);
        Assert.False(options.FitToScreen);

        // Without --size the options fall back to 540 × 960 and FitToScreen turns on; the explicit
        // size above turned it off.
        var bench = DesktopOptions.FromArguments(["--bench-frames", "300"], [], out _, out error);
        Assert.Null(error);
        Assert.Equal((300, 540, 960), (bench.BenchFrames, bench.Width, bench.Height));
        Assert.True(bench.FitToScreen);

        var yardstick = DesktopOptions.FromArguments(["--empty-window", "--idle-cpu", "5", "--screenshot", "a.png"], [],
            out rest, out error);
        Assert.Null(error);
        Assert.Equal((true, 5, 0), (yardstick.EmptyWindow, yardstick.IdleCpuSeconds, rest.Count));
        // Adding states must carry the other settings over.
        var states = yardstick.WithBenchStates([new BenchState("menu", () => true)]);
        Assert.Equal(("menu", 5, "a.png"), (states.BenchStates[0].Name, states.IdleCpuSeconds, states.ScreenshotPath));
    }

    /// <summary>
    /// Sizes are whole multiples of 9 × 16: a height of 1032 holds 64 steps of 16, giving 576 ×
    /// 1024. A work area too small for 540 × 960 gets that size anyway.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(1920, 1032, 576, 1024)]
    [InlineData(2560, 1392, 783, 1392)]
    [InlineData(1280, 1024, 576, 1024)]
    [InlineData(1366, 720, 540, 960)]
    [InlineData(400, 300, 540, 960)]
    public void Without_a_size_the_window_is_the_largest_portrait_the_work_area_holds_and_never_under_540x960(
        int workWidth, int workHeight, int width, int height)
    {
        Assert.Equal((width, height), Window.PortraitWindowSize.Fit(workWidth, workHeight));
    }

    /// <summary>
    /// One factor shrinks both sides and fractions are cut off: 2160 × 3840 on a height of 1080
    /// gives 607.5, so 607. With screen size 0 × 0 the longer side is held to 8192.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920, 540, 960)]
    [InlineData(1080, 1920, 1080, 1920, 1080, 1920)]
    [InlineData(40000, 40000, 1080, 1920, 1080, 1080)]
    [InlineData(2160, 3840, 1920, 1080, 607, 1080)]
    [InlineData(5000, 500, 1920, 1080, 1920, 192)]
    [InlineData(900, 700, 0, 0, 900, 700)]
    [InlineData(40000, 20000, 0, 0, 8192, 4096)]
    public void An_asked_size_larger_than_the_screen_keeps_its_shape_and_fits_it(int width, int height, int screenWidth,
        int screenHeight, int fitWidth, int fitHeight)
    {
        Assert.Equal((fitWidth, fitHeight), Window.AskedWindowSize.Within(width, height, screenWidth, screenHeight));
    }

    /// <summary>
    /// In order: a missing value, a negative count, an unreadable size, a screenshot with neither
    /// --frames nor --idle-cpu, and a zero duration.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "-3")]
    [InlineData("--size", "wide")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--idle-cpu", "0")]
    public void Bad_switches_are_reported(params string[] args)
    {
        DesktopOptions.FromArguments(args, [], out _, out var error);
        Assert.NotNull(error);
    }
}
