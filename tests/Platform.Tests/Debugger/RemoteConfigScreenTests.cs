/*
 * Tests the check that compares remote records with the defaults of services and components, and
 * the debugger page that shows its report and manages prepared overrides. Whole supplies remote
 * values with nothing missing, and tests spoil one part of them; Root starts an SDK root with
 * those values. Page builds the screen with its text, buttons and an empty override asset. Tests
 * that need a root start it before making the page.
 */
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Engine.UI;
using Hexwords.Simulated.RemoteConfig;
using OrvantaSDK;
using OrvantaSDK.Debugger;

namespace Hexwords.Platform.Tests.Debugger;

[Collection("Engine")]
public sealed class RemoteConfigScreenTests : IDisposable
{
    /// <summary>
    /// The default record of SmallService, and so the list of fields that a remote record must
    /// have. Reports have to mask the token field, showing only its length of 5.
    /// </summary>
    private const string SmallDefault = "{\"retries\":3,\"mode\":\"fast\",\"apiToken\":\"t-123\"}";

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The switch is static, so it is set for every test here; one test turns it off again.
    /// </summary>
    public RemoteConfigScreenTests() => DebuggerUtilities.SwitchForTests = true;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Remote values go in before the root starts, so they are there for its start-up. The null
    /// beside the small service checks that an empty slot in the list does no harm, and the
    /// component is disabled yet still checked.
    /// </summary>
    private static OrvantaMeta Root(HeadlessHost host, IReadOnlyDictionary<string, string> remote)
    {
        RemoteConfigKit.SetRemoteValues(remote);
        var small = Asset.Create<SmallService>(s => s.serviceName = "Small");
        var nested = Asset.Create<NestedDescriptor>(d => (d.componentName, d.enabled) = ("Nested", false));
        return DebuggerRig.StartRoot(host, [small, null], [nested]);
    }

    /// <summary>Remote values in which every record is whole: the core's, the small service's and the component's.</summary>
    private static Dictionary<string, string> Whole(string? small = SmallDefault, string? nested = null)
    {
        // The nested record names both fields of Limits. A null nested argument selects this
        // complete record.
        var values = new Dictionary<string, string>
        {
            ["core"] = RecordJson.ToJson(new CoreSettings()),
            ["Nested"] = nested ?? "{\"enabled\":false,\"limits\":{\"cap\":1,\"floor\":0}}",
        };
        // A null leaves the key out altogether, which differs from an empty string: the first is
        // reported as missing, the second as existing but not valid.
        if (small != null)
        {
            values["Small"] = small;
        }

        return values;
    }

    /// <summary>
    /// The rows run from an absent key, through an empty text and an object with one of three
    /// fields, to an array and plain text, which cannot be compared field by field. The error
    /// message itself is not pinned, because the report is matched only by its start.
    /// </summary>
    [Theory]
    [InlineData(null, "<color=red>COMPLETELY MISSING</color>")]
    [InlineData("", "<color=yellow>EXISTS BUT NOT VALID JSON</color>\n  Default JSON: {\"retries\":3,\"mode\":\"fast\",\"apiToken\":\"<hidden, 5 chars>\"}")]
    [InlineData("{\"retries\":1}", "<color=yellow>MISSING FIELDS</color>\n  Missing fields:\n    mode\n    apiToken")]
    [InlineData("[1]", "<color=red>ERROR COMPARING</color>\n  Error: ")]
    [InlineData("plain text", "<color=red>ERROR COMPARING</color>\n  Error: ")]
    public void A_services_record_is_judged_missing_empty_short_of_fields_or_unreadable(string? remote, string status)
    {
        var values = Whole(remote);
        var root = Root(_host, values);

        var report = RemoteConfigCheck.Report(root, values);

        Assert.StartsWith("Missing Remote Config entries (1):\n\nSERVICE: Small\n  Key: Small\n  Status: " + status, report);
        // Also covers the row that prints the default JSON, where the token must appear masked.
        Assert.DoesNotContain("t-123", report);
    }

