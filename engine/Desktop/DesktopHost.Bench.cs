/*
 * Drives the host's frame loop by hand to measure it, in place of the normal loop in Run. RunBench
 * takes the states in order: Reach steps frames until the state is ready, MeasureIdle runs for the
 * first one if asked, and TimeState does the timing and prints it. They pass one clock and the
 * time of the last step between them, so game time carries on from one phase to the next. Drawing
 * is steered through fields that Draw reads: _forceFullRepaint, _capturePath and _drawTimes.
 */
using System.Diagnostics;
using System.Globalization;
using Hexwords.Engine.Desktop.Rendering;
using Raylib_cs;

namespace Hexwords.Engine.Desktop;

/// <summary>
/// The window's timing runs: each named state's frames as they run, the same frames painted whole, and empty
/// clear-and-swap frames, unpaced, in alternating blocks so that all three see the same machine; and the CPU time
/// of paced frames in the first state against the same window's empty loop.
/// </summary>
public sealed partial class DesktopHost
{
    private const int WarmUpFrames = 30;
    /// <summary>
    /// Short blocks spread a slow spell of the machine over all three kinds of frame instead of
    /// letting it fall on one.
    /// </summary>
    private const int BlockFrames = 50;
    private const double ReachPatienceSeconds = 180;
    /// <summary>
    /// Also serves as a frame count: this many paced frames make one second.
    /// </summary>
    private const int IdleFrameRate = 60;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private int RunBench()
    {
        // Zero lifts the pacing. Step leaves the rate alone during a bench, so what is set here
        // holds until the bench changes it.
        Raylib.SetTargetFPS(0);
        var clock = Stopwatch.StartNew();
        double last = 0;
        // With no states given, one called "scene" is timed that counts as reached at once.
        IReadOnlyList<BenchState> states = _options.BenchStates.Count > 0
            ? _options.BenchStates
            : [new BenchState("scene", () => true)];
        int missed = 0;
        for (int s = 0; s < states.Count && !HasQuit; s++)
        {
            var state = states[s];
            if (!Reach(state, clock, ref last))
            {
                Console.WriteLine("bench: " + state.Name + ": not reached in " + ReachPatienceSeconds + " s");
                missed++;

                // What the window showed instead, for whoever looks into it.
                _capturePath = StatePicture(state.Name + "-not-reached");
                // One more step is needed because Draw takes the picture; it then clears the path.
                // With no screenshot path nothing is saved.
                last = StepAt(clock, last);
                continue;
            }

            if (s == 0 && _options.IdleCpuSeconds > 0)
            {
                MeasureIdle(state.Name, clock, ref last);
                // MeasureIdle paces the window, so the pacing is lifted again before any frames
                // are timed.
                Raylib.SetTargetFPS(0);
                if (_options.BenchFrames <= 0)
                {
                    break;
                }
            }

            if (_options.BenchFrames > 0)
            {
                TimeState(state, clock, ref last);
            }

            state.Leave?.Invoke();
            Console.WriteLine("memory: " + state.Name + ": " + MemoryReport.Describe(_atlas));
        }

        Quit();
        // The exit code is 1 if any state was missed, so a script can tell an incomplete run.
        return missed == 0 ? 0 : 1;
    }

    private bool Reach(BenchState state, Stopwatch clock, ref double last)
    {
        double until = clock.Elapsed.TotalSeconds + ReachPatienceSeconds;
        while (!HasQuit && clock.Elapsed.TotalSeconds < until)
        {
            // Asked before stepping, so a state that is already there costs no frame. The limit is
            // wall time: a wait begun at 12 s gives up at 192 s.
            if (state.Reach())
            {
                return true;
            }

            last = StepAt(clock, last);
        }

        return false;
    }

