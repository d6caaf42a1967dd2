/*
 * Exercises the remote config asset against a simulated kit whose latency, outcomes and
 * reachability are set through its script. Reads give the caller's default until a fetch has been
 * both completed and activated, and from then on convert the kit's text to the type asked for. The
 * asset keeps two separate states: initialised, meaning the attempt has ended, and fetch
 * completed, meaning values can be used. Log lines from the fetch may come from a worker, so the
 * dispatcher is set up first and a host step is needed before they can be checked.
 */
using Hexwords.Simulated.RemoteConfig;
using OrvantaSDK;

namespace Hexwords.Platform.Tests;

[Collection("Engine")]
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Ends right before the reason, so an error without a reason equals this text exactly.
    /// </summary>
    private const string FetchFailed = "<color=red>[OrvantaSDK]</color>: Remote Config fetch failed: ";

    private readonly HeadlessHost _host = new();
    private readonly RemoteConfig _config;

    /// <summary>
    /// The values are in the kit before any fetch starts. "flag" is false and "big" is 4294967297,
    /// so that neither can be confused with the defaults passed by the tests.
    /// </summary>
    public RemoteConfigTests()
    {
        EngineMainThreadDispatcher.EnsureInitialized();
        _config = Asset.Create<RemoteConfig>();
        RemoteConfigKit.SetRemoteValues(new Dictionary<string, string>
        {
            ["text"] = "hi",
            ["flag"] = "false",
            ["big"] = "4294967297",
            ["ratio"] = "2.5",
            ["word"] = "abc",
            ["empty"] = string.Empty,
        });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void BeforeTheFetchHasEndedAReadGivesTheDefaultWithAWarning()
    {
        // The kit holds false for this key, so true can only be the caller's default.
        Assert.True(_config.GetValue("flag", true));
        Assert.True(_host.Log.Contains(LogLevel.Warning, "Remote Config not ready, returning default value for key: flag"));
    }

    /// <summary>
    /// The first column just names the row in a failure message. 4294967297 is 2^32 + 1, so the int
    /// read keeps 1. An empty text that exists is returned as empty, not replaced by the default,
    /// whereas a missing key gives the default without logging an error.
    /// </summary>
    public static TheoryData<string, Func<RemoteConfig, object?>, object?> Reads => new()
    {
        { "text", c => c.GetValue("text", "none"), "hi" },
        { "bool", c => c.GetValue("flag", true), false },
        { "long", c => c.GetValue("big", 0L), 4294967297L },
        { "int keeps the low 32 bits", c => c.GetValue("big", 0), 1 },
        { "double", c => c.GetValue("ratio", 0.0), 2.5 },
        { "float", c => c.GetValue("ratio", 0f), 2.5f },
        { "empty text", c => c.GetValue("empty", "none"), string.Empty },
        { "other type taking text", c => c.GetValue<object>("text", 0), "hi" },
        { "missing key keeps the caller's bool", c => c.GetValue("missing", true), true },
        { "missing key keeps the caller's int", c => c.GetValue("missing", 7), 7 },
        { "missing record keeps the caller's text", c => c.GetValue<string?>("missing", null), null },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void AfterTheFetchReadsConvertTheKitsValueToTheAskedType(string read, Func<RemoteConfig, object?> get, object? expected)
    {
        Start();

        Assert.True(_config.IsFetchCompleted, read);
        Assert.Equal(expected, get(_config));
        Assert.Empty(_host.Log.Errors);
    }

    [Theory]
    [InlineData("int")]
    [InlineData("bool")]
    [InlineData("type without text")]
    public void AValueThatDoesNotConvertGivesTheDefaultWithAnErrorNamingTheKey(string asked)
    {
        Start();

        // "abc" is neither a number nor a bool, and a text cannot become a Version. The defaults
        // differ from anything the kit holds, and Version compares by value, so the later check
        // also works with a new instance.
        object result = asked switch
        {
            "int" => _config.GetValue("word", 7),
            "bool" => _config.GetValue("word", true),
            _ => _config.GetValue("text", new Version(1, 2)),
        };

        Assert.Equal(asked switch { "int" => 7, "bool" => true, _ => new Version(1, 2) }, result);
        Assert.Contains(_host.Log.Errors, e => e.Message.Contains("Failed to get Remote Config value for key "));
    }

    /// <summary>
    /// Columns are the fetch outcome, the activation outcome and the exact error lines in order.
    /// One failure is reported by more than one stage: a failed fetch gives three lines and a
    /// failed activation two. A cancelled fetch has no reason at first, so its first line is the
    /// bare prefix.
    /// </summary>
    public static TheoryData<RemoteConfigOutcome, RemoteConfigOutcome, string[]> Failures => new()
    {
        { RemoteConfigOutcome.Fail, RemoteConfigOutcome.Succeed,
            [FetchFailed + "Unable to resolve host.", FetchFailed + "Unable to resolve host.", FetchFailed + "Unable to resolve host."] },
        { RemoteConfigOutcome.Cancel, RemoteConfigOutcome.Succeed,
            [FetchFailed, FetchFailed + "Fetch failed", FetchFailed + "Fetch failed"] },
        { RemoteConfigOutcome.Succeed, RemoteConfigOutcome.Fail,
            [FetchFailed + "Activation failed.", FetchFailed + "Activation failed."] },
        { RemoteConfigOutcome.Succeed, RemoteConfigOutcome.Cancel,
            [FetchFailed + "Unknown error", FetchFailed + "Unknown error"] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedOrCancelledFetchStillEndsInitialisedButNotFetched(
        RemoteConfigOutcome fetch, RemoteConfigOutcome activation, string[] errors)
    {
        // The script is set before Start, because the fetch begins inside Initialize.
        RemoteConfigKit.Script.FetchOutcome = fetch;
        RemoteConfigKit.Script.ActivateOutcome = activation;

        Start();

        Assert.True(_config.IsInitialized);
        Assert.False(_config.IsFetchCompleted);
        // Joining the lines compares count, order and wording at once and shows the whole list on
        // failure.
        Assert.Equal(string.Join("|", errors), string.Join("|", _host.Log.Errors.Select(e => e.Message)));
        // The kit does have a value for "big", but without a completed fetch the default of 7 must
        // win.
        Assert.Equal(7, _config.GetValue("big", 7));
    }

    [Fact]
    public void TheFetchEndsAfterItsLatencyAndASecondFetchMeanwhileIsRefused()
    {
        RemoteConfigKit.Script.FetchLatencySeconds = 2;
        _config.Initialize();
        // At 1.9 of 2 seconds the fetch is still open, so the second request is turned away. Had
        // it restarted the latency, the end would come near 3.9 seconds and the 0.2 seconds
        // allowed below would not be enough.
        _host.StepSeconds(1.9);
        _config.FetchAndActivate();
        Assert.False(_config.IsInitialized);

        Assert.True(_host.RunUntil(() => _config.IsInitialized, 0.2));
        _host.Step();
        Assert.True(_config.IsFetchCompleted);
        Assert.True(_host.Log.Contains(LogLevel.Info, "Remote Config fetch already in progress"));
        Assert.True(_host.Log.Contains(LogLevel.Info, "Remote Config initialization completed"));
    }

    [Fact]
    public void AKitThatCannotBeReachedEndsInitialisedAndALaterFetchMayTryAgain()
    {
        // The error hits both the clearing of the cache, which is just a warning, and the fetch,
        // which ends the attempt. Initialize is over when it returns, so no step is needed.
        RemoteConfigKit.Script.InstanceError = "no kit";
        _config.Initialize();

        Assert.True(_config.IsInitialized);
        Assert.False(_config.IsFetchCompleted);
        Assert.True(_host.Log.Contains(LogLevel.Warning, "Failed to clear cache: no kit"));
        Assert.True(_host.Log.Contains(LogLevel.Error, "Remote Config initialization failed: no kit"));

        RemoteConfigKit.Script.InstanceError = null;
        // This works only if the failed attempt released its in-progress mark. The asset was
        // already initialised, so the success is logged as such and initialisation is not
        // completed a second time.
        _config.FetchAndActivate();
        Assert.True(_host.RunUntil(() => _config.IsFetchCompleted, 1));
        _host.Step();
        Assert.False(_host.Log.Contains(LogLevel.Info, "Remote Config fetch already in progress"));
        Assert.True(_host.Log.Contains(LogLevel.Info, "Remote Config already initialized"));
    }

    /// <summary>
    /// Runs one whole attempt, good or bad, and waits for its end rather than for success. Script
    /// outcomes have to be set before this is called.
    /// </summary>
    private void Start()
    {
        _config.Initialize();
        Assert.True(_host.RunUntil(() => _config.IsInitialized, 1));

        // The worker's lines are written at the next drain.
        _host.Step();
    }
}
