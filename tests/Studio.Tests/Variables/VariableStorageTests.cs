/*
 * Checks the components that tie a variable to a preference entry: they load it when they start,
 * store later changes and stop when destroyed. Loading happens inside SceneBuild.Add, so a test
 * sets the entry, the variable and any listener first, and assigns key and variable in the
 * callback. Prefs is static and shared by the components and the assertions, which read entries
 * back directly. The last test puts a file store behind it to show that a value outlives its host.
 */
using HalvineSDK.Variables;
using Hexwords.Engine.Data;
using Hexwords.Studio.Tests.Fixtures;

namespace Hexwords.Studio.Tests.Variables;

[Collection("Engine")]
public sealed class VariableStorageTests
{
    // entry: the stored int, or -99 for no entry.
    [Theory]
    [InlineData(2, false, false, true, 1)]
    [InlineData(0, true, true, false, 1)]
    [InlineData(-1, true, true, false, 1)]
    [InlineData(-99, true, false, true, 1)]
    [InlineData(-99, false, false, false, 0)]
    public void Bool_storage_loads_its_entry_or_the_default(int entry, bool defaultValue, bool held, bool expected, int notified)
    {
        using var host = new HeadlessHost();
        if (entry != -99)
        {
            // An entry of 2 loads as true, while 0 and -1 load as false. The default is the
            // opposite in those rows, so the entry must win over it.
            Prefs.SetInt("music", entry);
        }

        var variable = Asset.Create<BoolVariable>(v =>
        {
            v.AuthorValue(held);
            // With useDefaultValue off, enabling the variable does not apply the default, so a
            // change to it must come from the storage component.
            v.AuthorDefault(defaultValue, useDefaultValue: false);
        });
        int notifications = 0;
        // Subscribed before the storage is added, so the notification caused by loading is
        // counted. It is 0 in the last row, where the held value and the default are both false.
        variable.AddListener(() => notifications++);

        SceneBuild.Add<BoolVariablePrefStorage>(s => (s.Key, s.Variable) = ("music", variable));

        Assert.Equal(expected, variable.Value);
        Assert.Equal(notified, notifications);
        Assert.Equal(entry == -99 ? false : true, Prefs.HasKey("music")); // loading never writes the entry
    }

    [Fact]
    public void Bool_storage_writes_every_change_at_once_until_destroyed()
    {
        using var host = new HeadlessHost();
        // With no entry stored, the storage loads true from the default, so the first write of
        // false is a real change.
        var variable = Asset.Create<BoolVariable>(v => v.AuthorDefault(true, useDefaultValue: false));
        var storage = SceneBuild.Add<BoolVariablePrefStorage>(s => (s.Key, s.Variable) = ("music", variable));

        variable.Value = false;
        // The fallback -1 tells a missing entry apart from a stored false, which is 0.
        int off = Prefs.GetInt("music", -1);
        variable.Value = true;
        int on = Prefs.GetInt("music", -1);
        EngineObject.Destroy(storage.GameObject);
        // The storage is destroyed by now, so this change must leave the entry at 1.
        variable.Value = false;

        Assert.Equal((0, 1, 1), (off, on, Prefs.GetInt("music", -1)));
    }

    [Fact]
    public void String_storage_loads_and_stores_its_text()
    {
        using var host = new HeadlessHost();
        Prefs.SetString("name", "Ada");
        var variable = Asset.Create<StringVariable>(v => v.AuthorDefault("Guest", useDefaultValue: false));
        var missing = Asset.Create<StringVariable>(v => v.AuthorDefault("Guest", useDefaultValue: false));
        SceneBuild.Add<StringVariablePrefStorage>(s => (s.Key, s.Variable) = ("name", variable));
        // There is no entry under "other", so this variable takes its default text, "Guest".
        SceneBuild.Add<StringVariablePrefStorage>(s => (s.Key, s.Variable) = ("other", missing));

        variable.Value = "Grace";

        Assert.Equal("Grace", Prefs.GetString("name"));
        Assert.Equal("Guest", missing.Value);
    }

    [Fact]
    public void Int_storage_without_initialize_on_awake_waits_for_its_first_Init()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("best", 4);
        var variable = Asset.Create<IntVariable>();
        // The flag is set in the callback because a storage that initialises on awake would load
        // during the Add call.
        var idle = SceneBuild.Add<IntVariablePrefStorage>(s => (s.Key, s.Variable, s.initializeOnAwake) = ("best", variable, false));
        var never = SceneBuild.Add<IntVariablePrefStorage>(s => (s.Key, s.Variable, s.initializeOnAwake) = ("never", variable, false));

        variable.Value = 1;
        // Still 4: before Init the storage neither loads the entry nor stores the 1 just written.
        int beforeInit = Prefs.GetInt("best");
        // The stored 4 wins over the argument 9, so the variable becomes 4.
        idle.Init(9);
        int loaded = variable.Value;
        // A repeated Init must not disturb the link: the 6 written next still reaches the entry.
        idle.Init(20);
        variable.Value = 6;
        // This storage never had Init called. Destroying it must neither create its entry nor log
        // an error, although its variable changed several times.
        EngineObject.Destroy(never.GameObject);

        Assert.Equal((4, 4, 6), (beforeInit, loaded, Prefs.GetInt("best")));
        Assert.False(Prefs.HasKey("never"));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Int_storage_loads_through_the_clamp_and_leaves_the_entry_until_the_next_change()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("level", 25);
        var variable = Asset.Create<IntVariable>(v => v.AuthorClamp(0, 10));
        SceneBuild.Add<IntVariablePrefStorage>(s => (s.Key, s.Variable) = ("level", variable));

        int loaded = variable.Value;
        int entry = Prefs.GetInt("level");
        variable.Value = 3;

        // The stored 25 loads as 10 under the range 0 to 10, but the entry keeps 25 until the
        // write of 3 replaces it.
        Assert.Equal((10, 25, 3), (loaded, entry, Prefs.GetInt("level")));
    }

    [Fact]
    public void A_persisted_variable_survives_reopening_the_file_store()
    {
        string folder = Directory.CreateTempSubdirectory("studio-prefs-").FullName;
        try
        {
            using (var host = new HeadlessHost())
            {
                // The store has to be swapped before the storage component is added, because the
                // component loads from Prefs at that moment.
                Prefs.Use(SqliteKeyValueStore.OpenInFolder(folder));
                var coins = Asset.Create<IntVariable>();
                SceneBuild.Add<IntVariablePrefStorage>(s => (s.Key, s.Variable) = ("coins", coins));
                coins.Value = 120;
                host.Step();
            }

            // The first host is disposed by now. This one gets a new variable that starts without
            // the value, so 120 can only come from the folder.
            using (var host = new HeadlessHost())
            {
                Prefs.Use(SqliteKeyValueStore.OpenInFolder(folder));
                var coins = Asset.Create<IntVariable>();
                SceneBuild.Add<IntVariablePrefStorage>(s => (s.Key, s.Variable) = ("coins", coins));

                Assert.Equal(120, coins.Value);
            }
        }
        finally
        {
            // Runs even when an assertion fails, and after the hosts' using blocks have ended.
            Directory.Delete(folder, recursive: true);
        }
    }
}
