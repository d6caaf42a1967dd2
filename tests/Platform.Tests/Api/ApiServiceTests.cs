using System.Text;
using Hexwords.Engine.Resources;
using Hexwords.Platform.Tests.Fixtures;
using OrvantaSDK;
using QVKit;

namespace Hexwords.Platform.Tests.Api;

[Collection("Engine")]
public sealed class ApiServiceTests
{
    [Fact]
    public void TheClientGetsTheDecipheredCredentialsMadeOnceFromTheAuthoredSettings()
    {
        using var host = new HeadlessHost();
        ResourceLoader.RootFolder = ShippedAssets.Folder;
        var shipped = ApiCredentialSettings.Load()!;
        var (service, client) = Make(shipped.authNameE, shipped.authPassE);

        service.UpdateFromRemoteConfig("{\"authNameE\":\"changed\",\"eventTrackerCooldown\":10}");
        service.Initialize();

        string expected = CryptographyHelper.UselessDecode(shipped.authNameE) + ":"
                          + CryptographyHelper.UselessDecode(shipped.authPassE);
        Assert.Equal(expected, Encoding.UTF8.GetString(Convert.FromBase64String(client.Credentials!)));
        Assert.Equal(10, service.Settings.eventTrackerCooldown);
        Assert.DoesNotContain(host.Log.Entries, entry => entry.Message.Contains(shipped.authPassE));
    }

    [Fact]
    public void CredentialsThatDoNotDecipherLeaveThemEmptyWithAnErrorAndTheServiceStillStarts()
    {
        using var host = new HeadlessHost();
        ResourceLoader.RootFolder = ShippedAssets.Folder;
        var (service, client) = Make("bm90IHRoZSBzY2hlbWU=", "%%%");

        service.Initialize();

        Assert.Equal(string.Empty, client.Credentials);
        Assert.True(service.IsInitialized);
        Assert.True(host.Log.Contains(LogLevel.Error, "APIService: the stored credentials could not be deciphered"));
    }

    private static (APIService, RecordingApiClient) Make(string nameE, string passE)
    {
        var serviceObject = new GameObject("APIService_Instance");
        var client = serviceObject.AddComponent<RecordingApiClient>();
        var service = Asset.Create<APIService>(s =>
        {
            s.serviceName = "APIService";
            s.serviceObject = serviceObject;
            s.Settings.authNameE = nameE;
            s.Settings.authPassE = passE;
        });
        return (service, client);
    }
}
