namespace OrvantaSDK;

/// <summary>Helpers of the publisher signals.</summary>
public static class Utils
{
    /// <summary>The key suffix of a signal type: "ban", "int", "rew"; empty for any other.</summary>
    public static string GetSuffix(PublisherSignalType type) => type switch
    {
        PublisherSignalType.Banner => "ban",
        PublisherSignalType.Interstitial => "int",
        PublisherSignalType.Rewarded => "rew",
        _ => string.Empty,
    };
}
