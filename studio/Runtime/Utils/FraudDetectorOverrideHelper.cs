namespace HalvineBeta;

/// <summary>Session overrides of the automated-play check; this app has none, so the check is never overridden.</summary>
public static class FraudDetectorOverrideHelper
{
    public static bool TryGetFraudDetectorSessionOverride<T>(string key, T defaultValue, out T result)
    {
        result = defaultValue;
        return false;
    }
}
