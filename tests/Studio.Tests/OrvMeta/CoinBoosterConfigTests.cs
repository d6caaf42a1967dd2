/*
 * Checks how the configuration reply becomes the handler's state, and the arithmetic of a single
 * booster. A reply is a text of two numbers, the offer's time and the booster's length; the rig
 * delivers it, or a test passes it to OnConfigRetrieved. Readiness and being on are separate: a
 * failed or switched-off configuration still leaves the handler ready, and the offer opens when
 * the handler is on.
 */
using HalvineSDK.OrvMeta;
using OrvantaApi.Requests.OrvMeta;

namespace Hexwords.Studio.Tests.OrvMeta;

[Collection("Engine")]
public sealed class CoinBoosterConfigTests
{
    /// <summary>
    /// A null offer means that none may open. Blanks, a plus sign and a third number are accepted,
    /// and 90 s is cut to whole minutes, giving "1 minutes". A zero is stored as it came but
    /// switches the booster off, while an empty reply sets both values to -1 and is not a failure.
    /// </summary>
    [Theory]
    [InlineData("30,120", 30, 120, "Boost your earnings\r\nfor 2 minutes")]
    [InlineData("30,45", 30, 45, "Boost your earnings\r\nfor 45 seconds")]
    [InlineData("30,5", 30, 5, "Boost your earnings\r\nfor 05 seconds")]
    [InlineData("30,90", 30, 90, "Boost your earnings\r\nfor 1 minutes")]
    [InlineData("30,120,7", 30, 120, "Boost your earnings\r\nfor 2 minutes")]
    [InlineData(" 30 , +120 ", 30, 120, "Boost your earnings\r\nfor 2 minutes")]
    [InlineData("0,120", 0, 120, null)]
    [InlineData("30,0", 30, 0, null)]
    [InlineData("", -1, -1, null)]
    public void The_parameters_give_the_offers_time_and_the_boosters_length_and_the_offer_reads_it(string parameters,
        int popUpTime, int duration, string? offer)
    {
        using var host = new HeadlessHost();
        BoosterTemplates.File();
        var rig = new MetaLayerRig();
        rig.Configured(host, parameters);

        rig.Layer.ShowBoosterPopup();

        Assert.True(rig.Handler.IsReady);
        Assert.Equal((popUpTime, duration, offer != null), (rig.Handler.BoosterPopUpTime, rig.Handler.BoosterDuration, rig.Handler.IsOn));
        Assert.Equal(parameters, rig.Handler.Parameters);
        Assert.Equal(offer != null, CoinBoosterPopup.IsActive);
        if (offer != null)
        {
            Assert.Equal(offer, rig.Layer.CoinBoosterPopup._descriptionText!.Value);
            Assert.True(CoinBoosterPopup.IsBeenSeen);
        }
    }

    /// <summary>
    /// One number alone, or a word in place of a number, fails the whole reply. Nothing is stored,
    /// not even the readable 30, so the values keep their initial zeros, unlike the -1 of an empty
    /// reply.
    /// </summary>
    [Theory]
    [InlineData("30")]
    [InlineData("30,two")]
    public void An_unreadable_reply_fails_the_request_ready_but_off_with_its_values_untouched(string parameters)
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.Configured(host, parameters);

        Assert.True(rig.Handler.IsReady);
        Assert.False(rig.Handler.IsOn);
        Assert.Equal((0, 0, string.Empty), (rig.Handler.BoosterPopUpTime, rig.Handler.BoosterDuration, rig.Handler.Parameters));
        Assert.True(host.Log.Contains(LogLevel.Warning, "Coin booster configuration failed: unreadable parameters"));
    }

    [Fact]
    public void The_configuration_arrives_at_its_ready_time_and_a_booster_lives_for_its_length()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.Configured(host, "30,120");
        float ready = rig.Handler.ReadyTime;

        // Started at 100 with a length of 120, the booster ends at 220. At 210 it has 10 s left
        // and is expiring; at 220 it is expired and no longer expiring, and at 230 the time left
        // is held at zero.
        var booster = new CoinBoosterData(100f, 120f, CoinBoosterHandler.BoosterMultiplier);

        Assert.InRange(ready, 0.1f, Time.UnscaledTime);
        Assert.Equal(1.5f, booster.MultiplierValue);
        Assert.Equal((false, false, 120f), (booster.IsExpiring(100f), booster.IsExpired(100f), booster.TimeToExpire(100f)));
        Assert.Equal((true, false), (booster.IsExpiring(210f), booster.IsExpired(210f)));
        Assert.Equal((false, true, 0f), (booster.IsExpiring(220f), booster.IsExpired(220f), booster.TimeToExpire(230f)));
        // Moves the end from 220 to 240, so the booster that had just expired has 20 s left again.
        booster.Compensate(20f);
        Assert.Equal((false, 20f), (booster.IsExpired(220f), booster.TimeToExpire(220f)));
    }

    [Fact]
    public void Without_an_api_client_the_request_fails_and_the_handler_is_ready_and_off()
    {
        using var host = new HeadlessHost();
        var handler = new CoinBoosterHandler();

        handler.GetConfig();

        Assert.True(handler.IsReady);
        Assert.False(handler.IsOn);
        Assert.Equal("android/coins-booster-configuration", handler.EndPoint);
        // A reply that comes after the failure is still accepted and turns the handler on.
        handler.OnConfigRetrieved(new MetaResponse { parameters = "30,120" });
        Assert.True(handler.IsOn);
    }
}
