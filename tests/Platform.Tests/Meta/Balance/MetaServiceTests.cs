/*
 * Exercises how the meta service turns messages and game data into a coin balance, without a
 * server: hand-built protobuf messages go straight into its pull or push callback. Outcomes are
 * read from the service, the balance events recorded by the rig, the preferences and the log. Both
 * paths share one memory of seen ids but differ in order: a pulled batch is applied and then
 * announced, a pushed message is announced and then applied. Tests of the pull loop step the host
 * and count log lines.
 */
using Google.Protobuf;
using Hexwords.Engine.Data;
using Hexwords.Platform.Tests.Fixtures;
using Orvanta.Gameapi.Data;
using Orvanta.Gameapi.Messaging;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Meta.Balance;

[Collection("Engine")]
public sealed class MetaServiceTests
{
    /// <summary>
    /// A null package leaves the field unset, while an empty string sets it to empty; the service
    /// accepts both as its own. Only a different, non-empty package makes the message foreign.
    /// </summary>
    private static InGameMessage Update(string id, long coins, long added, string? package = null)
    {
        var message = new InGameMessage
        {
            Id = id,
            Type = InGameMessageType.BalanceUpdate,
            BodyText = "Great! {CoinsAdded} Coins!",
            BalanceUpdatePayload = new BalanceUpdatePayload { Coins = coins, CoinsAdded = added },
        };
        if (package != null)
        {
            message.PackageId = package;
        }

        return message;
    }

    private static FetchInGameMessagesResponse Batch(params InGameMessage[] messages)
    {
        var reply = new FetchInGameMessagesResponse();
        reply.Messages.Add(messages);
        return reply;
    }

    [Theory]
    [InlineData("1234", 1234L, true)]
    [InlineData("-5", -5L, true)]
    [InlineData("9223372036854775807", long.MaxValue, true)]
    [InlineData("12ab", 0L, false)]
    public void StoredBalanceIsLoadedAtStartWithoutCoinsAdded(string stored, long expected, bool raised)
    {
        using var rig = new MetaRig();
        // Must come before Start, which is when the stored value is loaded.
        MetaRig.StoreBalance(stored);

        rig.Start();

        Assert.Equal(expected, rig.Meta.CurrentBalance.coinBalance);
        // A value that parses raises one event with 0 coins added. The row 12ab does not parse, so
        // the balance stays 0 and no event is raised.
        Assert.Equal(raised ? [(expected, 0L)] : [], rig.Balances);
    }

    [Fact]
    public void PulledBatchDropsRepeatsAndForeignMessagesAppliesEveryUpdateThenAnnouncesOnce()
    {
        using var rig = new MetaRig();
        rig.Start();
        var announced = new List<(int Count, long Balance)>();
        // Reading the balance inside the handler captures the order: 150 here means that every
        // accepted update was applied before the single announcement.
        rig.Meta.OnMessagesReceived += batch => announced.Add((batch.Count, rig.Meta.CurrentBalance.coinBalance));

        // The first "a" sets 100. The second "a" repeats an id and is dropped although it carries
        // 900, "other" belongs to another package, and "b" sets 150. That leaves two messages and
        // a balance of 150.
        rig.Meta.OnMessagesReceivedCallback(Batch(Update("a", 100, 100, ""), Update("a", 900, 800),
            Update("other", 5000, 4900, "com.other"), Update("b", 150, 50, "com.hex")));

        Assert.Equal([(2, 150L)], announced);
        Assert.Equal([(100L, 100L), (150L, 50L)], rig.Balances);
        // The last balance is also saved as text for the next start and mirrored in the "coin"
        // number.
        Assert.Equal("150", Prefs.GetString(MetaService.COIN_BALANCE_KEY, string.Empty));
        Assert.Equal(150, (int)rig.Numbers.GetNumber("coin")!.amount);
        Assert.True(rig.Host.Log.Contains(LogLevel.Warning,
            "MetaService: Message package ID is not the same as the application identifier: com.other != com.hex"));
    }

    [Fact]
    public void PushedFrameIsAnnouncedBeforeItsBalanceAndAMessageSeenOnEitherPathAppliesOnce()
    {
        using var rig = new MetaRig();
        rig.Start();
        var announcedAt = new List<long>();
        rig.Meta.OnMessagesReceived += _ => announcedAt.Add(rig.Meta.CurrentBalance.coinBalance);

        rig.Meta.OnMessagesReceivedCallback(Batch(Update("pulled", 10, 10)));
        rig.Meta.OnBinaryMessageReceived(Update("pulled", 10, 10).ToByteArray());
        rig.Meta.OnBinaryMessageReceived(Update("pushed", 70, 60, "com.hex").ToByteArray());

        // The pulled message is announced once its 10 coins are in. Its pushed repeat is dropped
        // silently for listeners, and "pushed" is announced while the balance is still 10, before
        // it becomes 70.
        Assert.Equal([10L, 10L], announcedAt);
        Assert.Equal([(10L, 10L), (70L, 60L)], rig.Balances);
        Assert.True(rig.Host.Log.Contains(LogLevel.Warning, "MetaService: Received duplicate InGameMessage - ID: pulled"));
    }

    [Fact]
    public void APushedMessageForAnotherAppIsDroppedWithAWarningAndDoesNotTakeItsId()
    {
        using var rig = new MetaRig();
        rig.Start();
        var announced = new List<string>();
        rig.Meta.OnMessagesReceived += batch => announced.AddRange(batch.Select(m => m.Id));

        rig.Meta.OnBinaryMessageReceived(Update("m1", 5000, 4900, "com.other").ToByteArray());
        // Same id, now with an acceptable package. It gets through because the package check comes
        // before the id is remembered; in the other order a foreign message could block a valid
        // one.
        rig.Meta.OnBinaryMessageReceived(Update("m1", 70, 60, "").ToByteArray());

        Assert.Equal(["m1"], announced);
        Assert.Equal([(70L, 60L)], rig.Balances);
        Assert.True(rig.Host.Log.Contains(LogLevel.Warning,
            "MetaService: Message package ID is not the same as the application identifier: com.other != com.hex"));
    }

