/*
 * Checks the FraudDetector component and its link to the handler: a check with nothing armed
 * passes at once, GetHandler returns null unless a handler of the right type is attached, and the
 * default configuration has a fixed JSON form. The first test needs a fully initialized root,
 * while the second works on a bare asset.
 */
using Hexwords.Platform.Tests.Fixtures;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Api;

[Collection("Engine")]
public sealed class FraudDetectorTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACheckPassesAtOnceWhileNoneIsArmed(bool enabled)
    {
        using var host = new HeadlessHost();
        var builder = new RootBuilder();
        var blocker = ScoreStatSenderTests.Descriptor<FraudDetector, FraudDetectorHandler>("FraudDetector");
        builder.MetaComponents.Add(blocker);
        builder.Build();
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 2));
        // The flag is changed only after initialization, so that the handler exists in both cases
        // and only the check itself sees the difference.
        blocker.enabled = enabled;
        var answers = new List<bool>();

        blocker.GetHandler()!.DoCheck(answers.Add);

        Assert.Equal([true], answers);
        Assert.False(blocker.GetHandler()!.IsBlockerEnabled);
        Assert.True(host.Log.Contains(LogLevel.Info, "FraudDetectorHandler: Manual check..."));
        Assert.True(host.Log.Contains(LogLevel.Info, "FraudDetectorHandler:  ...not needed."));
        // A null callback must be accepted, since a caller may not need the answer.
        blocker.GetHandler()!.DoCheck(null);
    }

    [Fact]
    public void GetHandlerIsNoneWithoutAHandlerOrWithOneOfAnotherKind()
    {
        using var host = new HeadlessHost();
        var blocker = Asset.Create<FraudDetector>(d => d.componentName = "FraudDetector");
        Assert.Null(blocker.GetHandler());

        blocker.handler = new GameObject("Other").AddComponent<FakeHandler>();

        Assert.Null(blocker.GetHandler());
        // The full text is compared, so adding, renaming or reordering a field, or changing a
        // default, fails here. The handler's instance id is inserted because it is assigned at run
        // time.
        Assert.Equal(
            "{\"componentName\":\"FraudDetector\",\"componentVersion\":\"1.0.0\",\"handlerPrefab\":{\"instanceID\":0},"
            + "\"handler\":{\"instanceID\":" + blocker.handler.InstanceId + "},\"_requiredServices\":[],\"enabled\":true,"
            + "\"isAutomaticCheckEnabled\":false,\"automationDetectionTimeSeconds\":600.0,\"autoclickerBlock\":true,"
            + "\"autoclickerBlockCooldownSeconds\":300.0,\"isDisableCheckerPopupOnFail\":false,"
            + "\"maxFalseEventCountForSameId\":-1}",
            blocker.GetDefaultConfigJson());
    }
}
