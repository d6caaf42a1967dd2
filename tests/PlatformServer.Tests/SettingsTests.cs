/*
 * Loads server settings from a folder on disk: once from the folder found by searching from the
 * test binaries, and once from a temporary folder whose credentials cannot be deciphered. The
 * first test also starts a server with the loaded settings; the second expects the load itself to
 * throw.
 */
namespace Hexwords.Tools.PlatformServer.Tests;

public class SettingsTests
{
    [Fact]
    public async Task TheAppsOwnSettingsReadAndItsGameValuesAreServed()
    {
        string folder = PlatformServerSettings.FindSettingsFolder(AppContext.BaseDirectory)!;
        var settings = PlatformServerSettings.Load(folder);
        await using var server = await PlatformServer.StartAsync(new PlatformServerOptions { Settings = settings, Log = _ => { } });

        Assert.Equal("default", settings.GameVariables.Fields["skin_name"].StringValue);
        Assert.Equal("30,120", settings.Content.MetaConfigurations["android/coins-booster-configuration"]);
        Assert.True(settings.Content.HighlyTrustedPlayers);
        Assert.Equal(40, settings.AdRevenueTokenSecret.Length);
        Assert.True(server.Port > 0);
    }

    [Fact]
    public void CredentialsThatDoNotDecipherAreReportedWithoutTheirText()
    {
        string folder = Directory.CreateTempSubdirectory().FullName;
        File.WriteAllText(Path.Combine(folder, "api-credentials.json"), """{"authNameE":"c2VjcmV0LW5hbWU=","authPassE":"c2VjcmV0LW5hbWU="}""");
        File.WriteAllText(Path.Combine(folder, "cryptography.json"), """{"KEY":"k"}""");

        var error = Assert.Throws<InvalidDataException>(() => PlatformServerSettings.Load(folder));

        // Both stored values begin with these characters, so meeting them in the message would
        // mean the load had quoted the credentials file.
        Assert.DoesNotContain("c2VjcmV0", error.Message);
        Directory.Delete(folder, recursive: true);
    }
}
