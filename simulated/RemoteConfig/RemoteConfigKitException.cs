namespace Hexwords.Simulated.RemoteConfig;

/// <summary>A failure reported by the simulated remote-configuration kit.</summary>
public sealed class RemoteConfigKitException(string message, Exception? inner = null) : Exception(message, inner);
