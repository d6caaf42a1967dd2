/*
 * Records panel callbacks in order for the tests to compare; Init and SetData also store their
 * payload, so Payloads is shorter than Calls once OnFront or OnBehind has run.
 */
using OrvantaSDK;

namespace Hexwords.Platform.Tests.UI;

public sealed class RecordingController : UIPanelController
{
    public List<string> Calls { get; } = [];

    public List<UIPanelData?> Payloads { get; } = [];

    public override void Init(UIPanelData? data)
    {
        Calls.Add("Init");
        Payloads.Add(data);
    }

    public override void SetData(UIPanelData? data)
    {
        Calls.Add("SetData");
        Payloads.Add(data);
    }

    public override void OnFront() => Calls.Add("OnFront");

    public override void OnBehind() => Calls.Add("OnBehind");
}
