namespace Hexwords.Simulated.RemoteConfig;

/// <summary>Where a value read from the kit came from.</summary>
public enum RemoteConfigValueSource
{
    /// <summary>The kit holds nothing for the key: empty text, false and 0.</summary>
    Static,

    /// <summary>An activated value fetched from the remote side.</summary>
    Remote,
}