    private void TimeState(BenchState state, Stopwatch clock, ref double last)
    {
        int frames = _options.BenchFrames;
        // Runs on through warm-up, picture and timed frames alike, so Drive sees one unbroken
        // sequence: warm-up takes 0 to 29, and the next frame gets 30.
        int number = 0;
        for (int i = 0; i < WarmUpFrames && !HasQuit; i++)
        {
            state.Drive?.Invoke(number++);
            last = StepAt(clock, last);
        }

        if (_options.ScreenshotPath != null)
        {
            // The state's picture, painted whole, beside the path given: shot.menu.png and so on.
            _forceFullRepaint = true;
            _capturePath = StatePicture(state.Name);
            state.Drive?.Invoke(number++);
            last = StepAt(clock, last);
            _forceFullRepaint = false;
        }

        // Each pass of the loop below times a block of frames as they run, the same count painted
        // whole, then the same count empty. For 120 frames the blocks are 50, 50 and 20.
        var scene = new FrameTimes(frames);
        var sceneDraw = new DrawTimes();
        var wholeDraw = new DrawTimes();
        var whole = new FrameTimes(frames);
        var empty = new FrameTimes(frames);
        long allocated = 0;
        while (scene.Count < frames && !HasQuit)
        {
            // The empty frames took the picture away: the first frame back paints it whole, untimed.
            _repaint.Invalidate();
            state.Drive?.Invoke(number++);
            // The empty frames do not move the game's clock, so their time arrives here as one
            // long delta, kept out of the timings along with the full repaint.
            last = StepAt(clock, last);
            int count = Math.Min(BlockFrames, frames - scene.Count);
            // Read after the untimed frame, so the allocation total covers just the two timed
            // blocks, and only on this thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Drops the draw times of the untimed frame and of what ran before it.
            _drawTimes.Reset();
            for (int i = 0; i < count && !HasQuit; i++)
            {
                long start = Stopwatch.GetTimestamp();
                state.Drive?.Invoke(number++);
                last = StepAt(clock, last);
                scene.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            sceneDraw.Absorb(_drawTimes);
            // Makes Draw invalidate the repaint tracker on every frame, so the whole picture is
            // painted even where nothing changed.
            _forceFullRepaint = true;
            for (int i = 0; i < count && !HasQuit; i++)
            {
                long start = Stopwatch.GetTimestamp();
                state.Drive?.Invoke(number++);
                last = StepAt(clock, last);
                whole.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            wholeDraw.Absorb(_drawTimes);
            _forceFullRepaint = false;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; i < count; i++)
            {
                long start = Stopwatch.GetTimestamp();
                // Bypasses Step, so no game, input or UI work runs: this is the bare cost of a
                // clear and a swap, the base for the ratios printed below.
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.EndDrawing();
                empty.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        Console.WriteLine(string.Format(Inv,
            "bench: {0}: scene {1:F3} ms (p99 {2:F3}), whole {3:F3} ms (p99 {4:F3}), empty {5:F3} ms (p99 {6:F3}); " +
            "scene/empty {7:F2}, whole/empty {8:F2}; allocated {9} bytes over {10} frames ({11})",
            state.Name, scene.Median, scene.P99, whole.Median, whole.P99, empty.Median, empty.P99,
            Ratio(scene, empty), Ratio(whole, empty), allocated, scene.Count + whole.Count,
            _keepsBackBuffer ? "repainting what changed" : "repainting whole frames"));
        Console.WriteLine("bench: " + state.Name + ": draw as it runs: " + sceneDraw.Describe());
        Console.WriteLine("bench: " + state.Name + ": draw painted whole: " + wholeDraw.Describe());
    }

    // Paced frames as a player would have them, untouched; the process's CPU time over them (every thread).
    private void MeasureIdle(string name, Stopwatch clock, ref double last)
    {
        Raylib.SetTargetFPS(IdleFrameRate);
        // 5 seconds asked for gives 300 frames.
        int frames = _options.IdleCpuSeconds * IdleFrameRate;
        // One second of paced frames passes unmeasured, so the change of pace does not count.
        for (int i = 0; i < IdleFrameRate && !HasQuit; i++)
        {
            last = StepAt(clock, last);
        }

        var cpu = ProcessorTime();
        double wall = clock.Elapsed.TotalSeconds;
        for (int i = 0; i < frames && !HasQuit; i++)
        {
            last = StepAt(clock, last);
        }

        PrintIdle(name, ProcessorTime() - cpu, clock.Elapsed.TotalSeconds - wall, frames);
    }

    internal static TimeSpan ProcessorTime()
    {
        // A new Process object on each call gives a fresh reading, covering user and kernel time.
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    /// <summary>
    /// Divides by the wall time that really passed, not the time planned: 250 ms of CPU over 5 s
    /// prints as 50.0 ms per second. No elapsed time prints 0.
    /// </summary>
    internal static void PrintIdle(string name, TimeSpan cpu, double wallSeconds, int frames) =>
        Console.WriteLine(string.Format(Inv,
            "idle: {0}: cpu {1:F1} ms per second over {2} frames in {3:F1} s at {4} fps",
            name, wallSeconds > 0 ? cpu.TotalMilliseconds / wallSeconds : 0, frames, wallSeconds, IdleFrameRate));

    // Where a state's picture goes: beside the screenshot path, named after the state; none without one.
    private string? StatePicture(string name) => _options.ScreenshotPath is { } shot
        ? Path.ChangeExtension(shot, null) + "." + name.Replace(' ', '-') + Path.GetExtension(shot)
        : null;

    /// <summary>
    /// Medians keep a few slow frames from swaying the ratio: 2 ms against 0.5 ms gives 4. An empty
    /// median of 0 gives 0 instead of infinity.
    /// </summary>
    private static double Ratio(FrameTimes a, FrameTimes b) => b.Median > 0 ? a.Median / b.Median : 0;
}
