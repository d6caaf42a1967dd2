/*
 * Starts servers with and without ad-unit and ramp-id settings and checks what their HTTP answers
 * make of them. Content is shared by the tests that need settings; the others start a rig with its
 * defaults. The fallback file is fetched by a client without credentials, whereas the ramp-id
 * calls go through the rig's authorised client, and one further call shows that wrong credentials
 * are refused there. The log is searched too, both for what it must say and for what it must not
 * reveal.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Hexwords.Tools.PlatformServer.Tests;

/// <summary>The ad-unit fallback file and the ramp-id answers, all from the server's settings.</summary>
public class AdUnitsAndRampIdTests
{
    /// <summary>
    /// The banner id differs between the two dictionaries, so a test can tell which one was served.
    /// The address has outer spaces and mixed case on purpose, because the hashes are expected over
    /// its trimmed, lower-case form.
    /// </summary>
    private static readonly ServerContent Content = new()
    {
        AdUnitIds = new() { ["banner_ad_unit_id"] = "api-banner" },
        FallbackAdUnitIds = new() { ["banner_ad_unit_id"] = "file-banner", ["interstitial_ad_unit_id"] = "file-inter" },
        ShouldUseRampId = true,
        RampIdEmail = "  Player@Hexwords.TEST ",
    };

    [Fact]
    public async Task The_fallback_file_is_served_per_package_without_credentials_and_is_missing_without_ids()
    {
        await using var rig = await ServerRig.StartAsync(content: Content);
        using var open = new HttpClient { BaseAddress = rig.Http.BaseAddress };

        // The package name is the part of the file name between "default_ad_unit_ids_" and
        // ".json", here "com.halvine.hexwords", and the log line checked below repeats it.
        using var document = JsonDocument.Parse(await open.GetStringAsync("public-fennix/conf/default_ad_unit_ids_com.halvine.hexwords.json"));
        using var other = await open.GetAsync("public-fennix/conf/secrets.json");
        // "%2F" keeps the slashes escaped, so the name has the right beginning and ending but a
        // package part that decodes to "../../x".
        using var traversal = await open.GetAsync("public-fennix/conf/default_ad_unit_ids_..%2F..%2Fx.json");

        Assert.Equal("file-banner", document.RootElement.GetProperty("banner_ad_unit_id").GetString());
        Assert.Equal("file-inter", document.RootElement.GetProperty("interstitial_ad_unit_id").GetString());
        Assert.Equal(HttpStatusCode.NotFound, other.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, traversal.StatusCode);
        Assert.Contains(rig.Log, line => line.EndsWith("fallback ad units of com.halvine.hexwords", StringComparison.Ordinal));

        // A second server without fallback ids answers 404 even for a name of the right form, so
        // the 404 depends on the settings and not only on the path.
        await using var bare = await ServerRig.StartAsync();
        using var none = await new HttpClient { BaseAddress = bare.Http.BaseAddress }.GetAsync("public-fennix/conf/default_ad_unit_ids_p.json");
        Assert.Equal(HttpStatusCode.NotFound, none.StatusCode);
    }

    [Fact]
    public async Task The_ramp_id_status_and_the_hashes_of_the_players_address_come_from_the_settings_and_the_address_never_goes_out()
    {
        await using var rig = await ServerRig.StartAsync(content: Content);

        using var status = JsonDocument.Parse(await rig.Http.GetStringAsync("rampid/status?packageId=p"));
        string hashes = await rig.Http.GetStringAsync("rampid/emailHash?packageId=p");
        using var document = JsonDocument.Parse(hashes);

        Assert.True(status.RootElement.GetProperty("shouldUseRampId").GetBoolean());
        byte[] address = "player@hexwords.test"u8.ToArray();
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(address)), document.RootElement.GetProperty("SHA256").GetString());
        Assert.Equal(Convert.ToHexStringLower(SHA1.HashData(address)), document.RootElement.GetProperty("SHA1").GetString());
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(address)), document.RootElement.GetProperty("MD5").GetString());
        // Ignoring case catches the address both as configured and as normalised.
        Assert.DoesNotContain("hexwords.test", hashes, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(rig.Log, line => line.Contains("hexwords.test", StringComparison.OrdinalIgnoreCase));

        // The game-API calls keep their Basic authorisation.
        using var open = new HttpClient { BaseAddress = rig.Http.BaseAddress };
        // A well-formed Basic header with a wrong pair, so the refusal comes from comparing the
        // credentials and not from a missing header.
        open.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes("x:y")));
        using var refused = await open.GetAsync("rampid/emailHash?packageId=p");
        Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
    }

    [Fact]
    public async Task Without_an_address_the_hashes_are_empty()
    {
        await using var rig = await ServerRig.StartAsync();

        using var document = JsonDocument.Parse(await rig.Http.GetStringAsync("rampid/emailHash"));

        // GetProperty throws on a missing key, so the three keys must be present even without an
        // address. A hash of no bytes would still be a full digest; the empty strings show that
        // none was made.
        Assert.All(new[] { "SHA256", "SHA1", "MD5" }, key => Assert.Equal(string.Empty, document.RootElement.GetProperty(key).GetString()));
    }
}
