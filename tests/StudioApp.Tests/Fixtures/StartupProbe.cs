using HalvineSDK.App;

namespace Hexwords.StudioApp.Tests.Fixtures;

/// <summary>
/// Placed after the app objects in the start scene, so it joins the app's two announcements after the app's own
/// companion; notes what <see cref="Snapshot"/> says at each.
/// </summary>
public sealed class StartupProbe : Component
{
    public HalvineApp? app;

    public Func<string> Snapshot = () => string.Empty;

    public List<string> Entries { get; } = [];

    /// <summary>Game time of the remote-configuration announcement.</summary>
    public float RemoteConfigTime { get; private set; } = -1f;

    protected override void Awake()
    {
        base.Awake();
        app!.OnStarted += () => Entries.Add("started: " + Snapshot());
        app.OnRemoteConfigInitialized += () =>
        {
            RemoteConfigTime = Time.GameTime;
            Entries.Add("remote config: " + Snapshot());
        };
    }
}
