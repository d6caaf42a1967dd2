/*
 * Checks the text that NameInText gives for enumeration values. The theory compares hand-picked
 * values with literal text, including numbers without a name and oneof cases. The fact walks the
 * enumerations listed by GameApiFiles and derives the expected text from each schema name, so new
 * values are covered without a new row.
 */
using Orvanta.Gameapi;
using Orvanta.Gameapi.Data;
using Orvanta.Gameapi.Helpers;
using Orvanta.Gameapi.Messaging;
using Orvanta.Gameapi.Offers;

namespace Hexwords.Protocol.Tests;

public sealed class EnumTextTests
{
    public static TheoryData<string, string> Names => new()
    {
        { InGameMessageType.BalanceUpdate.NameInText(), "BalanceUpdate" },
        { Difficulty.None.NameInText(), "None" },
        { Difficulty.Expert.NameInText(), "Expert" },
        { Platform.Ios.NameInText(), "Ios" },
        { Platform.Android.NameInText(), "Android" },
        { SoundType.UnsetSoundType.NameInText(), "UnsetSoundType" },
        { HapticFeedback.DefaultHapticFeedback.NameInText(), "DefaultHapticFeedback" },
        { DesiredDataInResponse.UnsetDesiredDataInResponse.NameInText(), "UnsetDesiredDataInResponse" },
        { Status.Success.NameInText(), "Success" },
        { OfferType.BonusCoinPopupEndlessBreakRewardedVideo.NameInText(), "BonusCoinPopupEndlessBreakRewardedVideo" },
        { OfferAction.Consume.NameInText(), "Consume" },
        // Numbers the enumeration does not name arrive on the wire and print as themselves.
        { ((InGameMessageType)3).NameInText(), "3" },
        { ((Platform)7).NameInText(), "7" },
        // Oneof cases have no schema names; their own names are their text.
        { InGameMessage.PayloadOneofCase.BalanceUpdatePayload.NameInText(), "BalanceUpdatePayload" },
        { InGameMessage.PayloadOneofCase.None.NameInText(), "None" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Name_in_text_capitalises_each_word_of_the_schema_name(string actual, string expected) =>
        Assert.Equal(expected, actual);

    [Fact]
    public void Every_schema_value_has_a_name_in_text_that_matches_its_generated_member()
    {
        // NameInText is generic and the enumeration type is known only at run time, so the method
        // is closed over each type by reflection.
        var nameInText = typeof(EnumText).GetMethod(nameof(EnumText.NameInText))!;

        Assert.All(GameApiFiles.Enums.SelectMany(e => e.Values), value =>
        {
            var member = Enum.ToObject(value.EnumDescriptor.ClrType, value.Number);
            var text = (string)nameInText.MakeGenericMethod(value.EnumDescriptor.ClrType).Invoke(null, [member])!;

            // Splits the schema name at underscores and keeps just the first letter of each word
            // as it is: ACCOUNT_BALANCE becomes AccountBalance. An empty word, as from a double
            // underscore, would throw here.
            Assert.Equal(string.Concat(value.Name.Split('_').Select(w => w[..1] + w[1..].ToLowerInvariant())), text);
            Assert.Equal(text, member.ToString());
        });
    }
}
