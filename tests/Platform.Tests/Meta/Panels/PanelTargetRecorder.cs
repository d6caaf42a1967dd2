using OrvantaSDK;

namespace Hexwords.Platform.Tests.Meta.Panels;

/// <summary>Hears a panel channel and keeps each request as "type target" (what was asked of which panel).</summary>
public sealed class PanelTargetRecorder : GameEventListener
{
    public List<string> Requests { get; } = [];

    public static PanelTargetRecorder On(UIGameEvent channel)
    {
        var holder = new GameObject("PanelTargetRecorder");
        holder.SetActive(false);
        var recorder = holder.AddComponent<PanelTargetRecorder>();
        recorder.eventItems = [channel];
        holder.SetActive(true);
        return recorder;
    }

    public override void OnEventRaised(object? eventData, Action? OnComplete)
    {
        if (eventData is UIEventData request)
        {
            Requests.Add(request.EventType + " " + request.TargetName);
        }
    }
}
