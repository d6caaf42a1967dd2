namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A plain component to run routines on, where a provider wants its manager as host.</summary>
public sealed class HostComponent : Component
{
    public static HostComponent Make(string name = "AdNetworksManager") => new GameObject(name).AddComponent<HostComponent>();
}
