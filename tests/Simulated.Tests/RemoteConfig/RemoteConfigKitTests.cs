using Hexwords.Engine.Resources;
using Hexwords.Simulated.RemoteConfig;

namespace Hexwords.Simulated.Tests.RemoteConfig;

[Collection("Engine")]
public sealed class RemoteConfigKitTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RemoteConfigKit _kit = RemoteConfigKit.DefaultInstance;

    public void Dispose()
    {
        ResourceLoader.RootFolder = string.Empty;
        _host.Dispose();
    }

    [Fact]
    public void TheRemoteSideHoldsTheAppsRemoteConfigFile()
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;

        FetchAndActivate();

        var file = File.ReadAllText(Path.Combine(ResourceLoader.RootFolder, "Settings", "remote-config.json"));
        var keys = ((Newtonsoft.Json.Linq.JObject)Hexwords.Engine.Data.JsonTree.Parse(file)).Properties().Select(p => p.Name);
        Assert.All(keys, key => Assert.Equal(RemoteConfigValueSource.Remote, _kit.GetValue(key).Source));
        Assert.True(_kit.GetValue("iap_enabled").BooleanValue);
        Assert.Equal(0, _kit.GetValue("daily_challenge_icon_variant").LongValue);
    }

    [Fact]
    public void JsonMembersBecomeTextsAndRecordsStayOneText()
    {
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

        Assert.Equal(["a", "b"], _kit.Keys.Order());
    }

    [Fact]
    public void AFetchEndsOnAWorkerThreadAfterItsLatencyOnTheEngineClock()
    {
        RemoteConfigKit.Script.FetchLatencySeconds = 1;
        int mainThread = Environment.CurrentManagedThreadId;
        int endedOn = 0;
        var fetch = _kit.FetchAsync(TimeSpan.Zero);
        // The task reads completed a moment before its synchronous continuation has run, so wait for that.
        var ended = fetch.ContinueWith(_ => endedOn = Environment.CurrentManagedThreadId,
            TaskContinuationOptions.ExecuteSynchronously);

        _host.StepSeconds(0.95);
        Assert.False(fetch.IsCompleted);
        Assert.True(_host.RunUntil(() => ended.IsCompleted, 0.1));

        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.NotEqual(0, endedOn);
        Assert.NotEqual(mainThread, endedOn);
    }

    [Fact]
    public void ScriptedFailuresAndCancellationsEndTheTasksSo()
    {
        RemoteConfigKit.Script.FetchOutcome = RemoteConfigOutcome.Fail;
        RemoteConfigKit.Script.FetchError = "offline";
        var failed = _kit.FetchAsync(TimeSpan.Zero);
        RemoteConfigKit.Script.FetchOutcome = RemoteConfigOutcome.Cancel;
        var cancelled = _kit.FetchAsync(TimeSpan.Zero);
        RemoteConfigKit.Script.ActivateOutcome = RemoteConfigOutcome.Fail;
        var activation = _kit.ActivateAsync();

        Assert.True(_host.RunUntil(() => failed.IsCompleted && cancelled.IsCompleted && activation.IsCompleted, 1));
        Assert.Equal("offline", failed.Exception!.InnerException!.InnerException!.Message);
        Assert.True(cancelled.IsCanceled);
        Assert.Equal("Activation failed.", activation.Exception!.InnerException!.Message);
    }

    [Fact]
    public void ObtainingTheInstanceFailsWhenScriptedAndTheScriptIsResetWithTheHost()
    {
        RemoteConfigKit.Script.InstanceError = "not set up";
        Assert.Equal("not set up", Assert.Throws<RemoteConfigKitException>(() => RemoteConfigKit.DefaultInstance).Message);

        _host.Dispose();
        using var next = new HeadlessHost();
        Assert.Null(RemoteConfigKit.Script.InstanceError);
        Assert.NotSame(_kit, RemoteConfigKit.DefaultInstance);
    }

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
        var value = new RemoteConfigValue("abc", RemoteConfigValueSource.Remote);
        Assert.Throws<FormatException>(() => value.LongValue);
        Assert.Throws<FormatException>(() => value.DoubleValue);
        Assert.Throws<FormatException>(() => value.BooleanValue);
    }

    private void FetchAndActivate()
    {
        var fetch = _kit.FetchAsync(TimeSpan.Zero);
        Assert.True(_host.RunUntil(() => fetch.IsCompleted, 1));
        var activation = _kit.ActivateAsync();
        Assert.True(_host.RunUntil(() => activation.IsCompleted, 1));
        Assert.True(activation.Result);
    }
}
