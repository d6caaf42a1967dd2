/*
 * Checks the game API's messages against fixed byte and JSON vectors held in five static tables.
 * Matching properties hand the tables' keys to the theories, and a theory looks its row up again
 * by key, so rows can hold messages and descriptors while the test data stays plain text.
 * Canonical rows are checked in both directions, Reads and JsonReads rows give input that may come
 * back out in another form, and BadBytes and BadJson rows must fail. Two facts stand apart: one
 * walks the message types GameApiFiles lists, the other takes a pushed frame apart field by field.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Orvanta.Gameapi;
using Orvanta.Gameapi.Collectibles;
using Orvanta.Gameapi.Data;
using Orvanta.Gameapi.Events;
using Orvanta.Gameapi.Helpers;
using Orvanta.Gameapi.Messaging;
using Orvanta.Gameapi.Offers;
using Orvanta.Gameapi.Status;
using DataBalance = Orvanta.Gameapi.Data.AccountBalance;
using Duration = Google.Protobuf.WellKnownTypes.Duration;
using StatusBalance = Orvanta.Gameapi.Status.AccountBalance;
using Timestamp = Google.Protobuf.WellKnownTypes.Timestamp;

namespace Hexwords.Protocol.Tests;

/// <summary>
/// The byte and JSON vectors of the game API: what the client posts, what the platform and the meta socket send
/// back, and how the runtime with our settings reads them.
/// </summary>
public sealed class GameApiVectorTests
{
    // Messages in both forms: written exactly as these bytes (null: not checked) and printed as this JSON
    // (null: not checked); each form also reads back as the same message.
    private static readonly Dictionary<string, (IMessage Message, string? Hex, string? Json)> Canonical = new()
    {
        ["UserIds, all absent"] = (new UserIds(), "", "{}"),
        ["UserIds, idfv present and empty"] = (new UserIds { Idfv = "" }, "0A 00", """{"idfv":""}"""),
        ["UserIds, all present and empty"] = (
            new UserIds { Idfv = "", Idfa = "", UserId = "" },
            "0A 00 12 00 1A 00",
            """{"idfv":"","idfa":"","userId":""}"""),
        ["DecimalValue, value bytes"] = (
            new DecimalValue { Value = ByteString.CopyFrom(0x01, 0x02) }, "1A 02 01 02", """{"value":"AQI="}"""),
        ["DecimalValue, all fields"] = (
            new DecimalValue { Scale = 2, Value = ByteString.CopyFrom(0x01, 0x02), Precision = 5 },
            "10 02 1A 02 01 02 20 05",
            """{"scale":2,"value":"AQI=","precision":5}"""),
        ["ItemUnit"] = (new ItemUnit { TypeId = "gem", Num = 3 }, "0A 03 67 65 6D 10 03", """{"typeId":"gem","num":3}"""),

        ["status request body"] = (
            new GameStatusRequest
            {
                PackageId = "p",
                GameVersion = "1.0",
                User = FirstRunUser(),
                Platform = Platform.Android,
                SdkVersion = "2.3.0",
            },
            "0A 01 70 12 03 31 2E 30 1A 09 0A 03 0A 01 76 12 00 1A 00 20 02 2A 07 0A 05 32 2E 33 2E 30",
            """{"packageId":"p","gameVersion":"1.0","user":{"idfv":"v","idfa":"","userId":""},"platform":"ANDROID","sdkVersion":"2.3.0"}"""),
        ["status request, platform number the enum lacks"] = (
            new GameStatusRequest { Platform = (Platform)7 }, "20 07", """{"platform":7}"""),
        ["first-launch body has no platform"] = (
            new FirstLaunchRequest { PackageId = "p", GameVersion = "1.0", User = FirstRunUser(), SdkVersion = "2.3.0" },
            "0A 01 70 12 03 31 2E 30 1A 09 0A 03 0A 01 76 12 00 1A 00 22 07 0A 05 32 2E 33 2E 30",
            """{"packageId":"p","gameVersion":"1.0","user":{"idfv":"v","idfa":"","userId":""},"sdkVersion":"2.3.0"}"""),
        ["status reply, identity and intervals"] = (
            new GameStatusResponse { UserId = "u", IsHt = true, SessionKeepAliveIntervalInMinutes = 5 },
            "0A 01 75 40 01 70 05",
            """{"userId":"u","isHt":true,"sessionKeepAliveIntervalInMinutes":5}"""),
        ["status reply, challenge limit present and 0"] = (
            new GameStatusResponse { ProgressTracking = new ChallengeProgressTracking { Limit = 0 } },
            "32 02 0A 00",
            """{"progressTracking":{"limit":0}}"""),
        ["status account balance, int64 as a string"] = (
            new StatusBalance { CoinsBalance = 5 }, "08 05", """{"coinsBalance":"5"}"""),

        ["in-game message, balance payload only"] = (
            new InGameMessage { BalanceUpdatePayload = new BalanceUpdatePayload { Coins = 5 } },
            "92 03 02 08 05",
            """{"balanceUpdatePayload":{"coins":"5"}}"""),
        ["in-game message, pushed frame"] = (
            new InGameMessage { Id = "a", BalanceUpdatePayload = new BalanceUpdatePayload { Coins = 5 } },
            "0A 01 61 92 03 02 08 05",
            """{"id":"a","balanceUpdatePayload":{"coins":"5"}}"""),
        ["in-game message, countdown present and 0"] = (
            new InGameMessage { CountdownTimer = 0 }, "62 00", """{"countdownTimer":0}"""),
        ["in-game message, type number the enum lacks"] = (
            new InGameMessage { Id = "a", Type = (InGameMessageType)3 }, "0A 01 61 10 03", """{"id":"a","type":3}"""),
        ["in-game messages request body"] = (
            new FetchInGameMessagesRequest
            {
                UserId = new UserIds { UserId = "u1" },
                PackageId = "p",
                GameVersion = "1.0",
                SdkVersion = "2.3.0",
            },
            "0A 06 1A 04 0A 02 75 31 12 01 70 22 03 31 2E 30 2A 07 0A 05 32 2E 33 2E 30",
            """{"userId":{"userId":"u1"},"packageId":"p","gameVersion":"1.0","sdkVersion":"2.3.0"}"""),

        ["game-data request, desired data packed"] = (
            new FetchGameDataRequest { DesiredDataInResponse = { DesiredDataInResponse.AccountBalance, DesiredDataInResponse.CashoutData } },
            "32 02 01 02",
            """{"desiredDataInResponse":["ACCOUNT_BALANCE","CASHOUT_DATA"]}"""),
        ["game-data request body"] = (
            new FetchGameDataRequest
            {
                Platform = Platform.Android,
                DesiredDataInResponse =
                {
                    DesiredDataInResponse.AccountBalance, DesiredDataInResponse.CashoutData, DesiredDataInResponse.EarningsData,
                },
            },
            "10 02 32 03 01 02 03",
            """{"platform":"ANDROID","desiredDataInResponse":["ACCOUNT_BALANCE","CASHOUT_DATA","EARNINGS_DATA"]}"""),
        ["game-data result, balance 120"] = (
            new FieldResult { Status = Status.Success, AccountBalance = new DataBalance { CoinsBalance = 120 } },
            "08 01 52 04 0A 02 08 78",
            """{"status":"SUCCESS","accountBalance":{"coinsBalance":"120"}}"""),
        ["game-data cash-out, wrappers present with defaults"] = (
            new CashoutData { IsCashoutEnabled = false, NextCashoutInSeconds = 0 },
            "0A 00 12 00",
            """{"isCashoutEnabled":false,"nextCashoutInSeconds":0}"""),
        ["game-data earnings, decimal from the common file"] = (
            new EarningsData
            {
                AmountUsd = new DecimalValue { Scale = 2, Value = ByteString.CopyFrom(0x01, 0x02) },
                UserCurrencyCode = "EUR",
            },
            "0A 06 10 02 1A 02 01 02 12 05 0A 03 45 55 52",
            """{"amountUsd":{"scale":2,"value":"AQI="},"userCurrencyCode":"EUR"}"""),

        ["game event, first launch takes a two-byte tag"] = (
            new GameEvent { FirstLaunch = new FirstLaunch() }, "9A 06 00", """{"firstLaunch":{}}"""),
        ["game event, level complete takes a two-byte tag"] = (
            new GameEvent { LevelComplete = new LevelComplete() }, "C2 06 00", """{"levelComplete":{}}"""),
        ["game event, keep-alive takes a two-byte tag"] = (
            new GameEvent { SessionKeepAlive = new SessionKeepAlive() }, "9A 07 00", """{"sessionKeepAlive":{}}"""),
        ["game event, session end after 0 s"] = (
            new GameEvent { SessionEnd = new SessionEnd { Length = new Duration() } },
            "AA 06 02 0A 00",
            """{"sessionEnd":{"length":"0s"}}"""),
        ["game event, won level body"] = (
            new GameEvent
            {
                PackageId = "p",
                GameVersion = "1.0",
                User = FirstRunUser(),
                SessionId = "s",
                Platform = Platform.Android,
                EventTimestamp = Timestamp.FromDateTime(new DateTime(2024, 5, 1, 10, 0, 0, 250, DateTimeKind.Utc)),
                SdkVersion = "2.3.0",
                LevelComplete = new LevelComplete { Index = 3, Score = 0, Stars = 0 },
            },
            null,
            """{"packageId":"p","gameVersion":"1.0","user":{"idfv":"v","idfa":"","userId":""},"sessionId":"s","platform":"ANDROID","eventTimestamp":"2024-05-01T10:00:00.250Z","sdkVersion":"2.3.0","levelComplete":{"index":3,"score":0,"stars":0}}"""),
        ["level complete of level 0"] = (
            new LevelComplete { Index = 0, Score = 0, Stars = 0 }, "12 00 1A 00", """{"score":0,"stars":0}"""),
        ["level start, negative index takes ten bytes"] = (
            new LevelStart { Index = -1 }, "08 FF FF FF FF FF FF FF FF FF 01", """{"index":-1}"""),
        ["level start, difficulty"] = (
            new LevelStart { Difficulty = Difficulty.Expert }, "18 04", """{"difficulty":"EXPERT"}"""),
        ["game win, time spent 1.5 s"] = (
            new GameWin { TimeSpent = new Duration { Seconds = 1, Nanos = 500_000_000 } },
            "2A 08 08 01 10 80 CA B5 EE 01",
            """{"timeSpent":"1.500s"}"""),
        ["loot collected, two units"] = (
            new LootCollected { Unit = { new ItemUnit { TypeId = "a", Num = 1 }, new ItemUnit { TypeId = "b" } } },
            "0A 05 0A 01 61 10 01 0A 03 0A 01 62",
            """{"unit":[{"typeId":"a","num":1},{"typeId":"b"}]}"""),

        ["challenge request, progress between user and platform"] = (
            new ChallengeProgressRequest
            {
                PackageId = "p",
                GameVersion = "g",
                User = new UserIds(),
                ScoreUpdate = new Orvanta.Gameapi.ScoreUpdate { Score = 5 },
                Platform = Platform.Ios,
                SdkVersion = "1",
            },
            "0A 01 70 12 01 67 1A 00 32 02 08 05 38 01 42 03 0A 01 31",
            """{"packageId":"p","gameVersion":"g","user":{},"scoreUpdate":{"score":5},"platform":"IOS","sdkVersion":"1"}"""),
        ["challenge request, total holding only defaults"] = (
            new ChallengeProgressRequest { GameCompleteTotal = new GameCompleteTotal() }, "22 00", """{"gameCompleteTotal":{}}"""),
        ["challenge request, score member"] = (
            new ChallengeProgressRequest { GameCompleteScore = new GameCompleteScore() }, "2A 00", """{"gameCompleteScore":{}}"""),

        ["offer state, dismiss is the default"] = (
            new UpdateUserOfferStateRequest { OfferAction = OfferAction.Dismiss }, "", "{}"),
        ["offer state, consume"] = (
            new UpdateUserOfferStateRequest { OfferAction = OfferAction.Consume }, "18 01", """{"offerAction":"CONSUME"}"""),
        ["offer, interstitial is the default"] = (new Offer { Type = OfferType.Interstitial }, "", "{}"),
        ["offer, mid-session bonus"] = (
            new Offer { Type = OfferType.PocGamesMidSessionBonus }, "10 08", """{"type":"POC_GAMES_MID_SESSION_BONUS"}"""),
        ["user offer, expiry at the epoch"] = (
            new UserOffer { ExpiresAt = new Timestamp() }, "2A 00", """{"expiresAt":"1970-01-01T00:00:00Z"}"""),
        ["user offer, configuration 50"] = (
            new UserOffer { InterstitialOfferConfiguration = new InterstitialOfferConfiguration() },
            "92 03 00",
            """{"interstitialOfferConfiguration":{}}"""),
        ["user offer, configuration 58"] = (
            new UserOffer { PocGamesMidSessionBonusConfiguration = new PocGamesMidSessionBonusOfferConfiguration() },
            "D2 03 00",
            """{"pocGamesMidSessionBonusConfiguration":{}}"""),
        ["offers request, sdk version present and empty"] = (
            new GetOffersRequest { SdkVersion = "" }, "22 00", """{"sdkVersion":""}"""),
        ["get user offer, offer id before package id"] = (
            new GetUserOfferRequest { PackageId = "p", OfferId = 7 }, "10 07 1A 01 70", """{"offerId":7,"packageId":"p"}"""),
        ["create user offer, package id before offer id"] = (
            new CreateUserOfferRequest { PackageId = "p", OfferId = 7 }, "12 01 70 18 07", """{"packageId":"p","offerId":7}"""),

        ["platform event, empty drop still written"] = (
            new OvEvent { CollectibleDrop = new CollectibleDrop() }, "0A 00", """{"collectibleDrop":{}}"""),
        ["platform event stream, event without payload"] = (
            new OvEventStream { Events = { new OvEvent() } }, "0A 00", """{"events":[{}]}"""),
        ["platform event request, UNKNOWN platform left out"] = (
            new OvEventRequest { PackageId = "p", Platform = Platform.Unknown }, "0A 01 70", """{"packageId":"p"}"""),

        ["collectible claim, android"] = (
            new CollectibleDropClaimRequest { Platform = Platform.Android }, "30 02", """{"platform":"ANDROID"}"""),
        ["collectible claim, sdk version present and empty"] = (
            new CollectibleDropClaimRequest { SdkVersion = "" }, "3A 00", """{"sdkVersion":""}"""),
        ["collectible claim, drop id before event id"] = (
            new CollectibleDropClaimRequest { DropId = "d", EventId = "e" }, "22 01 64 2A 01 65", """{"dropId":"d","eventId":"e"}"""),
        ["collectible claim response, text only"] = (
            new CollectibleDropClaimResponse { Text = "t" }, "1A 01 74", """{"text":"t"}"""),
    };

    // Bytes that read into a message which then writes other bytes (and prints as the JSON given).
    private static readonly Dictionary<string, (MessageDescriptor Type, string Input, string Written, string Json)> Reads = new()
    {
        ["repeated enum read unpacked, written packed"] = (
            FetchGameDataRequest.Descriptor, "30 01 30 02", "32 02 01 02",
            """{"desiredDataInResponse":["ACCOUNT_BALANCE","CASHOUT_DATA"]}"""),
        ["repeated enum, packed and single values together"] = (
            FetchGameDataRequest.Descriptor, "32 01 01 30 03", "32 02 01 03",
            """{"desiredDataInResponse":["ACCOUNT_BALANCE","EARNINGS_DATA"]}"""),
        ["wrapper holding 0 after one holding 7"] = (
            InGameMessage.Descriptor, "62 02 08 07 62 00", "62 02 08 07", """{"countdownTimer":7}"""),
        ["last scalar occurrence wins"] = (
            BalanceUpdatePayload.Descriptor, "08 01 08 05", "08 05", """{"coins":"5"}"""),
        ["repeated occurrences of a member merge"] = (
            InGameMessage.Descriptor, "92 03 02 08 05 92 03 02 10 02", "92 03 04 08 05 10 02",
            """{"balanceUpdatePayload":{"coins":"5","coinsAdded":"2"}}"""),
        ["reserved DecimalValue field kept as unknown"] = (
            DecimalValue.Descriptor, "08 07 10 02 1A 02 01 02 20 05", "10 02 1A 02 01 02 20 05 08 07",
            """{"scale":2,"value":"AQI=","precision":5}"""),
        ["undeclared field written after the declared ones"] = (
            ItemUnit.Descriptor, "4A 01 78 0A 01 61", "0A 01 61 4A 01 78", """{"typeId":"a"}"""),
        ["unknown values of one number kept together"] = (
            ItemUnit.Descriptor, "48 01 50 03 48 02", "48 01 48 02 50 03", "{}"),
        ["declared number with another wire type kept as unknown"] = (
            ItemUnit.Descriptor, "12 01 05", "12 01 05", "{}"),
        ["two oneof members, the later kept"] = (
            FieldResult.Descriptor, "52 00 5A 00", "5A 00", """{"cashoutData":{}}"""),
        ["configuration 55 then 50"] = (
            UserOffer.Descriptor, "BA 03 03 0A 01 61 92 03 03 0A 01 62", "92 03 03 0A 01 62",
            """{"interstitialOfferConfiguration":{"placementId":"b"}}"""),
        ["configuration 55 twice merges"] = (
            UserOffer.Descriptor, "BA 03 05 0A 01 61 10 02 BA 03 02 10 07", "BA 03 05 0A 01 61 10 07",
            """{"bonusCoinPopupLevelEndRewardedVideoOfferConfiguration":{"placementId":"a","frequency":7}}"""),
        ["collectible drop twice merges"] = (
            OvEvent.Descriptor, "0A 06 0A 01 65 12 01 64 0A 03 12 01 44", "0A 06 0A 01 65 12 01 44",
            """{"collectibleDrop":{"eventId":"e","dropId":"D"}}"""),
        ["repeated messages appended in order"] = (
            FetchInGameMessagesResponse.Descriptor, "0A 03 0A 01 61 0A 03 0A 01 62", "0A 03 0A 01 61 0A 03 0A 01 62",
            """{"messages":[{"id":"a"},{"id":"b"}]}"""),
    };

    /// <summary>
    /// Bytes that break the wire format itself, whatever the message type. In 0A 05 61 the length
    /// promises five bytes and one follows. In 08 FF the top bit of FF says another byte is coming,
    /// and none does. The long varint has ten bytes with that bit set, so it would need an
    /// eleventh. Tag 00 means field number 0, which does not exist. 0E and 0F are field 1 (1 × 8)
    /// with wire types 6 and 7, which the format does not define.
    /// </summary>
    private static readonly Dictionary<string, (MessageDescriptor Type, string Input)> BadBytes = new()
    {
        ["length runs past the input"] = (InGameMessage.Descriptor, "0A 05 61"),
        ["input ends inside a varint"] = (BalanceUpdatePayload.Descriptor, "08 FF"),
        ["varint longer than ten bytes"] = (BalanceUpdatePayload.Descriptor, "08 FF FF FF FF FF FF FF FF FF FF 01"),
        ["tag 0"] = (InGameMessage.Descriptor, "00"),
        ["wire type 6"] = (InGameMessage.Descriptor, "0E"),
        ["wire type 7"] = (InGameMessage.Descriptor, "0F"),
    };

    // Replies read with our parse settings, then printed (JSON given compactly).
    private static readonly Dictionary<string, (MessageDescriptor Type, string Input, string Printed)> JsonReads = new()
    {
        ["int64 from a string"] = (BalanceUpdatePayload.Descriptor, """{"coins":"5"}""", """{"coins":"5"}"""),
        ["int64 from a number"] = (BalanceUpdatePayload.Descriptor, """{"coins":5}""", """{"coins":"5"}"""),
        ["Int64Value from a string"] = (DataBalance.Descriptor, """{"coinsBalance":"120"}""", """{"coinsBalance":"120"}"""),
        ["int32 from a string"] = (
            GameStatusResponse.Descriptor, """{"sessionKeepAliveIntervalInMinutes":"7"}""", """{"sessionKeepAliveIntervalInMinutes":7}"""),
        ["unknown members at any depth"] = (
            GameStatusResponse.Descriptor,
            """{"userId":"u","extra":{"deep":[{"x":1}]},"progressTracking":{"limit":3,"more":true}}""",
            """{"userId":"u","progressTracking":{"limit":3}}"""),
        ["unknown member nested past the limit is skipped"] = (
            GameStatusResponse.Descriptor, """{"extra":""" + JsonText.Nested(200) + ""","userId":"u"}""", """{"userId":"u"}"""),
        ["message type name the enum lacks"] = (
            FetchInGameMessagesResponse.Descriptor, """{"messages":[{"id":"a","type":"PROMO"}]}""", """{"messages":[{"id":"a"}]}"""),
        ["result status name the enum lacks"] = (
            FieldResult.Descriptor, """{"status":"PENDING","accountBalance":{}}""", """{"accountBalance":{}}"""),
        ["repeated enum drops a name it lacks"] = (
            FetchGameDataRequest.Descriptor,
            """{"desiredDataInResponse":["ACCOUNT_BALANCE","LOYALTY","EARNINGS_DATA"]}""",
            """{"desiredDataInResponse":["ACCOUNT_BALANCE","EARNINGS_DATA"]}"""),
        ["enum by number"] = (GameStatusRequest.Descriptor, """{"platform":2}""", """{"platform":"ANDROID"}"""),
        ["keys by schema name"] = (
            GameStatusRequest.Descriptor, """{"package_id":"p","sdk_version":"1"}""", """{"packageId":"p","sdkVersion":"1"}"""),
        ["null resets to the default"] = (GameStatusRequest.Descriptor, """{"packageId":null,"sdkVersion":null}""", "{}"),
        ["empty progress tracking stays present"] = (
            GameStatusResponse.Descriptor, """{"progressTracking":{}}""", """{"progressTracking":{}}"""),
        ["empty results array"] = (FetchGameDataResponse.Descriptor, """{"results":[]}""", "{}"),
        ["timestamp with an offset"] = (
            InGameMessage.Descriptor, """{"createdAt":"2024-05-01T12:00:00.25+02:00"}""", """{"createdAt":"2024-05-01T10:00:00.250Z"}"""),
        ["duration"] = (SessionEnd.Descriptor, """{"length":"1.5s"}""", """{"length":"1.500s"}"""),
        ["game variables of every JSON kind"] = (
            GameStatusResponse.Descriptor,
            """{"gameVariables":{"speed":1.5,"name":"x","on":true,"list":[1,"a"],"none":null,"nested":{"k":2}}}""",
            """{"gameVariables":{"speed":1.5,"name":"x","on":true,"list":[1,"a"],"none":null,"nested":{"k":2}}}"""),
        // Each object inside a Struct is two message levels (value and struct): 50 objects stay within 100.
        ["game variables nested to the limit"] = (
            GameStatusResponse.Descriptor,
            """{"gameVariables":""" + JsonText.Nested(50) + "}",
            """{"gameVariables":""" + JsonText.Nested(50) + "}"),
    };

    /// <summary>
    /// Input that must be refused rather than read loosely. The range rows sit one past the limit:
    /// int32 ends at 2147483647 and int64 at 9223372036854775807. A number is no boolean, so 1 does
    /// not pass for true, and 1.5 is not rounded to a whole number of coins. The nesting row is the
    /// partner of the one in JsonReads: at two levels an object, 50 objects take 100 levels and
    /// pass, while 51 take 102 and fail.
    /// </summary>
    private static readonly Dictionary<string, (MessageDescriptor Type, string Input)> BadJson = new()
    {
        ["malformed JSON"] = (GameStatusResponse.Descriptor, """{"userId":"""),
        ["not an object"] = (GameStatusResponse.Descriptor, "[]"),
        ["value of the wrong JSON type"] = (GameStatusResponse.Descriptor, """{"isHt":1}"""),
        ["int32 out of range"] = (GameStatusResponse.Descriptor, """{"sessionKeepAliveIntervalInMinutes":2147483648}"""),
        ["int64 out of range"] = (BalanceUpdatePayload.Descriptor, """{"coins":"9223372036854775808"}"""),
        ["number that is not integral"] = (BalanceUpdatePayload.Descriptor, """{"coins":1.5}"""),
        ["malformed timestamp"] = (InGameMessage.Descriptor, """{"createdAt":"yesterday"}"""),
        ["malformed duration"] = (SessionEnd.Descriptor, """{"length":"5 minutes"}"""),
        ["game variables nested past the limit"] = (GameStatusResponse.Descriptor, """{"gameVariables":""" + JsonText.Nested(51) + "}"),
    };

    /// <summary>
    /// Rows without bytes are left out, such as the won level body, which is checked as JSON only.
    /// The filter is what lets the theory treat the hex text as present.
    /// </summary>
    public static TheoryData<string> WireCases => Names(Canonical.Where(c => c.Value.Hex is not null).Select(c => c.Key));

    /// <summary>
    /// The same filter for the JSON column: a row with null there would be skipped, so the theory
    /// can rely on the text.
    /// </summary>
    public static TheoryData<string> JsonCases => Names(Canonical.Where(c => c.Value.Json is not null).Select(c => c.Key));

    /// <summary>
    /// Both expected columns of this table are required, so its keys need no filter.
    /// </summary>
    public static TheoryData<string> ReadCases => Names(Reads.Keys);

    /// <summary>
    /// An input that must fail has no expected output, so the row is just a message type and its
    /// bytes.
    /// </summary>
    public static TheoryData<string> BadBytesCases => Names(BadBytes.Keys);

    /// <summary>
    /// The keys double as the test names, so a failing row can be found in the table by its text.
    /// </summary>
    public static TheoryData<string> JsonReadCases => Names(JsonReads.Keys);

    public static TheoryData<string> BadJsonCases => Names(BadJson.Keys);

    /// <summary>
    /// Pins the exact encoding of a message. For the ItemUnit row, 0A is field 1 with a length (1 ×
    /// 8 + 2), 03 is that length and 67 65 6D is "gem"; 10 is field 2 as a varint (2 × 8 + 0) and
    /// 03 is its value. A changed field number, type or order of writing shows up as other bytes,
    /// which clients using the present schema would misread.
    /// </summary>
    [Theory]
    [MemberData(nameof(WireCases))]
    public void Writes_the_bytes_and_reads_them_back(string name)
    {
        var (message, hex, _) = Canonical[name];

        var bytes = message.ToByteArray();
        // The table's hex is spaced for reading, so it is brought to the form Hex.Text gives
        // before comparing.
        Assert.Equal(Hex.Normalise(hex!), Hex.Text(bytes));
        // A parent message writes its child's size ahead of the child, so a wrong size would spoil
        // any message that contains this one. The pushed frame row, for example, must give 8.
        Assert.Equal(bytes.Length, message.CalculateSize());
        // Equality takes presence into account: an Idfv that is empty (0A 00) and one that is
        // absent (no bytes) are different messages, so losing that difference on the way back
        // fails here.
        Assert.Equal(message, message.Descriptor.Parser.ParseFrom(bytes));
    }

    /// <summary>
    /// Pins the JSON form, where presence matters as much as value. In the "level complete of level
    /// 0" row the plain Index of 0 is left out, while Score and Stars are wrappers that were set,
    /// so their zeros are printed.
    /// </summary>
    [Theory]
    [MemberData(nameof(JsonCases))]
    public void Prints_the_json_and_reads_it_back(string name)
    {
        var (message, _, json) = Canonical[name];

        // Both sides are normalised so that differences of layout between the table and the
        // formatter do not count.
        Assert.Equal(JsonText.Normalise(json!), JsonText.Normalise(GameApiJson.Format(message)));
        // The runtime's own ToString must agree with our formatter, so messages written to a log
        // or a test failure read like the JSON that is sent.
        Assert.Equal(JsonText.Normalise(json!), JsonText.Normalise(message.ToString()!));
        // Parses the table's text rather than the text just printed, so an error shared by
        // printing and parsing cannot cancel itself out.
        Assert.Equal(message, GameApiJson.Parser.Parse(json!, message.Descriptor));
    }

    /// <summary>
    /// Covers input that is legal but not in the form our runtime writes. Take 30 01 30 02: tag 30
    /// is field 6 as a varint (6 × 8 + 0), given twice. The values 1 and 2 are read into one list
    /// and written packed as 32 02 01 02, where 32 is field 6 with a length (6 × 8 + 2) and 02
    /// counts the bytes. The other rows settle what happens when fields repeat, belong to the same
    /// oneof or are unknown.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReadCases))]
    public void Reads_bytes_into_the_message_the_rules_give(string name)
    {
        var (type, input, written, json) = Reads[name];

        // The row carries a descriptor, so the parser comes from there and the result is handled
        // as a plain IMessage.
        var message = type.Parser.ParseFrom(Hex.Bytes(input));

        // Unknown fields survive the trip but move behind the declared ones, grouped by number.
        // Fields 9, 10, 9 (48 01 50 03 48 02) are written as 9, 9, 10 (48 01 48 02 50 03).
        Assert.Equal(Hex.Normalise(written), Hex.Text(message.ToByteArray()));
        // Unknown fields have no JSON form, so a message that holds nothing else prints as an
        // empty object although its bytes are kept.
        Assert.Equal(JsonText.Normalise(json), JsonText.Normalise(GameApiJson.Format(message)));
    }

    /// <summary>
    /// Each row must be refused while it is being read, with no half-filled message returned.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadBytesCases))]
    public void Malformed_bytes_fail_with_the_runtime_error(string name)
    {
        var (type, input) = BadBytes[name];

        // Assert.Throws accepts exactly this type, so an index or argument error escaping from the
        // parser would fail the row. Code that reads frames can therefore catch one exception for
        // bad bytes.
        Assert.Throws<InvalidProtocolBufferException>(() => type.Parser.ParseFrom(Hex.Bytes(input)));
    }

    /// <summary>
    /// Shows how replies are read when the platform is newer or looser than our schema. Unknown
    /// members are skipped, and an enumeration name the schema lacks is dropped: type "PROMO"
    /// leaves the field at its default, which is not printed, and a list loses just that entry. The
    /// time 12:00:00.25+02:00 is stored as the same instant in UTC and prints as 10:00:00.250Z.
    /// </summary>
    [Theory]
    [MemberData(nameof(JsonReadCases))]
    public void Reads_replies_with_unknown_fields_ignored(string name)
    {
        var (type, input, printed) = JsonReads[name];

        var message = GameApiJson.Parser.Parse(input, type);

        // Comparing the printed form shows what was understood, not how it was spelled: coins
        // given as 5 or as "5" both print as "5", because int64 values are written as strings in
        // proto3 JSON.
        Assert.Equal(JsonText.Normalise(printed), JsonText.Normalise(GameApiJson.Format(message)));
    }

    /// <summary>
    /// The counterpart of the tolerant reading above: unknown members are forgiven, but broken JSON
    /// and values that do not fit their declared field are not.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadJsonCases))]
    public void Bad_replies_fail_with_the_runtime_parse_error(string name)
    {
        var (type, input) = BadJson[name];

        // Records the exception instead of asserting its type at once, since two types are
        // acceptable; a parse that succeeds gives null.
        var error = Record.Exception(() => GameApiJson.Parser.Parse(input, type));

        // Text that is not valid JSON and valid JSON that does not fit the message are reported by
        // different exception types, and callers must expect both. The message names the type that
        // came instead, or "no error" if the input was accepted.
        Assert.True(error is InvalidJsonException or InvalidProtocolBufferException, $"got {error?.GetType().Name ?? "no error"}");
    }

    /// <summary>
    /// A message with nothing set must take no bytes and print no members, whatever its type. A
    /// field that counted as present from the start would show here, and would be sent in requests
    /// that never set it.
    /// </summary>
    [Fact]
    public void Every_new_message_writes_nothing_and_prints_an_empty_object()
    {
        var messages = GameApiFiles.Messages.ToList();

        // The count keeps the loop below from passing on an empty or shortened list. It covers
        // top-level messages and has to be raised or lowered when a schema gains or loses one.
        Assert.Equal(68, messages.Count);
        Assert.All(messages, type =>
        {
            // Parsing no bytes yields a fresh instance through the descriptor, so the concrete
            // types need not be named.
            var message = type.Parser.ParseFrom(ByteString.Empty);
            Assert.Empty(message.ToByteArray());
            Assert.Equal("{}", JsonText.Normalise(GameApiJson.Format(message)));
        });
    }

    /// <summary>
    /// Follows one frame by hand. 0A 01 61 sets Id to "a". The two-byte tag 92 03 is 0x12 + 3 × 128
    /// = 402 = 50 × 8 + 2, so field 50 with a length; 02 is that length, and 08 05 inside it sets
    /// Coins to 5.
    /// </summary>
    [Fact]
    public void Parsing_the_pushed_frame_gives_a_balance_update_with_case_50()
    {
        var message = InGameMessage.Parser.ParseFrom(Hex.Bytes("0A 01 61 92 03 02 08 05"));

        Assert.Equal("a", message.Id);
        // The frame carries no type field, so this holds because BalanceUpdate is the
        // enumeration's zero value. A reader cannot tell a stated balance update from a missing
        // type.
        Assert.Equal(InGameMessageType.BalanceUpdate, message.Type);
        Assert.Equal(InGameMessage.PayloadOneofCase.BalanceUpdatePayload, message.PayloadCase);
        // A oneof case has the number of its field, so this pins the field number that the two tag
        // bytes encode.
        Assert.Equal(50, (int)message.PayloadCase);
        Assert.Equal(5, message.BalanceUpdatePayload.Coins);
    }

    // The first request of a run: vendor id known, no advertising consent, no platform user id yet.
    private static UserIds FirstRunUser() => new() { Idfv = "v", Idfa = "", UserId = "" };

    /// <summary>
    /// Turns keys into theory data with one row for each name, so that every vector runs and fails
    /// on its own.
    /// </summary>
    private static TheoryData<string> Names(IEnumerable<string> names)
    {
        var data = new TheoryData<string>();
        foreach (var name in names) data.Add(name);
        return data;
    }
}