    [Fact]
    public void A_component_short_of_a_field_inside_an_object_is_reported_by_its_path_and_excluded_fields_are_not()
    {
        // limits is present but lacks floor, so the gap is reported by the path limits.floor.
        // componentName is absent from the record too, yet must not be listed.
        var values = Whole(nested: "{\"enabled\":false,\"limits\":{\"cap\":2}}");
        values.Remove("core");
        var root = Root(_host, values);

        var report = RemoteConfigCheck.Report(root, values);

        // An exact match, which also fixes the order: the service comes before the component, with
        // a blank line between them.
        Assert.Equal(
            "Missing Remote Config entries (2):\n\n"
            + "SERVICE: Core\n  Key: core\n  Status: <color=red>COMPLETELY MISSING</color>\n\n"
            + "COMPONENT: Nested\n  Key: Nested\n  Status: <color=yellow>MISSING FIELDS</color>\n  Missing fields:\n    limits.floor",
            report);
    }

    [Fact]
    public void With_every_record_whole_the_check_says_so_and_without_a_root_it_says_that()
    {
        var values = Whole();
        var root = Root(_host, values);

        Assert.Equal(RemoteConfigCheck.AllConfigured, RemoteConfigCheck.Report(root, values));
        // A null root gives a fixed message instead of an exception.
        Assert.Equal(RemoteConfigCheck.NoRoot, RemoteConfigCheck.Report(null, values));
    }

    /// <summary>
    /// An override appears if the flag was on at the start or is on now. Red marks one applied at
    /// the start but switched off since, green one switched on since, and no colour means no
    /// change. With both off, the remote value shows and level_cap, which exists only as an
    /// override, is left out.
    /// </summary>
    [Theory]
    [InlineData(false, false, "skin_name: default\napi_key: <hidden, 3 chars>")]
    [InlineData(true, false, "skin_name: <color=red>ocean</color>\napi_key: <hidden, 3 chars>\nlevel_cap: <color=red>9</color>")]
    [InlineData(false, true, "skin_name: <color=green>ocean</color>\napi_key: <hidden, 3 chars>\nlevel_cap: <color=green>9</color>")]
    [InlineData(true, true, "skin_name: ocean\napi_key: <hidden, 3 chars>\nlevel_cap: 9")]
    public void The_listing_shows_the_overrides_coloured_by_how_the_applying_flag_changed(bool atStart, bool now, string listing)
    {
        var remote = new Dictionary<string, string> { ["skin_name"] = "default", ["api_key"] = "k-1" };
        // The entry with the empty key must not appear in any of the listings.
        DebuggerRemoteConfigOverride.OverrideEntry[] overrides = [new("skin_name", "ocean"), new(string.Empty, "x"), new("level_cap", "9")];

        Assert.Equal(listing, RemoteConfigCheck.Listing(remote, overrides, atStart, now));
    }

    [Fact]
    public void The_page_reports_on_its_first_show_switches_modes_by_its_buttons_and_exports_the_shown_text()
    {
        var values = Whole();
        values["skin_name"] = "default";
        Root(_host, values);
        // Set before the page is made, so that the flag counts as on at the start. That is why the
        // override is first listed without colour and turns red once the flag is switched off.
        Prefs.SetInt(DebugRemoteConfigScreen.IS_APPLYING_OVERRIDES_KEY, 1);
        var (screen, text, check, list, export) = Page();
        screen._remoteConfigOverride!.AddOrUpdateEntry("skin_name", "ocean");

        screen.OnScreenShow();
        Assert.Equal(RemoteConfigCheck.AllConfigured, text.Value);

        list.OnClick.Invoke();
        Assert.Equal(DebugRemoteConfigScreen.ScreenMode.OverrideRemoteConfig, screen.Mode);
        // Whole lines are compared, so a coloured line would not match.
        Assert.Contains("skin_name: ocean", text.Value.Split('\n'));

        screen.IsApplyingOverrides = false;
        // The second click on the same button builds the listing again with the changed flag.
        list.OnClick.Invoke();
        Assert.Contains("skin_name: <color=red>ocean</color>", text.Value.Split('\n'));

        export.OnClick.Invoke();
        // The export is the shown text as it stands, colour tags included.
        Assert.Equal(text.Value, Clipboard.Text);
        check.OnClick.Invoke();
        Assert.Equal(RemoteConfigCheck.AllConfigured, text.Value);
    }

