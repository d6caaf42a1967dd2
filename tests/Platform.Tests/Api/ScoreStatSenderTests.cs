using Hexwords.Engine.Data;
using Hexwords.Platform.Tests.Fixtures;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Api;

[Collection("Engine")]
public sealed class ScoreStatSenderTests
{
    [Fact]
    public void AWonLevelAndAnAchievementAreRecordedAndLoggedInOrder()
    {
        using var host = new HeadlessHost();
        var sender = StartSender(host);

        sender.SubmitData(amount: 4, milestone: 12);
        sender.SubmitData(amount: 803);

        Assert.Equal([new ScoreSubmission(null, 4, null, null, 12), new ScoreSubmission(null, 803, null, null, null)],
            sender.GetHandler()!.RecordedScores);
        Assert.True(host.Log.Contains(LogLevel.Info,
            "[ScoreSend]: Score recorded, no game-API client to send it yet: score=none amount=4 isNewRecord=none isBoss=none milestone=12"));
    }

    [Fact]
    public void ABlockedPlayersScoreIsDroppedWithTheErrorLine()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(FraudDetectorHandler.KEY_IS_BLOCKED, 1);
        var sender = StartSender(host);

        sender.SubmitData(amount: 4, milestone: 3);

        Assert.Empty(sender.GetHandler()!.RecordedScores);
        Assert.True(host.Log.Contains(LogLevel.Error,
            "[ScoreSend]: Score NOT SENDED: Fraud detection triggered - user is blocked."));
    }

    [Fact]
    public void WithoutAHandlerNothingHappens()
    {
        using var host = new HeadlessHost();
        var sender = Asset.Create<ScoreStatSender>(d => d.componentName = "ScoreStatSender");

        sender.SubmitData(amount: 4);

        Assert.Null(sender.GetHandler());
        Assert.DoesNotContain(host.Log.Entries, entry => entry.Message.Contains("[ScoreSend]"));
    }

    private static ScoreStatSender StartSender(HeadlessHost host)
    {
        var builder = new RootBuilder();
        var sender = Descriptor<ScoreStatSender, ScoreStatSenderHandler>("ScoreStatSender");
        var blocker = Descriptor<FraudDetector, FraudDetectorHandler>("FraudDetector");
        builder.MetaComponents.Add(sender);
        builder.MetaComponents.Add(blocker);
        builder.Build();
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 2));
        return sender;
    }

    internal static TDescriptor Descriptor<TDescriptor, THandler>(string name)
        where TDescriptor : OVMetaComponentScriptableObject
        where THandler : OVMetaComponent
        => Asset.Create<TDescriptor>(d =>
        {
            d.componentName = name;
            d.handlerPrefab = GameObject.CreateTemplate(name + "Handler");
            d.handlerPrefab.AddComponent<THandler>();
        });
}
