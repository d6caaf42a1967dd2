/*
 * Assembles an AdService with its networks manager and unit ids, starts it, then hands it to an
 * OrvantaMeta root. The root is configured while its object is inactive, so it has its settings
 * and service before activation.
 */
using Hexwords.Simulated.Ads;
using OrvantaSDK;

namespace Hexwords.Game.Tests.Kernel;

/// <summary>A platform root holding a started ad service over the simulated mediation kit.</summary>
internal sealed class AdRig
{
    public AdRig(bool rewardedFill = true)
    {
        // The script is static and must be set before the service starts; the value stays until
        // the next rig overwrites it.
        MediationKit.Script.RewardedFill = rewardedFill;
        var serviceObject = new GameObject("AdService_Instance");
        serviceObject.AddComponent<AdNetworksManager>();
        Service = Asset.Create<AdService>(service =>
        {
            service.serviceName = "AdService";
            service.serviceObject = serviceObject;
        });
        Service.Settings.rewardedIdentifier = "rewarded-unit";
        Service.Settings.interIdentifier = "inter-unit";
        Service.Initialize();

        var holder = new GameObject("OrvantaSDK");
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        root.Configure(Asset.Create<OrvantaMetaSetting>(), null, null, null, [Service]);
        root.shouldAutoInit = false;
        holder.SetActive(true);
    }

    public AdService Service { get; }
}
