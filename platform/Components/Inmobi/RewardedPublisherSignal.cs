/*
 * Routes the rewarded ad's paid-revenue and click events from the mediation kit to the inherited
 * handlers, with Init run by the constructor.
 */
using Hexwords.Simulated.Ads;

namespace OrvantaSDK;

/// <summary>The publisher signal of the rewarded ad.</summary>
public sealed class RewardedPublisherSignal : BasePublisherSignal
{
    public RewardedPublisherSignal() => Init();

    public override void Init()
    {
        SignalType = PublisherSignalType.Rewarded;
        base.Init();
    }

    protected override void Subscribe()
    {
        MediationKit.Rewarded.AdRevenuePaid += HandleRevenuePaid;
        MediationKit.Rewarded.AdClicked += HandleClicked;
    }

    /// <summary>
    /// Must mirror Subscribe: a handler left on the kit's event keeps this object reachable.
    /// </summary>
    protected override void Unsubscribe()
    {
        MediationKit.Rewarded.AdRevenuePaid -= HandleRevenuePaid;
        MediationKit.Rewarded.AdClicked -= HandleClicked;
    }
}
