using OrvantaSDK;

namespace Hexwords.Platform.Tests.SafeArea;

/// <summary>An ad service whose banner is as tall as the test says, on a manager of its own.</summary>
public sealed class FixedBannerAdService : AdService
{
    public float Height;

    public override void Initialize()
    {
        serviceObject ??= new GameObject("AdService_Instance");
        if (serviceObject.GetComponent<AdNetworksManager>() == null)
        {
            serviceObject.AddComponent<AdNetworksManager>();
        }

        base.Initialize();
    }

    public override float GetBannerHeight() => Height;

    /// <summary>What the banner unit tells the manager when it shows or hides.</summary>
    public void ReportBanner(bool shown) => AdNetworksManager!.OnBannerShow!(shown);
}
