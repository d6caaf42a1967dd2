/*
 * Exercises two configuration handlers with no platform started. CelebrationHandler receives
 * hand-made MetaResponse objects, so a test controls the exact text that is parsed into its six
 * integers, while BalanceHandler is driven through GetConfig and UpdateScore. The host supplies
 * the clock that ReadyTime is compared with and the log in which a failed parse is found.
 */
using HalvineSDK.OrvMeta;
using OrvantaApi.Requests.OrvMeta;

namespace Hexwords.Studio.Tests.OrvMeta;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because engine state
/// such as the Time clock is static.
/// </summary>
[Collection("Engine")]
public sealed class DormantHandlersTests : HostTest
{
    [Fact]
    public void An_empty_celebration_configuration_gives_six_minus_ones_and_leaves_it_off()
    {
        var handler = new CelebrationHandler();
        // Moves the clock on first, so that ReadyTime is compared with a time later than the start
        // of the run.
        Host.StepSeconds(2);

        handler.OnConfigRetrieved(new MetaResponse { parameters = string.Empty });

        Assert.Equal([-1, -1, -1, -1, -1, -1], Values(handler));
        Assert.True(handler.IsReady);
        Assert.False(handler.IsOn);
        Assert.Equal(Hexwords.Engine.Time.UnscaledTime, handler.ReadyTime);
        Assert.Equal("android/celebration-configuration", handler.EndPoint);
    }

    [Fact]
    public void Six_integers_fill_the_celebration_in_order_and_turn_it_on()
    {
        var handler = new CelebrationHandler();

        // Spaces around a number and a leading plus are accepted, a negative is kept, and the
        // seventh value, 99, is dropped.
        handler.OnConfigRetrieved(new MetaResponse { parameters = "40, 120,-3,+4 ,5,6,99" });

        Assert.Equal([40, 120, -3, 4, 5, 6], Values(handler));
        Assert.True(handler.IsOn);
    }

    [Theory]
    [InlineData("1,2,3,4,5")]
    [InlineData("1,2,3,4,5,six")]
    [InlineData("1.5,2,3,4,5,6")]
    public void A_celebration_text_without_six_integers_fails_and_keeps_what_the_handler_held(string parameters)
    {
        var handler = new CelebrationHandler();
        // Loads a good text first: the values to be kept then differ from the zeros of a fresh
        // handler.
        handler.OnConfigRetrieved(new MetaResponse { parameters = "1,2,3,4,5,6" });

        handler.OnConfigRetrieved(new MetaResponse { parameters = parameters });

        Assert.Equal([1, 2, 3, 4, 5, 6], Values(handler));
        Assert.Equal("1,2,3,4,5,6", handler.Parameters);
        Assert.True(handler.IsReady);
        Assert.True(Host.Log.Contains(LogLevel.Warning, "Celebration configuration failed"));
    }

    [Fact]
    public void A_first_failed_celebration_request_is_ready_and_off_without_a_platform()
    {
        var handler = new CelebrationHandler();

        // The request has ended by the time the call returns, as no frame is stepped before the
        // checks. The values stay 0 and do not become the -1 of an empty answer.
        handler.GetConfig();

        Assert.True(handler.IsReady);
        Assert.False(handler.IsOn);
        Assert.Equal([0, 0, 0, 0, 0, 0], Values(handler));
    }

    [Fact]
    public void The_balance_handler_is_never_on_and_its_update_raises_100()
    {
        // Activated is set by hand to show that IsOn does not follow it.
        var handler = new BalanceHandler { Activated = true };
        var heard = new List<int>();
        handler.OnBalanceUpdated += heard.Add;

        handler.GetConfig();
        handler.UpdateScore();

        Assert.Equal([100], heard);
        Assert.False(handler.IsReady);
        Assert.False(handler.IsOn);
        Assert.Equal(string.Empty, handler.EndPoint);
    }

    [Fact]
    public void Disposing_either_handler_is_harmless()
    {
        var celebration = new CelebrationHandler();
        var balance = new BalanceHandler();

        celebration.Dispose();
        balance.Dispose();
        balance.UpdateScore();

        Assert.Empty(Host.Log.Errors);
    }

    /// <summary>
    /// Lists the properties in the order of the numbers in the text; the expected arrays depend on
    /// it.
    /// </summary>
    private static int[] Values(CelebrationHandler h) =>
    [
        h.CoinSizePercentage, h.CoinUpscalingPercentage, h.CoinMeanAmountForSmall, h.CoinMeanAmountForMedium,
        h.CoinMeanAmountForBig, h.SinglePulseDuration,
    ];
}
