namespace Hexwords.Engine.Device;

/// <summary>
/// One request to the vibration motor. A pulse has one timing; a waveform alternates waits and pulses,
/// beginning with a wait. Amplitudes (1..255, one per timing) are absent when the device's own strength is used.
/// </summary>
public sealed record VibrationRequest(bool IsWaveform, IReadOnlyList<long> Timings, IReadOnlyList<int>? Amplitudes, int Repeat);
