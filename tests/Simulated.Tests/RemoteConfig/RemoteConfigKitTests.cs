/*
 * Tests a simulated remote-config client on a headless engine host. A test sets the static remote
 * values or the Script, starts fetches and activations as tasks, and runs the host until they end,
 * because a fetch's latency passes on the engine clock. Fetched values become readable only after
 * an activation, so FetchAndActivate runs the two in that order and most value checks follow it. A
 * last group of cases puts an unusable local values file in place and checks that the remote
 * side's values stand.
 */
using Hexwords.Engine.Resources;
using Hexwords.Simulated.RemoteConfig;

namespace Hexwords.Simulated.Tests.RemoteConfig;

[Collection("Engine")]
public sealed class RemoteConfigKitTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the kit's instance is
    /// asked for. xUnit makes a new object of this class for each test, so no test inherits
    /// another's host.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly RemoteConfigKit _kit = RemoteConfigKit.DefaultInstance;

    public void Dispose()
    {
        // RootFolder is static and outlasts the test object, so a test that pointed it at the
        // assets must not leave it set for the next one.
        ResourceLoader.RootFolder = string.Empty;
        _host.Dispose();
    }

    [Fact]
    public void TheRemoteSideHoldsTheAppsRemoteConfigFile()
    {
        // Set before the fetch, and used again below to find the file that the fetched keys are
        // compared with.
        ResourceLoader.RootFolder = RepositoryFolder.Assets;

        FetchAndActivate();

        var file = File.ReadAllText(Path.Combine(ResourceLoader.RootFolder, "Settings", "remote-config.json"));
        var keys = ((Newtonsoft.Json.Linq.JObject)Hexwords.Engine.Data.JsonTree.Parse(file)).Properties().Select(p => p.Name);
        // The keys come from the file itself, so new entries are covered without editing the test.
        // Source is checked rather than the value, because an absent key also reads as 0 or false,
        // only with the source Static.
        Assert.All(keys, key => Assert.Equal(RemoteConfigValueSource.Remote, _kit.GetValue(key).Source));
        Assert.True(_kit.GetValue("iap_enabled").BooleanValue);
        Assert.Equal(0, _kit.GetValue("daily_challenge_icon_variant").LongValue);
    }

    [Fact]
    public void JsonMembersBecomeTextsAndRecordsStayOneText()
    {
        // 4294967297 is 2^32 + 1, so it comes through only if numbers are not narrowed to 32 bits.
        // The boolean must give lower-case "true", the nested record its compact JSON, and the
        // null an empty text.
        RemoteConfigKit.SetRemoteValuesJson("""{"t":"hi","n":4294967297,"d":2.5,"b":true,"r":{"enabled":false,"list":[1,2]},"z":null}""");

        FetchAndActivate();

        Assert.Equal(
            ["hi", "4294967297", "2.5", "true", """{"enabled":false,"list":[1,2]}""", ""],
            new[] { "t", "n", "d", "b", "r", "z" }.Select(k => _kit.GetValue(k).StringValue));
    }

    [Fact]
    public void NothingIsReadableBeforeActivationAndAnAbsentKeyReadsAsTheStaticZero()
    {
        RemoteConfigKit.SetRemoteValues(new Dictionary<string, string> { ["k"] = "1" });
        var fetch = _kit.FetchAsync(TimeSpan.Zero);
        // Success is demanded, not just completion: a failed fetch would leave the key unreadable
        // too, and the test would then prove nothing about activation.
        Assert.True(_host.RunUntil(() => fetch.IsCompletedSuccessfully, 1));

        var value = _kit.GetValue("k");
        Assert.Equal((RemoteConfigValueSource.Static, "", false, 0L, 0.0),
            (value.Source, value.StringValue, value.BooleanValue, value.LongValue, value.DoubleValue));
        Assert.Empty(_kit.Keys);
    }

    [Fact]
    public void TheKeyListIsThatOfTheActivatedValues()
    {
        RemoteConfigKit.SetRemoteValues(new Dictionary<string, string> { ["b"] = "1", ["a"] = "" });

        FetchAndActivate();

        // Sorted because the order of Keys is not part of what is checked. The key with an empty
        // text still counts as present.
        Assert.Equal(["a", "b"], _kit.Keys.Order());
    }

    [Fact]
    public void AFetchEndsOnAWorkerThreadAfterItsLatencyOnTheEngineClock()
    {
        RemoteConfigKit.Script.FetchLatencySeconds = 1;
        // The test's own thread, which is also the one that steps the host.
        int mainThread = Environment.CurrentManagedThreadId;
        int endedOn = 0;
        var fetch = _kit.FetchAsync(TimeSpan.Zero);
        // The task reads completed a moment before its synchronous continuation has run, so wait for that.
        var ended = fetch.ContinueWith(_ => endedOn = Environment.CurrentManagedThreadId,
            TaskContinuationOptions.ExecuteSynchronously);

        // 0.95 s stops just short of the 1 s latency; the further 0.1 s allowed below reaches 1.05
        // s and so crosses it.
        _host.StepSeconds(0.95);
        Assert.False(fetch.IsCompleted);
        Assert.True(_host.RunUntil(() => ended.IsCompleted, 0.1));

        Assert.True(fetch.IsCompletedSuccessfully);
        // Zero is the starting value, so this shows that the continuation ran and stored a thread
        // id before that id is compared with the main thread's.
        Assert.NotEqual(0, endedOn);
        Assert.NotEqual(mainThread, endedOn);
    }

    [Fact]
    public void ScriptedFailuresAndCancellationsEndTheTasksSo()
    {
        // The script is changed between the calls with no step in between, so each fetch must take
        // its outcome at the moment it is started: the first still fails although the script says
        // Cancel by the time it ends.
        RemoteConfigKit.Script.FetchOutcome = RemoteConfigOutcome.Fail;
        RemoteConfigKit.Script.FetchError = "offline";
        var failed = _kit.FetchAsync(TimeSpan.Zero);
        RemoteConfigKit.Script.FetchOutcome = RemoteConfigOutcome.Cancel;
        var cancelled = _kit.FetchAsync(TimeSpan.Zero);
        RemoteConfigKit.Script.ActivateOutcome = RemoteConfigOutcome.Fail;
        var activation = _kit.ActivateAsync();

        Assert.True(_host.RunUntil(() => failed.IsCompleted && cancelled.IsCompleted && activation.IsCompleted, 1));
        // Task.Exception is an AggregateException; inside it is the fetch's own exception, and the
        // scripted text sits one level deeper. The activation's message, checked below, is already
        // on the first inner exception.
        Assert.Equal("offline", failed.Exception!.InnerException!.InnerException!.Message);
        Assert.True(cancelled.IsCanceled);
        Assert.Equal("Activation failed.", activation.Exception!.InnerException!.Message);
    }

    [Fact]
    public void ObtainingTheInstanceFailsWhenScriptedAndTheScriptIsResetWithTheHost()
    {
        RemoteConfigKit.Script.InstanceError = "not set up";
        Assert.Equal("not set up", Assert.Throws<RemoteConfigKitException>(() => RemoteConfigKit.DefaultInstance).Message);

        // Ended early so that a second host can start. The test class's Dispose ends the same host
        // again afterwards, so HeadlessHost must bear being disposed twice.
        _host.Dispose();
        using var next = new HeadlessHost();
        Assert.Null(RemoteConfigKit.Script.InstanceError);
        Assert.NotSame(_kit, RemoteConfigKit.DefaultInstance);
    }

    /// <summary>
    /// The values are built directly, without a fetch. An empty text reads as false, whereas a word
    /// that is neither true nor false throws, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("yes", true)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("", false)]
    public void BooleanTextsRead(string text, bool expected) =>
        Assert.Equal(expected, new RemoteConfigValue(text, RemoteConfigValueSource.Remote).BooleanValue);

    [Fact]
    public void ATextThatIsNoNumberOrBooleanFailsToRead()
    {
        // Any text is accepted here; the conversion happens when a typed property is read, so the
        // exception comes from the reads inside the lambdas.
        var value = new RemoteConfigValue("abc", RemoteConfigValueSource.Remote);
        Assert.Throws<FormatException>(() => value.LongValue);
        Assert.Throws<FormatException>(() => value.DoubleValue);
        Assert.Throws<FormatException>(() => value.BooleanValue);
    }

    /// <summary>
    /// A local values file of any shape or size that is not one JSON object of values gives one clear line, and the
    /// remote side's own values, as though the file were not there.
    /// </summary>
    [Theory]
    [InlineData("array")]
    [InlineData("number")]
    [InlineData("text")]
    [InlineData("null")]
    [InlineData("broken")]
    [InlineData("empty")]
    [InlineData("trailing")]
    [InlineData("deep")]
    [InlineData("huge")]
    [InlineData("binary")]
    public void A_malformed_local_values_file_gives_one_line_and_the_remote_sides_values(string shape)
    {
        RemoteConfigKit.Script.FetchLatencySeconds = 0;
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        // The local file belongs under the persistent data path, apart from the assets root that
        // supplies the remote side's values.
        var path = Path.Combine(Hexwords.Engine.Device.Application.PersistentDataPath, RemoteConfigKit.LocalValuesFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Several shapes carry iap_enabled as "false" while the remote side holds true, so a file
        // taken in even partly would show in the checks below. In "huge" the padding alone is as
        // long as LargestLocalFile, so the whole file exceeds it; "deep" nests 100,000 arrays.
        byte[] content = shape switch
        {
            "array" => "[{\"iap_enabled\":\"false\"}]"u8.ToArray(),
            "number" => "42"u8.ToArray(),
            "text" => "\"iap_enabled\""u8.ToArray(),
            "null" => "null"u8.ToArray(),
            "broken" => "{\"iap_enabled\": \"false\""u8.ToArray(),
            "empty" => [],
            "trailing" => "{\"iap_enabled\":\"false\"} {\"more\":1}"u8.ToArray(),
            "deep" => System.Text.Encoding.UTF8.GetBytes("{\"iap_enabled\":" + new string('[', 100_000) + new string(']', 100_000) + "}"),
            "huge" => System.Text.Encoding.UTF8.GetBytes("{\"iap_enabled\":\"false\",\"pad\":\"" + new string('x', RemoteConfigKit.LargestLocalFile) + "\"}"),
            _ => [0x7B, 0x22, 0xFF, 0xFE, 0x00, 0x22, 0x3A, 0x31, 0x7D],
        };
        File.WriteAllBytes(path, content);

        FetchAndActivate();

        Assert.True(_kit.GetValue("iap_enabled").BooleanValue);
        // A Static source means the key is absent, so nothing of the "huge" file's extra member
        // got in.
        Assert.Equal(RemoteConfigValueSource.Static, _kit.GetValue("pad").Source);
        var line = Assert.Single(_host.Log.Errors);
        // The path and both ends of the sentence are fixed; the reason in the brackets differs by
        // shape and is left unchecked.
        Assert.StartsWith("[RemoteConfigKit] " + path + " is not a readable JSON object of values (", line.Message, StringComparison.Ordinal);
        Assert.EndsWith("); the remote side's own values are used.", line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Starts the activation only once the fetch has ended. RunUntil returns false when its time
    /// limit passes, so a task that hangs fails the test, and Result is read only from a completed
    /// task, so it cannot block the thread that drives the host.
    /// </summary>
    private void FetchAndActivate()
    {
        var fetch = _kit.FetchAsync(TimeSpan.Zero);
        Assert.True(_host.RunUntil(() => fetch.IsCompleted, 1));
        var activation = _kit.ActivateAsync();
        Assert.True(_host.RunUntil(() => activation.IsCompleted, 1));
        Assert.True(activation.Result);
    }
}
