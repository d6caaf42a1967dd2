/*
 * Starts the app from its real start scene and checks both ends of the start-up calls. The
 * embedded server's log shows which requests arrived, while the static state of the ad kits shows
 * where the returned envelope went. The log is read only once, so the waits for the envelope and
 * the remote ad units must come first.
 */
using Hexwords.App.Scenes;
using Hexwords.App.Scenes.Platform;
using Hexwords.App.Scenes.Start;
using Hexwords.Engine.Resources;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Signals;
using Hexwords.Simulated.Consent;
using OrvantaSDK;
using OrvantaSDK.Ads;

namespace Hexwords.App.Tests.Platform;

/// <summary>The app's start-up against the local server: the ad units, the publisher signals and the identity envelope.</summary>
[Collection("Engine")]
public sealed class PlatformStartUpCallsTests
{
    [Fact]
    public void The_start_up_asks_the_local_server_for_the_ad_units_and_the_ramp_id_and_the_ad_kits_get_the_envelope()
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        // The start scene is given the name of the game scene to go on to, so both definitions
        // have to be in the host's list.
        var start = new SceneDefinition(StartScene.Name, _ =>
        {
            ResourceLoader.RootFolder = RepositoryFolder.Assets;
            StartScene.Build(GameScene.Name);
        });
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = [start, GameScene.Definition()] });
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;

        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 10), "the platform did not start");
        var root = OrvantaMeta.Instance!;
        var liveRamp = root.GetMetaComponent<LiveRamp>()!.GetHandler()!;
        // The envelope and the ad units come from separate requests, so neither one's arrival
        // proves the other's.
        Assert.True(host.RunUntil(() => liveRamp.Envelope.Length > 0 && RemoteAdUnitsInitializer.DataRemote != null, 10),
            "no envelope or no remote ad units");

        var server = ServerLog();
        Assert.Contains(server, line => line.Contains("[PlatformServer] GET /get/adUnitIds [packageId,gameVersion,sdkVersion", StringComparison.Ordinal));
        Assert.Contains(server, line => line.Contains("[PlatformServer] GET /rampid/status", StringComparison.Ordinal));
        Assert.Contains(server, line => line.Contains("[PlatformServer] GET /rampid/emailHash", StringComparison.Ordinal));
        Assert.DoesNotContain(server, line => line.Contains("public-fennix", StringComparison.Ordinal));

        // The mediation kit and the signal kit must both hold the very envelope the handler
        // received, under the same key.
        Assert.Equal(liveRamp.Envelope, MediationKit.ExtraParameters["liveramp.com"]);
        Assert.Equal(liveRamp.Envelope, PublisherSignalKit.UnifiedIds["liveramp.com"]);
        Assert.True(root.GetMetaComponent<Inmobi>()!.GetHandler()!.IsInitialized);
        var ads = OrvantaMeta.GetServiceStatic<AdService>()!;
        // The same identifier is expected twice: the list keeps its duplicates.
        Assert.Equal(["hexwords-interstitial", "hexwords-interstitial"], ads.Settings.multiInterIdentifiers);
        Assert.Empty(AppErrors.Of(host));
    }

    // The lines of the embedded server's own log file, as far as written.
    private static string[] ServerLog()
    {
        string path = EmbeddedPlatformServer.LogPath!;
        // The server may still have its log open for writing. Sharing read and write lets this
        // reader open it all the same, where a stricter share mode could make the open fail.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
