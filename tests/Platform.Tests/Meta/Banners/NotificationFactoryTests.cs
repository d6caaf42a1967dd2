/*
 * Feeds hand-built messages to NotificationFactory and checks the panel data that comes back.
 * Default banners keep their text as it is, while balance banners replace the coin placeholders
 * with formatted numbers. The tests that format numbers first create a headless host with the
 * en-US culture, since group and decimal signs depend on it. The summary also depends on call
 * order: it takes its look from the last total banner made by the same factory.
 */
using System.Globalization;
using Orvanta.Gameapi.Messaging;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Meta.Banners;

/// <summary>What the factory makes of a message: colours, delay, icon, type and text (numbers in US English).</summary>
[Collection("Engine")]
public sealed class NotificationFactoryTests
{
    /// <summary>
    /// The columns are text colour, background, countdown, then the three expected results. Null
    /// means the field is never set. Alpha 80 is 128/255 = 0.502, which Rgba rounds to 0.5, and
    /// "#12" has too few digits to be a colour.
    /// </summary>
    public static TheoryData<string?, string?, int?, string, string, float> Looks => new()
    {
        { "#FF0000", "#00FF0080", 5, "1,0,0,1", "0,1,0,0.5", 5f },
        { "not a colour", "#12", 0, "0,0,0,1", "1,1,1,1", 2f },
        { null, null, null, "0,0,0,1", "1,1,1,1", 2f },
        { "#000000", "#FFFFFF", -3, "0,0,0,1", "1,1,1,1", 2f },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void ColoursFallBackToBlackOnWhiteAndTheDelayToTwoSeconds(string? text, string? background, int? countdown,
        string textColor, string backgroundColor, float delay)
    {
        var message = new InGameMessage { Id = "a", Type = (InGameMessageType)7, BodyText = "Hi {CoinsAdded}", IconImage = "https://x/i.png" };
        // A null row skips the assignment, so the message keeps its own default for the field.
        if (text != null)
        {
            message.TextColor = text;
        }

        if (background != null)
        {
            message.BackgroundColor = background;
        }

        if (countdown != null)
        {
            message.CountdownTimer = countdown.Value;
        }

        var data = new NotificationFactory().CreateDefaultNotification(message, null, null);

        Assert.Equal(textColor, Rgba(data.textColor));
        Assert.Equal(backgroundColor, Rgba(data.backgroundColor));
        Assert.Equal(delay, data.autoHideDelay);
        // The placeholder stays in the text, as a default banner fills in no coins.
        Assert.Equal("Hi {CoinsAdded}", data.text);
        Assert.Equal("https://x/i.png", data.iconUrl);
        Assert.Equal((InGameMessageType)7, data.messageType);
        Assert.Equal(UINotificationPanelData.PanelName, data.panelName);
    }

    /// <summary>
    /// 99,999 is the last gain written in full; the sixth digit turns 100,000 into 100K. Three
    /// billion is beyond the range of an int, so the amount has to stay a long all the way.
    /// </summary>
    [Theory]
    [InlineData(250L, "Great! 250 Coins!")]
    [InlineData(99_999L, "Great! 99,999 Coins!")]
    [InlineData(100_000L, "Great! 100K Coins!")]
    [InlineData(3_000_000_000L, "Great! 3.00B Coins!")]
    public void ABalanceBannerWritesTheCoinsAddedInFullUpToFiveDigits(long added, string shown)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Culture = CultureInfo.GetCultureInfo("en-US") });
        var message = new InGameMessage
        {
            Id = "b",
            BodyText = "Great! {CoinsAdded} Coins!",
            BalanceUpdatePayload = new BalanceUpdatePayload { Coins = added, CoinsAdded = added },
        };

        var data = new NotificationFactory().CreateBalanceUpdateNotification(message, null, null);

        Assert.Equal(shown, data.text);
        Assert.Equal(InGameMessageType.BalanceUpdate, data.messageType);
    }

    [Fact]
    public void TheSummaryCopiesTheLastTotalBannerWithOnlyItsTextChanged()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Culture = CultureInfo.GetCultureInfo("en-US") });
        var factory = new NotificationFactory();
        // No total banner exists yet, so the factory builds a summary of its own: marked as
        // custom, silent and shown for 2 s.
        Assert.True(factory.CreateCustomBalanceSummaryNotification(3_000_000_000, null, null) is
        {
            text: "You have 3.00B Coins", isCustomSummary: true, autoHideDelay: 2f, isSoundEnabled: false,
        });
        var total = factory.CreateTotalBalanceNotification(new InGameMessage
        {
            Id = "t",
            BodyText = "{Coins} (+{CoinsAdded})",
            BackgroundColor = "#102030",
            BalanceUpdatePayload = new BalanceUpdatePayload { Coins = 1500, CoinsAdded = 500 },
        }, null, null);

        var summary = factory.CreateCustomBalanceSummaryNotification(1500, null, null);

        // The balance is shortened at four digits already, 1500 to 1.50K, while the gain of 500
        // stays in full.
        Assert.Equal("1.50K (+500)", total.text);
        Assert.Equal("You have 1.50K Coins", summary.text);
        Assert.Equal(total.backgroundColor, summary.backgroundColor);
        // The flag comes over from the total banner with the rest of the copy, so this summary
        // does not count as custom.
        Assert.False(summary.isCustomSummary);
    }

    /// <summary>
    /// Two decimals hide the error of colour bytes divided by 255, and the invariant culture keeps
    /// the point apart from the joining commas.
    /// </summary>
    private static string Rgba(Hexwords.Engine.UI.Color c) =>
        string.Join(",", new[] { c.R, c.G, c.B, c.A }.Select(v => Math.Round(v, 2).ToString(CultureInfo.InvariantCulture)));
}
