using OrvantaSDK;

namespace Hexwords.Bench;

/// <summary>Updates the session length every frame, as the game-API client's tracker does.</summary>
public sealed class SessionLengthDriver : Component
{
    public PlayerStatsController? Stats { get; set; }

    protected override void Update() => Stats?.UpdateSessionLength();
}
