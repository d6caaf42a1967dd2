/*
 * Checks the texts that four cheat components produce: a remote-config report, a device and user
 * information text, the user ids, and a performance read-out. Each test opens a HeadlessHost and
 * builds its component on a GameObject; the first three kinds also need the platform root, which
 * CheatsRoot brings up from the fixed remote values and an IdsUserService. Where output is sent on
 * activation, the listener is added while the holder is inactive, and SetActive(true) then
 * triggers it. Copies are read back through the static Clipboard.
 */
using System.Text.RegularExpressions;
using HalvineSDK.Cheats;
using Hexwords.Engine.Device;
using OrvantaSDK;

namespace Hexwords.Studio.Tests.Cheats;

[Collection("Engine")]
public sealed class CheatReportsTests
{
    /// <summary>
    /// The keys are declared out of alphabetical order, so the sorted listing in the report can't
    /// come from insertion order. Two of them, auth_token and api_key, carry credentials whose
    /// values must be masked.
    /// </summary>
    private static readonly Dictionary<string, string> Remote = new()
    {
        ["skin_name"] = "default",
        ["auth_token"] = "tok-123456",
        ["api_key"] = "k-9",
        ["debug_enabled"] = "false",
    };

    [Fact]
    public void The_report_lists_game_values_then_the_kits_keys_in_order_with_credentials_hidden()
    {
        using var host = new HeadlessHost();
        CheatsRoot.Start(host, Remote, IdsUserService.Create());
        var config = (OrvantaSDK.RemoteConfig)OrvantaMeta.Instance!.remoteConfigService!;
        // One value is a bool and prints as "True", while the kit's "false" is a string and prints
        // unchanged. "s-1" becomes "<hidden, 3 chars>".
        config.InitGameVariables([new RemoteVariable("iap_enabled", true), new RemoteVariable("session_token", "s-1")]);
        var provider = new GameObject("Report").AddComponent<RemoteConfigReportProvider>();
        provider.ovRemoteConfig = config;

        Assert.Equal(
            "=== OrvantaRemoteConfig ===\niap_enabled = True\nsession_token = <hidden, 3 chars>\n"
            + "=== Firebase Remote Config ===\napi_key = <hidden, 3 chars>\nauth_token = <hidden, 10 chars>\n"
            + "debug_enabled = false\nskin_name = default\n",
            provider.BuildMessage());
        provider.CopyToClipboard();
        Assert.DoesNotContain("tok-123456", Clipboard.Text);
    }

    [Fact]
    public void Before_the_platform_is_up_the_report_has_its_headings_only()
    {
        using var host = new HeadlessHost();
        // Create without stepping the host leaves the root unstarted, which is the state under
        // test; Start would wait until it is initialized.
        CheatsRoot.Create(Remote, IdsUserService.Create());
        var printed = new List<string?>();
        var holder = new GameObject("Report");
        holder.SetActive(false);
        holder.AddComponent<RemoteConfigReportProvider>().onPrint.AddListener(printed.Add);

        holder.SetActive(true);

        Assert.Equal(["=== OrvantaRemoteConfig ===\n=== Firebase Remote Config ===\n"], printed);
    }

    [Fact]
    public void The_information_text_has_the_device_and_then_the_players_ids_and_flags()
    {
        using var host = new HeadlessHost();
        CheatsRoot.Start(host, Remote, IdsUserService.Create(idfa: "ad-1", idfv: "v-2", userId: "u-3"));
        Application.Version = "2.4.0";
        var shown = new List<string?>();
        var holder = new GameObject("Info");
        holder.SetActive(false);
        var panel = holder.AddComponent<DebugPanel>();
        panel.onDebugInfoContentChanged.AddListener(shown.Add);
        holder.SetActive(true);

        // Single also proves that one activation sends the text once. The text ends with a
        // newline, so the split leaves an empty last element, matched by the "" below.
        var lines = Assert.Single(shown)!.Split('\n');
        Assert.Equal(["=== DEBUG INFO ===", "App version: 2.4.0"], lines[..2]);
        Assert.StartsWith("Bundle Version Code: ", lines[2]);
        Assert.Equal("Device:" + Application.DeviceModel, lines[3]);
        Assert.Equal(
            ["====== User ======", "IDFV: v-2", "IDFA: ad-1", "UserID: u-3", "Is HT: False", "HasUserConsent:  False",
                "IsConsentSet: False", "IsAdsAllowedByUserid: False", ""],
            lines[7..]);

        panel.CopyDebugInfoToClipboard();
        Assert.Equal(shown[0], Clipboard.Text);
    }

    [Fact]
    public void The_ids_go_out_vendor_advertising_platform_and_each_can_be_copied()
    {
        using var host = new HeadlessHost();
        CheatsRoot.Start(host, Remote, IdsUserService.Create(idfa: "ad-1", idfv: "v-2", userId: "u-3"));
        var heard = new List<string>();
        var holder = new GameObject("Ids");
        holder.SetActive(false);
        var ids = holder.AddComponent<DebugUserIds>();
        ids.onIdfvUpdated.AddListener(v => heard.Add("idfv " + v));
        ids.onIdfaUpdated.AddListener(v => heard.Add("idfa " + v));
        ids.onUserIdUpdated.AddListener(v => heard.Add("user " + v));
        holder.SetActive(true);

        Assert.Equal(["idfv v-2", "idfa ad-1", "user u-3"], heard);
        ids.CopyIdfa();
        Assert.Equal("ad-1", Clipboard.Text);
        ids.CopyUserId();
        Assert.Equal("u-3", Clipboard.Text);
    }

    [Fact]
    public void The_read_out_comes_once_a_second_with_one_decimal_place()
    {
        using var host = new HeadlessHost();
        var readOuts = new List<string?>();
        var holder = new GameObject("Performance");
        holder.SetActive(false);
        holder.AddComponent<PerformanceMonitor>().onPerformanceUpdated.AddListener(readOuts.Add);
        holder.SetActive(true);

        // The steps add up across both calls: 0.9 s is short of the first read-out, and 0.9 + 1.2
        // = 2.1 s passes the one-second mark twice, giving two entries.
        host.StepSeconds(0.9);
        Assert.Empty(readOuts);
        host.StepSeconds(1.2);

        Assert.Equal(2, readOuts.Count);
        // The frame rate follows the host's simulated steps and can be matched exactly; memory use
        // varies between runs, so just its format is checked.
        Assert.Matches(new Regex(@"^FPS: 60\.0\nMemory: \d+\.\d MB$"), readOuts[1]!);
    }
}
