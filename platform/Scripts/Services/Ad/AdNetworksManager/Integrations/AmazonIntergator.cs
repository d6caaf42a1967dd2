using Hexwords.Simulated.Ads.Bidding;

namespace OrvantaSDK.Ads;

/// <summary>A holder of the ad settings for the bidding kit, with its test-mode switch. Nothing in this build makes one.</summary>
public class AmazonIntergator(AdSettings settings)
{
    public AdSettings Settings { get; } = settings;

    public void Initialise()
    {
    }

    /// <summary>Switches the bidding kit's test mode on.</summary>
    public void TestModeEnable() => BiddingKit.SetTestMode(true);

    public void Dispose()
    {
    }
}
