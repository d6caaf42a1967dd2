/*
 * Drives the override panel through its toggles, fields and buttons, then checks the rows on
 * screen and the record that was stored. A test starts a HeadlessHost, puts entries into the store
 * if it needs them, builds a PanelRig with the kit's remote values and calls Open. That order
 * matters, because opening is when stored entries are read and outdated ones dropped. Results are
 * mostly read back through RcOverridesStorage.Load, so they show what was really written and not
 * just what a row displays.
 */
using HalvineSDK.RemoteConfigOverride;
using HalvineSDK.Runtime.Utils.RemoteConfig;
using Hexwords.Engine.Data;
using Hexwords.Simulated.RemoteConfig;

namespace Hexwords.StudioApp.Tests.RemoteConfigOverride;

/// <summary>
/// xUnit runs the tests of one collection one after another. These need that, as the preferences,
/// the kit and RcOverridesController are reached through static members and would be shared by
/// parallel tests.
/// </summary>
[Collection("Engine")]
public sealed class RcOverridePanelTests
{
    /// <summary>
    /// Written in compact form because tests compare stored and patched text with it character by
    /// character. It flattens to three field rows, speed, mode and deep.on; deep itself gets none.
    /// </summary>
    private const string Cfg = """{"speed":2,"mode":"easy","deep":{"on":true}}""";

    private static Dictionary<string, string> Remote() => new()
    {
        ["coins"] = "5",
        ["flag"] = "true",
        ["name"] = "remote",
        ["cfg"] = Cfg,
        ["Coin_bonus"] = "2.5",
    };

    /// <summary>
    /// The guess is narrower than the reading of a typed value: "yes" is a STRING here, yet it
    /// counts as true once a key is known to be BOOLEAN. Only an object is JSON, so an array is
    /// treated as plain text.
    /// </summary>
    [Theory]
    [InlineData("", RcValueType.STRING)]
    [InlineData("""{"a":1}""", RcValueType.JSON)]
    [InlineData("[1,2]", RcValueType.STRING)]
    [InlineData("TRUE", RcValueType.BOOLEAN)]
    [InlineData(" -1.5e3 ", RcValueType.NUMBER)]
    [InlineData("yes", RcValueType.STRING)]
    public void A_remote_value_reads_as_the_kind_its_text_has(string raw, RcValueType expected) =>
        Assert.Equal(expected, RcOverridePanel.GuessType(raw));