    [Fact]
    public void The_prepared_overrides_are_stored_as_local_ones_and_removed_again()
    {
        Root(_host, Whole());
        var (screen, _, _, _, _) = Page();
        var prepared = screen._remoteConfigOverride!;
        prepared.AddOrUpdateEntry("skin_name", "ocean");
        prepared.AddOrUpdateEntry("level_cap", "9");
        // A repeated key replaces the value in place, so "forest" stays ahead of level_cap; the
        // empty key below is refused with a warning.
        prepared.AddOrUpdateEntry("skin_name", "forest");
        prepared.AddOrUpdateEntry(string.Empty, "x");
        Assert.Equal([new("skin_name", "forest"), new("level_cap", "9")], prepared.OverrideEntries);
        Assert.True(_host.Log.Contains(LogLevel.Warning, "Invalid empty key"));

        screen.AddOverridesToRemoteConfig();
        Assert.Equal(["skin_name", "level_cap"], RemoteConfigOverrideManager.GetLocalOverrideKeys());
        // The prepared text "9" is read as an int, and as no remote value exists for this key, it
        // can only come from the override.
        Assert.Equal(9, OrvantaMeta.GetRemoteValue("level_cap", 0));

        screen.RemoveOverridesFromRemoteConfig();
        Assert.Empty(RemoteConfigOverrideManager.GetLocalOverrideKeys());
    }

    [Fact]
    public void With_the_switch_off_the_applying_flag_reads_false_and_is_never_written()
    {
        DebuggerUtilities.SwitchForTests = false;
        // Stored as on, so a false reading must come from the switch, and a write that got through
        // would turn the 1 into 0.
        Prefs.SetInt(DebugRemoteConfigScreen.IS_APPLYING_OVERRIDES_KEY, 1);
        var (screen, _, _, _, _) = Page();

        Assert.False(screen.IsApplyingOverrides);
        screen.IsApplyingOverrides = false;
        Assert.Equal(1, Prefs.GetInt(DebugRemoteConfigScreen.IS_APPLYING_OVERRIDES_KEY, 0));
    }

    [Fact]
    public void A_remote_configuration_of_another_kind_leaves_the_page_empty_with_a_warning()
    {
        // The root is built inactive so that Configure can hand over the foreign configuration
        // before activation starts it.
        var holder = new GameObject("OrvantaSDK");
        holder.SetActive(false);
        holder.AddComponent<OrvantaMeta>().Configure(null, null, Asset.Create<OtherRemoteConfig>(), null);
        holder.SetActive(true);
        var (screen, text, _, _, _) = Page();

        screen.OnScreenShow();

        Assert.Equal(string.Empty, text.Value);
        Assert.True(_host.Log.Contains(LogLevel.Warning, "[DEBUGGER]: RemoteConfigService is not of type RemoteConfig"));
    }

    /// <summary>
    /// Wires the screen while its holder is inactive, so that its fields are filled before
    /// activation wakes it. The buttons come back in the order check, list, export.
    /// </summary>
    private static (DebugRemoteConfigScreen, Text, Button, Button, Button) Page()
    {
        var holder = new GameObject("Remote Config");
        holder.SetActive(false);
        var screen = holder.AddComponent<DebugRemoteConfigScreen>();
        var text = new GameObject("Text", holder).AddComponent<Text>();
        var check = new GameObject("Check", holder).AddComponent<Button>();
        var list = new GameObject("Overrides", holder).AddComponent<Button>();
        var export = new GameObject("Export", holder).AddComponent<Button>();
        (screen._remoteConfigText, screen._checkRemoteConfigModeButton, screen._remoteConfigOverrideModeButton, screen._exportButton) =
            (text, check, list, export);
        screen._remoteConfigOverride = Asset.Create<DebuggerRemoteConfigOverride>();
        holder.SetActive(true);
        return (screen, text, check, list, export);
    }

    /// <summary>
    /// Reports success at once, so the root's start does not wait on it.
    /// </summary>
    private sealed class SmallService : OVService
    {
        public override void Initialize() => OnInitializationSuccess();

        public override string GetDefaultConfigJson() => SmallDefault;
    }

    /// <summary>
    /// Its public fields make up the expected record, and the nested Limits object gives the check
    /// a second level to compare.
    /// </summary>
    private sealed class NestedDescriptor : OVMetaComponentScriptableObject
    {
        public bool enabled = true;
        public Limits limits = new();
    }

    [Serializable]
    private sealed class Limits
    {
        public int cap = 1;
        public int floor = 0;
    }

    /// <summary>
    /// Derives from the base class but is not a RemoteConfig, which is what the page's warning is
    /// about.
    /// </summary>
    private sealed class OtherRemoteConfig : RemoteConfigBase;
}
