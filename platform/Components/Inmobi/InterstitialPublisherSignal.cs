/*
 * Feeds the interstitial's paid-revenue and click events from the mediation kit into handlers
 * inherited from the base; constructing the object already runs Init.
 */
using Hexwords.Simulated.Ads;

namespace OrvantaSDK;

/// <summary>The publisher signal of the interstitial.</summary>
public sealed class InterstitialPublisherSignal : BasePublisherSignal
{
    public InterstitialPublisherSignal() => Init();

    public override void Init()
    {
        // Set before the base's Init, so that code already sees the interstitial type.
        SignalType = PublisherSignalType.Interstitial;
        base.Init();
    }

    protected override void Subscribe()
    {
        MediationKit.Interstitial.AdRevenuePaid += HandleRevenuePaid;
        MediationKit.Interstitial.AdClicked += HandleClicked;
    }

    protected override void Unsubscribe()
    {
        MediationKit.Interstitial.AdRevenuePaid -= HandleRevenuePaid;
        MediationKit.Interstitial.AdClicked -= HandleClicked;
    }
}
