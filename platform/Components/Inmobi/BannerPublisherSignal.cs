using Hexwords.Simulated.Ads;

namespace OrvantaSDK;

/// <summary>The publisher signal of the banner: a load counts for the session, a paid impression for the depth only.</summary>
public sealed class BannerPublisherSignal : BasePublisherSignal
{
    public BannerPublisherSignal() => Init();

    protected override bool CountsSessionOnRevenue => false;

    public override void Init()
    {
        SignalType = PublisherSignalType.Banner;
        base.Init();
    }

    protected override void Subscribe()
    {
        MediationKit.Banner.AdLoaded += HandleLoaded;
        MediationKit.Banner.AdRevenuePaid += HandleRevenuePaid;
        MediationKit.Banner.AdClicked += HandleClicked;
    }

    protected override void Unsubscribe()
    {
        MediationKit.Banner.AdLoaded -= HandleLoaded;
        MediationKit.Banner.AdRevenuePaid -= HandleRevenuePaid;
        MediationKit.Banner.AdClicked -= HandleClicked;
    }
}
