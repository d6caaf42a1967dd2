/*
 * Tests the simulated Java bridge: class, field and method lookup, device and package information,
 * handle counting, and an id plugin that answers by calling named methods on a scene object. A
 * bridge object is a handle that AndroidDevice counts until it is disposed, so most tests hold
 * them in using statements. Plugin answers come from a script, set in code or read from a settings
 * file under the resource root. Each test gets its own host, disposed at its end.
 */
using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;
using Hexwords.Simulated.Android;
using Hexwords.Simulated.Android.IdPlugin;

namespace Hexwords.Simulated.Tests.Android;

[Collection("Engine")]
public sealed class AndroidBridgeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no two tests share a host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Unknown_classes_methods_and_fields_fail_as_java_would()
    {
        // An unknown class fails in the constructor, whereas an unknown field or method fails only
        // when it is used.
        var missing = Assert.Throws<AndroidJavaException>(() => new AndroidJavaClass("com.example.Missing"));
        Assert.StartsWith("java.lang.ClassNotFoundException", missing.Message);

        using var player = new AndroidJavaClass(JavaClasses.PlayerClassName);
        Assert.StartsWith("java.lang.NoSuchFieldError", Assert.Throws<AndroidJavaException>(() => player.GetStatic<string>("nothing")).Message);
        using var activity = player.GetStatic<AndroidJavaObject>("currentActivity");
        Assert.StartsWith("java.lang.NoSuchMethodError", Assert.Throws<AndroidJavaException>(() => activity.Call("finishAffinity")).Message);
    }

    [Fact]
    public void The_build_information_names_the_devices_maker()
    {
        using (var build = new AndroidJavaClass("android.os.Build"))
        {
            Assert.Equal(AndroidDevice.DefaultManufacturer, build.GetStatic<string>("MANUFACTURER"));
            AndroidDevice.Manufacturer = "Amazon";
            // Reads through the same handle as before the change, so the field is looked up each
            // time and not captured when the class was opened.
            Assert.Equal("Amazon", build.GetStatic<string>("MANUFACTURER"));
        }

        // The using block has ended, so a count above zero would mean a leaked handle.
        Assert.Equal(0, AndroidDevice.OpenHandles);
    }

    [Fact]
    public void The_package_manager_knows_this_app_and_installed_ones_and_handles_are_counted()
    {
        // The app's own package is never installed below. It is known through this identifier.
        Application.Identifier = "com.halvine.hexwords";
        AndroidDevice.Install("com.example.reader");
        using (var player = new AndroidJavaClass(JavaClasses.PlayerClassName))
        using (var activity = player.GetStatic<AndroidJavaObject>("currentActivity"))
        using (var packages = activity.Call<AndroidJavaObject>("getPackageManager"))
        {
            using var own = packages.Call<AndroidJavaObject?>("getLaunchIntentForPackage", "com.halvine.hexwords");
            using var reader = packages.Call<AndroidJavaObject?>("getLaunchIntentForPackage", "com.example.reader");
            Assert.NotNull(own);
            // An absent package gives null instead of throwing, and it adds no handle.
            Assert.Null(packages.Call<AndroidJavaObject?>("getLaunchIntentForPackage", "com.example.absent"));
            activity.Call("startActivity", reader);
            Assert.Equal("com.halvine.hexwords", activity.Call<string>("getPackageName"));
            // Player, activity, packages, own and reader are open here, which makes five. All must
            // be released when the block ends.
            Assert.Equal(5, AndroidDevice.OpenHandles);
        }

        Assert.Equal(["com.example.reader"], AndroidDevice.StartedActivities);
        Assert.Equal(0, AndroidDevice.OpenHandles);
    }

    [Fact]
    public void The_id_plugin_answers_by_method_name_on_a_later_frame()
    {
        // The object's name is the address: the plugin is given "Receiver" as text and finds the
        // component through it.
        var receiver = new GameObject("Receiver").AddComponent<Receiver>();
        IdPluginKit.Script = new IdPluginScript { Gaid = IdAnswer.Error("limited"), DelayFrames = 3 };
        using var player = new AndroidJavaClass(JavaClasses.PlayerClassName);
        using var activity = player.GetStatic<AndroidJavaObject>("currentActivity");
        using var getter = new AndroidJavaClass("com.kvr.gaidgetterplugin.GaidGetter");
        using var content = new AndroidJavaClass("com.kvr.gaidgetterplugin.ContentReader");

        getter.CallStatic("GetGaid", activity, "Receiver");
        content.CallStatic("GetValue", activity, "Receiver", "key.other");
        // With a delay of 3 frames, two steps must stay silent and the third delivers both
        // answers.
        _host.Step(2);
        Assert.Empty(receiver.Heard);
        _host.Step();

        Assert.Equal(["SubmitGaidError:limited", "SubmitOrvantaError:No value for key key.other"], receiver.Heard);
        Assert.Equal(["GetGaid", "GetValue"], IdPluginKit.Requests);
        // A null activity throws inside the call itself, unlike scripted errors, which arrive
        // later as messages.
        Assert.StartsWith("java.lang.NullPointerException",
            Assert.Throws<AndroidJavaException>(() => getter.CallStatic("GetAppSetId", null, "Receiver")).Message);
    }

    [Fact]
    public void The_settings_file_scripts_the_answers()
    {
        string folder = Directory.CreateTempSubdirectory("simulated-tests-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Settings"));
            // Covers the three forms an answer can take: a string is a value, null means no answer
            // ever comes, and an object with an error field is a failure.
            File.WriteAllText(Path.Combine(folder, "Settings", "simulated.json"),
                """{"idPlugin":{"gaid":"g-1","appSetId":null,"userId":{"error":"nope"}}}""");
            ResourceLoader.RootFolder = folder;

            var script = IdPluginScript.FromSettings();

            Assert.Equal(IdAnswer.Value("g-1"), script.Gaid);
            Assert.Equal(IdAnswer.Never, script.AppSetId);
            Assert.Equal(IdAnswer.Error("nope"), script.UserId);
        }
        finally
        {
            // The root folder is static, so it is put back even when an assert fails. Otherwise
            // later tests would look in a deleted folder.
            ResourceLoader.RootFolder = string.Empty;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_settings_give_device_ids_and_no_companion_app()
    {
        // Reads the repository's real settings, so editing that file can break this test. Only the
        // kinds of answer are checked, which leaves the ids free to change.
        ResourceLoader.RootFolder = RepositoryFolder.Assets;

        var script = IdPluginScript.FromSettings();

        Assert.Equal(IdAnswerKind.Value, script.Gaid.Kind);
        Assert.Equal(IdAnswerKind.Value, script.AppSetId.Kind);
        Assert.Equal(IdAnswerKind.Error, script.UserId.Kind);
    }

    /// <summary>
    /// The method names are the contract, as the plugin calls them by text. Renaming one would
    /// silence its answer without a compile error.
    /// </summary>
    public sealed class Receiver : Component
    {
        public List<string> Heard { get; } = [];

        public void SubmitGaidError(string text) => Heard.Add("SubmitGaidError:" + text);

        public void SubmitOrvantaError(string text) => Heard.Add("SubmitOrvantaError:" + text);
    }
}