    [Fact]
    public void The_master_switch_picks_the_view_and_the_rows_list_every_key_sorted_with_its_remote_value()
    {
        using var host = new HeadlessHost();
        var rig = new PanelRig(host, Remote());

        rig.Open();

        Assert.True(rig.Panel.textConfigGameObject!.ActiveSelf);
        Assert.False(rig.Panel.overridesGameObject!.ActiveSelf);
        Assert.Empty(rig.ShownKeys());

        rig.Tap(rig.Panel.enableOverridesToggle!);

        Assert.True(rig.Panel.overridesGameObject.ActiveSelf);
        Assert.False(rig.Panel.textConfigGameObject.ActiveSelf);
        // The toggle stores its new state at once; the save button has not been tapped.
        Assert.True(RcOverridesStorage.Load().enabled);
        // The order pins the comparison used. A plain ordinal sort would put Coin_bonus before cfg
        // because of its capital, and one that compares upper-case letters would put it after
        // coins, since '_' follows 'S'.
        Assert.Equal(["cfg", "Coin_bonus", "coins", "flag", "name"], rig.ShownKeys());
        Assert.Equal("5", rig.Row("coins").configValueText!.Value);
        Assert.False(rig.Row("coins").valueField!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The kind comes from the remote value and the typed text is normalised to it: "007" becomes
    /// "7" for a number, "no" becomes "false" for a boolean, and a string keeps its outer spaces.
    /// </summary>
    [Theory]
    [InlineData("coins", "007", RcValueType.NUMBER, "7")]
    [InlineData("flag", "yes", RcValueType.BOOLEAN, "true")]
    [InlineData("flag", "no", RcValueType.BOOLEAN, "false")]
    [InlineData("name", " mine ", RcValueType.STRING, " mine ")]
    public void A_typed_override_is_stored_in_the_kind_of_the_remote_value(
        string key, string typed, RcValueType type, string stored)
    {
        using var host = new HeadlessHost();
        var rig = new PanelRig(host, Remote());
        rig.Open();
        rig.Tap(rig.Panel.enableOverridesToggle!);
        var row = rig.Row(key);

        // The row has to be switched on before typing, because its value field is inactive until
        // then.
        rig.Tap(row.overrideToggle!);
        Assert.True(row.valueField!.GameObject.ActiveSelf);
        rig.Type(row.valueField, typed);

        var entry = Assert.Single(RcOverridesStorage.Load().entries);
        Assert.Equal((key, type, stored), (entry.key, entry.type, entry.valueRaw));
        // The running controller must know the new override as well, so a change in the panel
        // takes effect without a restart or an explicit reload by the caller.
        Assert.True(RcOverridesController.HasOverride(key));
    }

    [Fact]
    public void The_save_button_writes_the_rows_and_a_switched_off_row_leaves_the_store()
    {
        using var host = new HeadlessHost();
        var rig = new PanelRig(host, Remote());
        rig.Open();
        rig.Tap(rig.Panel.enableOverridesToggle!);
        var row = rig.Row("name");
        rig.Tap(row.overrideToggle!);
        // Setting the text without notification imitates an edit still in progress: the row has
        // had no event to store it on. The save button must therefore read the field itself.
        row.valueField!.SetTextWithoutNotify("typed, not yet ended");

        rig.Tap(rig.Panel.saveButton!);
        Assert.Equal("typed, not yet ended", Assert.Single(RcOverridesStorage.Load().entries).valueRaw);

        // Switching the row off removes its entry straight away, with no second tap on the save
        // button.
        rig.Tap(row.overrideToggle!);
        Assert.Empty(RcOverridesStorage.Load().entries);
        Assert.Equal("remote", row.configValueText!.Value);
    }

    [Fact]
    public void Opening_drops_keys_the_kit_no_longer_lists_and_json_entries_with_no_field_switched_on()
    {
        using var host = new HeadlessHost();
        // The three entries meet three fates: "gone" is not among the remote keys, "coins" is
        // valid and stays, and "cfg" has a field list in which nothing is switched on.
        Store(true,
            Entry("gone", RcValueType.STRING, "old"),
            Entry("coins", RcValueType.NUMBER, "9"),
            new RcOverrideEntry
            {
                key = "cfg",
                type = RcValueType.JSON,
                valueRaw = Cfg,
                jsonFieldOverrides = [new RcJsonFieldOverride("speed", JsonFieldType.INT, "3", false)],
            });
        var rig = new PanelRig(host, Remote());

        rig.Open();

        // The store is read again here, so the clean-up on opening must have been written back and
        // not only applied to the rows.
        var entry = Assert.Single(RcOverridesStorage.Load().entries);
        Assert.Equal(("coins", "9"), (entry.key, entry.valueRaw));
        Assert.True(rig.Row("coins").IsOverriden);
        Assert.Equal("9", rig.Row("coins").Value);
        Assert.False(rig.JsonRow("cfg").IsOverridden);
    }

    /// <summary>
    /// Until the kit has fetched, its key list is partial: the panel keeps every stored override of a key it does
    /// not show. Once the kit has fetched, a key it no longer lists is dropped.
    /// </summary>
    [Theory]
    [InlineData("before the first fetch", "coins,gone")]
    [InlineData("after a fetch that failed", "coins,gone")]
    [InlineData("while the kit cannot be reached", "coins,gone")]
    [InlineData("after a fetch that lists coins only", "coins")]
    [InlineData("after a fetch of no values at all", "")]
    public void Stored_overrides_are_kept_while_the_kit_has_not_fetched_its_whole_key_list(string kit, string kept)
    {
        // The record starts with its master switch on, which is why the single tap on the toggle
        // later in the test turns it off.
        using var host = new HeadlessHost();
        Store(true, Entry("coins", RcValueType.NUMBER, "9"), Entry("gone", RcValueType.STRING, "old"));
        // Null means that the rig gets no remote values. "before the first fetch" has no case of
        // its own below and simply keeps this null.
        Dictionary<string, string>? remote = null;
        switch (kit)
        {
            // The failed fetch is followed by an activation, so the test also shows that
            // activating without fetched data does not make the key list count as complete. The
            // host has to be run for either task to finish.
            case "after a fetch that failed":
                RemoteConfigKit.Script.FetchOutcome = RemoteConfigOutcome.Fail;
                var fetch = RemoteConfigKit.DefaultInstance.FetchAsync(TimeSpan.Zero);
                Assert.True(host.RunUntil(() => fetch.IsCompleted, 1));
                var activate = RemoteConfigKit.DefaultInstance.ActivateAsync();
                Assert.True(host.RunUntil(() => activate.IsCompleted, 1));
                break;
            case "while the kit cannot be reached":
                RemoteConfigKit.Script.InstanceError = "no kit";
                break;
            case "after a fetch that lists coins only":
                remote = new Dictionary<string, string> { ["coins"] = "5" };
                break;
            case "after a fetch of no values at all":
                // An empty dictionary is not the same as null: the fetch has succeeded and lists
                // no key, so both stored entries are dropped and the expected list is empty.
                remote = [];
                break;
        }

        var rig = new PanelRig(host, remote);
        rig.Open();
        Assert.Equal(kept, string.Join(",", RcOverridesStorage.Load().entries.Select(e => e.key)));

        // Toggling and saving write the record again from the panel. An entry without a visible
        // row must survive that write too, not just the opening.
        rig.Tap(rig.Panel.enableOverridesToggle!);
        rig.Tap(rig.Panel.saveButton!);

        var state = RcOverridesStorage.Load();
        Assert.False(state.enabled);
        Assert.Equal(kept, string.Join(",", state.entries.Select(e => e.key)));
    }

    [Fact]
    public void Clear_while_overrides_are_on_leaves_no_override_the_switch_off_and_every_row_on_its_remote_value()
    {
        using var host = new HeadlessHost();
        Store(true, Entry("coins", RcValueType.NUMBER, "9"), Entry("name", RcValueType.STRING, "mine"));
        var rig = new PanelRig(host, Remote());
        rig.Open();
        // A filter is set before clearing, so that "name", which does not match "coin", must be
        // reset along with the visible rows.
        rig.Panel.searchField!.Text = "coin";
        host.Step();

        rig.Tap(rig.Panel.clearButton!);
        // Some time passes before the checks so that work put off to a later frame can run; an
        // error from it would then be in the log read at the end.
        host.StepSeconds(0.1);

        // Clearing removes the stored key altogether instead of saving a record with no entries.
        Assert.False(Prefs.HasKey(RcOverridesStorage.PlayerPrefsKey));
        Assert.False(RcOverridesController.HasOverride("coins"));
        Assert.False(rig.Panel.enableOverridesToggle!.IsOn);
        Assert.True(rig.Panel.textConfigGameObject!.ActiveSelf);
        Assert.False(rig.Panel.overridesGameObject!.ActiveSelf);
        Assert.Equal(string.Empty, rig.Panel.searchField.Text);
        // Four, not five: cfg is shown by a JSON row, which Rows() does not count.
        Assert.Equal(4, rig.Rows().Count);
        Assert.All(rig.Rows(), row => Assert.False(row.IsOverriden));
        Assert.Equal("5", rig.Row("coins").Value);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Search_ignores_letter_case_and_surrounding_spaces_and_its_clear_button_shows_every_row()
    {
        using var host = new HeadlessHost();
        var rig = new PanelRig(host, Remote());
        rig.Open();
        rig.Tap(rig.Panel.enableOverridesToggle!);

        // Spaces and mixed case surround the same four letters, so both keys starting with "coin"
        // in any case must be found.
        rig.Type(rig.Panel.searchField!, "  cOIN ");
        Assert.Equal(["Coin_bonus", "coins"], rig.ShownKeys());

        rig.Tap(rig.Panel.clearSearchButton!);
        Assert.Equal(5, rig.ShownKeys().Count);
        Assert.Equal(string.Empty, rig.Panel.searchField!.Text);
    }

    [Fact]
    public void A_json_row_switched_on_alone_stores_the_remote_json_and_reopening_drops_it()
    {
        using var host = new HeadlessHost();
        var rig = new PanelRig(host, Remote());
        rig.Open();
        rig.Tap(rig.Panel.enableOverridesToggle!);

        rig.Tap(rig.JsonRow("cfg").overrideToggle!);

        var entry = Assert.Single(RcOverridesStorage.Load().entries);
        Assert.Equal((RcValueType.JSON, Cfg), (entry.type, entry.valueRaw));
        // The fields are stored with the row even though none is switched on. That is the state
        // which the next opening treats as no override and drops.
        Assert.All(entry.jsonFieldOverrides!, field => Assert.False(field.isOverridden));

        // The first panel is taken away and a second one is opened on the same host, so the stored
        // record and the kit's values carry over. Null adds no new remote values.
        rig.Panel.GameObject.SetActive(false);
        EngineObject.Destroy(rig.Panel.GameObject);
        new PanelRig(host, remote: null).Open();
        Assert.Empty(RcOverridesStorage.Load().entries);
    }

    [Fact]
    public void A_field_override_patches_the_remote_json_and_switching_the_row_off_clears_its_fields()
    {
        using var host = new HeadlessHost();
        var rig = new PanelRig(host, Remote());
        rig.Open();
        rig.Tap(rig.Panel.enableOverridesToggle!);
        var json = rig.JsonRow("cfg");
        // The row is expanded first so that its field rows can be found and tapped below.
        rig.Tap(json.expandButton!);
        Assert.Equal("▲", json.expandButtonText!.Value);
        var fields = json.fieldsContainer!.GameObject.GetComponentsInChildren<RcJsonFieldRow>();
        Assert.Equal(["speed", "mode", "deep.on"], fields.Select(f => f.FieldPath));
        Assert.Equal(["(int)", "(string)", "(bool)"], fields.Select(f => f.fieldTypeText!.Value));
        var speed = fields[0];

        rig.Tap(speed.overrideToggle!);
        rig.Type(speed.numberInput!, "12");
        // The switch only marks deep.on as overridden; the second tap flips its value from the
        // remote true to false.
        rig.Tap(fields[2].overrideToggle!);
        rig.Tap(fields[2].boolInput!);

        Assert.True(json.IsOverridden);
        Assert.Equal("(2 overrides)", json.overrideCountText!.Value);
        var entry = Assert.Single(RcOverridesStorage.Load().entries);
        // The stored text is the full remote JSON with two members replaced, so mode stays in it
        // although it has no active override.
        Assert.Equal("""{"speed":12,"mode":"easy","deep":{"on":false}}""", entry.valueRaw);
        Assert.Equal([true, false, true], entry.jsonFieldOverrides!.Select(f => f.isOverridden));
        // The controller arrives at the same text as the stored valueRaw, so the game would read
        // what the panel has saved.
        Assert.Equal("""{"speed":12,"mode":"easy","deep":{"on":false}}""", RcOverridesController.GetJson("cfg", ""));

        // Switching off the whole row must also switch off its fields; otherwise the old choices
        // would return with the next switch-on.
        rig.Tap(json.overrideToggle!);

        Assert.Empty(RcOverridesStorage.Load().entries);
        Assert.Equal(string.Empty, json.overrideCountText.Value);
        // The field rows are looked up again instead of reusing the earlier array, so the checks
        // apply to what the container holds after the reset.
        var rebuilt = json.fieldsContainer.GameObject.GetComponentsInChildren<RcJsonFieldRow>();
        Assert.All(rebuilt, field => Assert.False(field.IsOverridden));
        Assert.Equal("2", rebuilt[0].originalValueText!.Value);
    }

    [Fact]
    public void Closing_the_panel_right_after_a_json_row_expands_leaves_its_late_layout_pass_nothing_to_do()
    {
        using var host = new HeadlessHost();
        var rig = new PanelRig(host, Remote());
        rig.Open();

        // No frame runs between expanding and destroying, so whatever the expansion has put off
        // falls due after the panel is gone. The steps that follow give it time to run, and
        // touching a destroyed object would show up as a logged error.
        rig.JsonRow("cfg").ToggleExpand();
        EngineObject.Destroy(rig.Panel.GameObject);
        host.StepSeconds(0.1);

        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Without_a_json_row_template_a_json_value_is_a_simple_row()
    {
        using var host = new HeadlessHost();
        // Without the template the key must still be listed, so it falls back to a simple row with
        // the raw JSON as its text.
        var rig = new PanelRig(host, Remote(), withJsonRows: false);

        rig.Open();

        Assert.Equal(Cfg, rig.Row("cfg").configValueText!.Value);
        Assert.Empty(EngineObject.FindObjectsOfType<RcJsonOverrideRow>());
    }

    [Fact]
    public void A_long_field_value_shows_its_first_thirty_characters()
    {
        var value = new string('x', 31);

        // Only text longer than the limit is cut, and the dots come on top of it: 31 characters
        // become 30 plus "...", while exactly 30 stay as they are.
        Assert.Equal(new string('x', 30) + "...", RcJsonFieldRow.TruncateValue(value, 30));
        Assert.Equal(new string('x', 30), RcJsonFieldRow.TruncateValue(new string('x', 30), 30));
    }

    private static RcOverrideEntry Entry(string key, RcValueType type, string value) =>
        new() { key = key, type = type, valueRaw = value };

    /// <summary>
    /// Saves through the storage class, so the seeded entries are normalised just like those the
    /// panel writes.
    /// </summary>
    private static void Store(bool enabled, params RcOverrideEntry[] entries) =>
        RcOverridesStorage.Save(new RcOverrideState { enabled = enabled, entries = [.. entries] });
}
