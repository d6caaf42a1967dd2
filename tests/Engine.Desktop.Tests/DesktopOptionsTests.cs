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

        var bench = DesktopOptions.FromArguments(["--bench-frames", "300"], [], out _, out error);
        Assert.Null(error);
        Assert.Equal((300, 540, 960), (bench.BenchFrames, bench.Width, bench.Height));

        var yardstick = DesktopOptions.FromArguments(["--empty-window", "--idle-cpu", "5", "--screenshot", "a.png"], [],
            out rest, out error);
        Assert.Null(error);
        Assert.Equal((true, 5, 0), (yardstick.EmptyWindow, yardstick.IdleCpuSeconds, rest.Count));
        var states = yardstick.WithBenchStates([new BenchState("menu", () => true)]);
        Assert.Equal(("menu", 5, "a.png"), (states.BenchStates[0].Name, states.IdleCpuSeconds, states.ScreenshotPath));
    }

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
