/*
 * Pins how RecordJson and AssetJson treat engine objects. Inside a record, a GameObject or asset
 * is written as an instanceID stub, and reading leaves the reference alone. As the root, an asset
 * is written by its own fields and can be overwritten in place, but TryFromJson refuses to create
 * one; AssetJson.Load does that. Descriptor and Holder supply the mix of field kinds, and each
 * test starts a host first.
 */
using Hexwords.Engine.Data;

namespace Hexwords.Engine.Tests.Data;

[Collection("Engine")]
public sealed class EngineReferenceJsonTests
{
    public class Descriptor : Asset
    {
        public string componentName = "Template";
        public GameObject? handlerPrefab;
        /// <summary>
        /// The attribute brings a private field into the JSON under its exact name, underscore
        /// included.
        /// </summary>
        [SerializeField] private List<string> _requiredServices = ["UserService"];
        /// <summary>
        /// Without the attribute a private field is neither written nor read, even when the text
        /// names it.
        /// </summary>
        private int _notSerialised = 1;
        public bool enabled = true;
        public int tokenRefreshIntervalMinutes = 160;
        /// <summary>
        /// An event field is left out of the written text although it is public.
        /// </summary>
        public EngineEvent onChanged = new();

        public List<string> RequiredServices => _requiredServices;

        public int NotSerialised => _notSerialised;
    }

    public class Holder
    {
        public GameObject? target;
        public List<GameObject> targets = [];
        public Descriptor? settings;
        public int count;
    }

    [Fact]
    public void Engine_references_are_written_as_stubs_and_never_read_back()
    {
        using var host = new HeadlessHost();
        var target = new GameObject("target");
        var other = new GameObject("other");
        var settings = Asset.Create<Descriptor>();
        var holder = new Holder { target = target, targets = [target], settings = settings, count = 1 };

        // Taken before the overwrite, so the text still shows a count of 1.
        var text = RecordJson.ToJson(holder);
        // The text tries to swap the target, empty the list and clear the settings. Only count, a
        // plain value, may change, from 1 to 2.
        RecordJson.Overwrite(
            $"{{\"target\":{{\"instanceID\":{other.InstanceId}}},\"targets\":[],\"settings\":null,\"count\":2}}", holder);

        Assert.Equal(
            $"{{\"target\":{{\"instanceID\":{target.InstanceId}}},\"targets\":[{{\"instanceID\":{target.InstanceId}}}]," +
            $"\"settings\":{{\"instanceID\":{settings.InstanceId}}},\"count\":1}}", text);
        Assert.Same(target, holder.target);
        Assert.Same(target, Assert.Single(holder.targets));
        Assert.Same(settings, holder.settings);
        Assert.Equal(2, holder.count);
    }

    [Fact]
    public void An_asset_is_written_by_its_own_fields_and_its_own_text_changes_nothing()
    {
        using var host = new HeadlessHost();
        var descriptor = Asset.Create<Descriptor>();
        var before = RecordJson.ToJson(descriptor);

        RecordJson.Overwrite(before, descriptor);

        // An unset reference is written as a stub with id 0 rather than as null.
        Assert.Equal(
            "{\"componentName\":\"Template\",\"handlerPrefab\":{\"instanceID\":0},\"_requiredServices\":[\"UserService\"]," +
            "\"enabled\":true,\"tokenRefreshIntervalMinutes\":160}", before);
        Assert.Equal(before, RecordJson.ToJson(descriptor));
    }

    [Fact]
    public void A_remote_record_holding_only_enabled_keeps_every_other_field()
    {
        using var host = new HeadlessHost();
        var descriptor = Asset.Create<Descriptor>();

        // Overwrite touches just the fields named in the text, so a partial record can switch a
        // descriptor off without resetting the rest.
        RecordJson.Overwrite("{\"enabled\":false}", descriptor);

        Assert.False(descriptor.enabled);
        Assert.Equal("Template", descriptor.componentName);
        Assert.Equal(["UserService"], descriptor.RequiredServices);
    }

    [Fact]
    public void Assets_load_from_authored_json_and_keep_defaults_when_it_does_not_fit()
    {
        using var host = new HeadlessHost();
        // An empty array does replace the default list, unlike a missing key, and the second
        // argument becomes the asset's name.
        var loaded = AssetJson.Load<Descriptor>("{\"componentName\":\"SFX\",\"_requiredServices\":[],\"_notSerialised\":5}", "sfx");
        // Text that breaks off gives an asset with its defaults and one logged error, not null or
        // an exception.
        var broken = AssetJson.Load<Descriptor>("{\"componentName\":", "broken");

        Assert.Equal("sfx", loaded.Name);
        Assert.Equal("SFX", loaded.componentName);
        Assert.Empty(loaded.RequiredServices);
        Assert.Equal(1, loaded.NotSerialised);
        Assert.Equal("Template", broken.componentName);
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("Could not read Descriptor 'broken' from JSON", error.Message);
    }

    [Fact]
    public void Reading_an_engine_object_type_is_refused()
    {
        using var host = new HeadlessHost();
        // The text is a valid empty object, so it is the type alone that causes the refusal.
        Assert.False(RecordJson.TryFromJson<Descriptor>("{}", out _, out var error));
        Assert.Contains("engine object", error);
    }
}
