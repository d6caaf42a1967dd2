/*
 * Checks the registry behind ConfigScriptable and the static i accessors of the settings classes.
 * Settings objects register themselves when constructed, Get returns the registered one or makes
 * it, and i keeps the object it found on its first read. Values can also come from a "Configs"
 * JSON resource through ConfigScriptableContainer. The order of construction, first read and reset
 * therefore decides which object a caller sees.
 */
using Hexwords.Engine.Resources;
using OrvantaSDK;
using QVKit;
using ConfigScriptable = OrvantaSDK.ConfigScriptable;

namespace Hexwords.Kit.Tests.Configs;

[Collection("Engine")]
public sealed class ConfigRegistryTests : HostTest
{
    [Fact]
    public void The_settings_object_made_last_is_the_registered_one()
    {
        _ = new QVLoggerSettings();
        var second = new QVLoggerSettings { isLog = true };

        Assert.Same(second, ConfigScriptable.Get<QVLoggerSettings>());
        // This is the first read of i in the test, so it picks up the newest object; once read, it
        // would no longer change.
        Assert.Same(second, QVLoggerSettings.i);
    }

    [Fact]
    public void An_unregistered_type_is_made_once()
    {
        ConfigScriptable.Add(new QVLoggerSettings());

        var first = ConfigScriptable.Get<UnregisteredSettings>();

        Assert.Same(first, ConfigScriptable.Get<UnregisteredSettings>());
        // Made is static and never reset, so the count of 1 holds only as long as no other test
        // creates this type.
        Assert.Equal(1, UnregisteredSettings.Made);
    }

    [Fact]
    public void Without_a_configs_resource_the_first_read_gives_a_default_object_kept_for_the_run()
    {
        var first = QVLoggerSettings.i;

        Assert.False(first.isLog);
        Assert.False(first.IsLogSensitiveData);
        _ = new QVLoggerSettings(); // registered, but no longer asked for
        Assert.Same(first, QVLoggerSettings.i);
    }

    [Fact]
    public void A_reset_registry_loses_its_objects()
    {
        ConfigScriptable.Add(new QVLoggerSettings());
        var before = ConfigScriptable.Get<QVLoggerSettings>();

        ConfigScriptable.ResetLoadedConfig();

        // The reload fails without a "Configs" resource; the failure reaches the caller.
        Assert.Throws<InvalidOperationException>(() => ConfigScriptable.Get<QVLoggerSettings>());
        ConfigScriptable.Add(new SingletonMonolessSettings());
        // The registry now holds another type, and Get makes a new logger settings object instead
        // of bringing back the one from before the reset.
        Assert.NotSame(before, ConfigScriptable.Get<QVLoggerSettings>());
    }

    [Fact]
    public void The_configs_resource_sets_the_registered_settings()
    {
        using var folder = new TempFolder();
        // The fields "extra" and "unknown" match nothing in the settings and must be skipped
        // without an error.
        folder.File("Configs.json", """
            {"configScriptable":{"qvLoggerSettings":{"isLog":true,"IsLogSensitiveData":false,"extra":1},
             "singletonMonolessSettings":{"controllersDisabled":["OrvMeta"]}},"unknown":3}
            """);
        // The folder has to be set before the first read of i, since that read loads the resource
        // and its result is kept.
        ResourceLoader.RootFolder = folder.Path;

        Assert.True(QVLoggerSettings.i.isLog);
        Assert.Equal(["OrvMeta"], SingletonMonolessSettings.i.controllersDisabled);
        // The accessor hands out the container's own object, not a copy with equal values.
        Assert.Same(ConfigScriptableContainer.instance.configScriptable.qvLoggerSettings, QVLoggerSettings.i);
    }

    [Fact]
    public void Container_json_round_trips_and_missing_fields_keep_their_defaults()
    {
        var container = ConfigScriptableContainer.FromJson("""{"configScriptable":{"qvLoggerSettings":{"IsLogSensitiveData":true}}}""");

        Assert.True(container.configScriptable.qvLoggerSettings.IsLogSensitiveData);
        // isLog is absent from the JSON and so keeps its default of false.
        Assert.False(container.configScriptable.qvLoggerSettings.isLog);
        string json = ConfigScriptableContainer.ToJson(container);
        Assert.True(ConfigScriptableContainer.FromJson(json).configScriptable.qvLoggerSettings.IsLogSensitiveData);
        // Any exception type is accepted, so the test does not tie callers to one parser's error
        // class.
        Assert.ThrowsAny<Exception>(() => ConfigScriptableContainer.FromJson("{not json"));
    }

    public sealed class UnregisteredSettings
    {
        /// <summary>
        /// Counts constructions, which lets the test tell one shared object from several equal
        /// ones.
        /// </summary>
        public UnregisteredSettings() => Made++;

        public static int Made { get; private set; }
    }
}
