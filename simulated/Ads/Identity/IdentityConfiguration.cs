namespace Hexwords.Simulated.Ads.Identity;

/// <summary>How the identity kit's manager is started: its configuration id, API key, test mode and file logging.</summary>
public sealed record IdentityConfiguration(string ConfigId, string ApiKey, bool IsTestMode, bool IsLogToFile);
