namespace Hexwords.Simulated.Ads.Audio;

/// <summary>The events of one audio-ad placement, raised on the main thread.</summary>
public sealed class AudioPlacementEvents
{
    /// <summary>An ad became available (true) or stopped being available (false).</summary>
    public event Action<bool>? AvailabilityChanged;

    public event Action? Shown;

    public event Action<AudioCloseReason>? Closed;

    public event Action<AudioImpression>? Impression;

    /// <summary>A show did not start: the placement, why, and a description.</summary>
    public event Action<string, AudioShowFailReason, string>? ShowFailed;

    internal void RaiseAvailability(bool available) => AvailabilityChanged?.Invoke(available);

    internal void RaiseShown() => Shown?.Invoke();

    internal void RaiseClosed(AudioCloseReason reason) => Closed?.Invoke(reason);

    internal void RaiseImpression(AudioImpression impression) => Impression?.Invoke(impression);

    internal void RaiseShowFailed(string placementId, AudioShowFailReason reason, string description) =>
        ShowFailed?.Invoke(placementId, reason, description);
}
