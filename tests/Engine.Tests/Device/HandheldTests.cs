/*
 * Checks what the static Handheld calls leave behind in the current HeadlessHost. Pulses and
 * waveforms join one list in call order, cancels are only counted, and a new host starts with both
 * empty.
 */
using Hexwords.Engine.Device;

namespace Hexwords.Engine.Tests.Device;

[Collection("Engine")]
public sealed class HandheldTests
{
    [Fact]
    public void The_headless_host_keeps_pulses_waveforms_and_cancels_in_order_and_forgets_them_with_the_next_host()
    {
        using (var host = new HeadlessHost())
        {
            Handheld.Vibrate(500);
            Handheld.Vibrate(20, 40);
            long[] pattern = [0, 20, 60, 40];
            Handheld.Vibrate(pattern, null, -1);
            // Changed after the call, yet the record is expected to read 20 below, so it has to be
            // a copy.
            pattern[1] = 99;
            Handheld.Cancel();

            Assert.Equal(3, host.Vibrations.Count);
            Assert.Equal([500L], host.Vibrations[0].Timings);
            Assert.Equal([40], host.Vibrations[1].Amplitudes!);
            Assert.True(host.Vibrations[2].IsWaveform);
            Assert.Equal([0L, 20L, 60L, 40L], host.Vibrations[2].Timings);
            Assert.Null(host.Vibrations[2].Amplitudes);
            Assert.Equal(1, host.VibrationCancels);
        }

        using var next = new HeadlessHost();
        Assert.Empty(next.Vibrations);
        Assert.Equal(0, next.VibrationCancels);
    }
}
