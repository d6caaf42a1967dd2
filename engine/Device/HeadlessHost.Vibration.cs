using Hexwords.Engine.Device;

namespace Hexwords.Engine;

/// <summary>The vibration part of the headless host: what the motor was asked to do.</summary>
public sealed partial class HeadlessHost
{
    /// <summary>Every vibration request since the host started, in order.</summary>
    public IReadOnlyList<VibrationRequest> Vibrations => Handheld.Requests;

    /// <summary>How many times the motor was told to stop.</summary>
    public int VibrationCancels => Handheld.CancelCount;
}
