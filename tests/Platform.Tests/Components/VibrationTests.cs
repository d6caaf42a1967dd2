/*
 * Checks which vibration requests reach the device from the static Vibration calls and from a
 * VibrationEvent descriptor with its handler. Each test makes its own HeadlessHost and sets the
 * operating system text or platform before the call, because these decide the outcome: amplitudes
 * or none, or a log line in place of a request. Results are read from the host's list of requests,
 * its count of cancels and its log.
 */
using Hexwords.Engine.Device;
using OrvantaSDK;
using OrvantaSDK.Vibrations;

namespace Hexwords.Platform.Tests.Components;

[Collection("Engine")]
public sealed class VibrationTests
{
    /// <summary>
    /// The two system texts stand on either side of level 26, so the same haptic can be checked
    /// with amplitudes and without.
    /// </summary>
    private const string Level34 = "Android OS 14 / API-34 (UP1A)";
    private const string Level25 = "Android OS 7.1.1 / API-25 (NMF26X)";

    /// <summary>
    /// Waveform timings alternate between pause and pulse in milliseconds, with one amplitude for
    /// each: Notice waits 0, pulses 20 at 40, pauses 60, then pulses 40 at 120. The Linux row
    /// carries no API level and expects no amplitudes.
    /// </summary>
    public static TheoryData<string, HapticTypes, bool, long[], int[]?> Haptics => new()
    {
        { Level34, HapticTypes.Notice, true, [0, 20, 60, 40], [0, 40, 0, 120] },
        { Level25, HapticTypes.Notice, true, [0, 20, 60, 40], null },
        { Level34, HapticTypes.Failure, true, [0, 40, 20, 40, 20, 80, 20, 20], [0, 120, 0, 120, 0, 255, 0, 40] },
        { Level34, HapticTypes.Selection, false, [20], [40] },
        { Level34, HapticTypes.LightImpact, false, [20], [40] },
        { Level25, HapticTypes.LightImpact, false, [20], null },
        { Level34, HapticTypes.HeavyImpact, false, [80], [255] },
        { "Linux", HapticTypes.MediumImpact, false, [40], null },
    };

    [Theory]
    [MemberData(nameof(Haptics))]
    public void HapticsPlayTheirPulseOrWaveformWithAmplitudesFromLevel26(string system, HapticTypes type,
        bool waveform, long[] timings, int[]? amplitudes)
    {
        using var host = new HeadlessHost();
        Application.OperatingSystem = system;

        Vibration.Haptic(type);

        var request = Assert.Single(host.Vibrations);
        Assert.Equal(waveform, request.IsWaveform);
        Assert.Equal(timings, request.Timings);
        Assert.Equal(amplitudes, request.Amplitudes);
        // On Android a repeat index of -1 plays the pattern once.
        Assert.Equal(-1, request.Repeat);
    }

    [Theory]
    [InlineData(Level34)]
    [InlineData(Level25)]
    public void APlainVibrationHasNoAmplitudeAtAnyLevelAndAnUnknownHapticDoesNothing(string system)
    {
        using var host = new HeadlessHost();
        Application.OperatingSystem = system;

        Vibration.Vibrate(500);
        // Value 8 must add no request; the Single calls below would fail if it did.
        Vibration.Haptic((HapticTypes)8);

        // The expected request borrows the recorded Timings, so this line settles the other three
        // values and the next one checks what Timings holds.
        Assert.Equal(new VibrationRequest(false, host.Vibrations.Single().Timings, null, -1), host.Vibrations.Single());
        Assert.Equal([500L], host.Vibrations.Single().Timings);
    }

    [Fact]
    public void TheDescriptorSwitchedOffStillCancelsAndWithoutAHandlerDoesNothing()
    {
        using var host = new HeadlessHost();
        var descriptor = Asset.Create<VibrationEvent>(d => d.componentName = "Vibration");
        descriptor.Haptic(HapticTypes.Notice);
        descriptor.Cancel();
        Assert.Empty(host.Vibrations);
        Assert.Equal(0, host.VibrationCancels);

        var handler = new GameObject("VibrationHandler").AddComponent<VibrationHandler>();
        handler.UpdateFromRemoteConfig("{\"enabled\":false}", descriptor);
        descriptor.handler = handler;
        // With enabled false the two play calls are dropped while Cancel still gets through, which
        // moves the cancel count from 0 to 1.
        descriptor.Haptic(HapticTypes.Notice);
        descriptor.Vibrate(100);
        descriptor.Cancel();

        Assert.Empty(host.Vibrations);
        Assert.Equal(1, host.VibrationCancels);

        // Setting the flag on the descriptor is enough to let requests through again; the handler
        // is not started or configured anew.
        descriptor.enabled = true;
        descriptor.Vibrate(100);
        Assert.Single(host.Vibrations);
    }

    [Fact]
    public void AnotherPlatformOnlyLogsWhatItWouldDo()
    {
        using var host = new HeadlessHost();
        Application.Platform = DevicePlatform.Desktop;

        Vibration.Haptic(HapticTypes.Notice);
        Vibration.Vibrate(30);
        Vibration.Cancel();

        Assert.Empty(host.Vibrations);
        Assert.True(host.Log.Contains(LogLevel.Info, "Bzzzzt! Bzzzzt! Bzzzzt! (as Notice type)"));
        Assert.True(host.Log.Contains(LogLevel.Info, "Bzzzzt! (for 30 ms)"));
        Assert.True(host.Log.Contains(LogLevel.Info, "Vibration canceled"));
    }
}