    [Fact]
    public void MalformedAndEmptyFramesAreLoggedAndDropped()
    {
        using var rig = new MetaRig();
        rig.Start();

        rig.Meta.OnBinaryMessageReceived([]);
        // Each 0xFF byte has the varint continuation bit set, so the first field tag never ends
        // and parsing fails. The empty frame above is caught earlier and only warned about.
        rig.Meta.OnBinaryMessageReceived([0xFF, 0xFF, 0xFF]);

        Assert.Empty(rig.Balances);
        Assert.True(rig.Host.Log.Contains(LogLevel.Warning, "MetaService: Received null or empty binary message"));
        Assert.Contains(rig.Host.Log.Errors, e => e.Message.Contains("MetaService: Invalid Protocol Buffer format: ", StringComparison.Ordinal));
        Assert.Contains(rig.Host.Log.Errors, e => e.Message.Contains("First 20 bytes: FF-FF-FF", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, 300L, 0L)]
    [InlineData(false, 300L, 999L)]
    public void CoinsAddedComeFromTheServerOrFromTheChangeNeverBelowZero(bool onClient, long balance, long added)
    {
        using var rig = new MetaRig(s => s.CalculateCoinAddedOnClient = onClient);
        rig.Start();
        rig.Meta.OnMessagesReceivedCallback(Batch(Update("first", 500, 500)));

        rig.Meta.OnMessagesReceivedCallback(Batch(Update("drop", 300, 999)));

        // The balance falls from 500 to 300. Worked out on the client, the change is -200, which
        // is logged as an error and raised to 0; otherwise the server's 999 is passed on
        // unchanged, even though it does not match the change.
        Assert.Equal((balance, added), rig.Balances[^1]);
        Assert.Equal(onClient, rig.Host.Log.Contains(LogLevel.Error, "MetaService: CoinsAdded is negative: -200"));
    }

    [Fact]
    public void DebugMessagesAddTwoHundredFiftyEachWithFreshIds()
    {
        using var rig = new MetaRig();
        rig.Start();

        for (int i = 0; i < 3; i++)
        {
            rig.Meta.SendDebugMessage();
        }

        // Each debug message builds on the current balance. A reused id would be dropped as a
        // duplicate, leaving fewer than three events.
        Assert.Equal([(250L, 250L), (500L, 250L), (750L, 250L)], rig.Balances);
    }

    [Fact]
    public void GameDataAppliesOnlySuccessfulAccountBalances()
    {
        using var rig = new MetaRig();
        rig.Start();
        var reply = new FetchGameDataResponse();
        reply.Results.Add(new FieldResult { Status = Status.Error, AccountBalance = new AccountBalance { CoinsBalance = 99 } });
        reply.Results.Add(new FieldResult { Status = Status.Success, AccountBalance = new AccountBalance { CoinsBalance = 42 } });
        // An empty account balance reads as 0 coins and still counts, because its status is
        // Success. So the balance goes to 42 and then to 0, while the 99 of the failed result is
        // skipped.
        reply.Results.Add(new FieldResult { Status = Status.Success, AccountBalance = new AccountBalance() });

        rig.Meta.OnGameData(reply);

        Assert.Equal([(42L, 0L), (0L, 0L)], rig.Balances);
    }

    [Fact]
    public void PullLoopFollowsTheFrequencyAndStopsAtZero()
    {
        using var rig = new MetaRig(s => s.messagePullFrequency = 10);
        rig.Start();
        int Pulls() => rig.Host.Log.Entries.Count(e => e.Message.Contains("MetaService: Fetching new messages...", StringComparison.Ordinal));
        // The first pull happens at start, before any waiting.
        Assert.Equal(1, Pulls());

        rig.Host.StepSeconds(10.1f);
        Assert.Equal(2, Pulls());
        // The setting is changed while the loop runs, so it has to be read again on each round. At
        // the old frequency the next 30 s would have brought three more pulls.
        rig.Meta.Settings.messagePullFrequency = 0;
        rig.Host.StepSeconds(30);

        Assert.Equal(2, Pulls());
    }

    [Fact]
    public void WithTheSocketOnNoPullLoopRuns()
    {
        using var rig = new MetaRig(s => s.IsWebSocketEnabled = true);
        // The empty user id keeps the socket from being opened, so no server is needed. The one
        // pull counted below is the one made at start.
        rig.Start("");
        rig.Host.StepSeconds(30);

        Assert.Single(rig.Host.Log.Entries, e => e.Message.Contains("MetaService: Fetching new messages...", StringComparison.Ordinal));
        Assert.True(rig.Host.Log.Contains(LogLevel.Warning, "MetaService: Cannot initialize WebSocket, userId is not available"));
    }

    [Fact]
    public void WithoutApiServiceTheStartFails()
    {
        using var host = new HeadlessHost();
        var meta = Asset.Create<MetaService>(s => s.serviceName = "MetaService");
        // Nullable so that a callback that never comes also fails the assertion. The host is not
        // stepped, so the failure has to be reported within Initialize.
        bool? outcome = null;
        meta.OnInitializationComplete += (_, ok) => outcome = ok;

        meta.Initialize();

        Assert.False(outcome);
    }
}
