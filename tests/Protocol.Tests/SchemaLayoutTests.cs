/*
 * Compares the descriptors built into the generated classes with hand-written tables. Files,
 * Fields and EnumValues each feed one theory, which finds the descriptor named in the row, renders
 * it as text and compares the whole string, so a changed order, number, type or name fails.
 * Signature and TypeName produce the notation that the Fields rows are written in, so the rows and
 * these two helpers must change together. Every_message_is_listed ties the Fields table to the
 * full set of messages, and a separate fact checks a reserved number that field lists cannot show.
 */
using Google.Protobuf.Reflection;
using Orvanta.Gameapi;

namespace Hexwords.Protocol.Tests;

/// <summary>
/// The shape of the eleven schema files as the platform defines it: files, imports, message and enum order,
/// and every field's number, type and name. A slip in a schema file shows here even where no vector reaches.
/// </summary>
public sealed class SchemaLayoutTests
{
    /// <summary>
    /// Import paths spelled exactly as a file descriptor reports its dependencies. The rows in
    /// Files join them with single spaces, and the test joins the real names the same way, so a
    /// path has to match to the letter.
    /// </summary>
    private const string Wrappers = "google/protobuf/wrappers.proto";
    private const string Timestamp = "google/protobuf/timestamp.proto";
    private const string Duration = "google/protobuf/duration.proto";
    private const string Struct = "google/protobuf/struct.proto";
    private const string Common = "orvanta/gameapi/common.proto";
    private const string PlatformFile = "orvanta/gameapi/platform.proto";
    private const string ItemUnits = "orvanta/gameapi/item-units.proto";

    /// <summary>
    /// Each row supplies one run of Each_file_has_its_holder_imports_and_contents_in_order, its
    /// seven strings matched to the parameters by position. The last three columns are
    /// space-separated lists in declaration order, and an empty string stands for no entries, since
    /// joining an empty list gives "". Import order counts too: game-status.proto starts with
    /// struct.proto, while game-messaging.proto starts with platform.proto. Adding, moving or
    /// renaming a top-level message or enum in a schema file means editing its row here.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string, string> Files => new()
    {
        // file, holder, package, namespace, imports in order, messages in order, enums in order
        { "common.proto", "CommonReflection", "orvanta.gameapi", "Orvanta.Gameapi", Wrappers, "UserIds DecimalValue", "Difficulty" },
        { "platform.proto", "PlatformReflection", "orvanta.gameapi", "Orvanta.Gameapi", Wrappers, "", "Platform" },
        { "item-units.proto", "ItemUnitsReflection", "orvanta.gameapi", "Orvanta.Gameapi", Wrappers, "ItemUnit", "" },
        {
            "game-status.proto", "GameStatusReflection", "orvanta.gameapi.status", "Orvanta.Gameapi.Status",
            $"{Struct} {Wrappers} {Common} {Timestamp} {PlatformFile}",
            "FirstLaunchRequest ChallengeProgressTracking GameStatusRequest GameStatusResponse AccountBalance "
            + "CollectibleDropConfig OvTrackedEventsConfig",
            ""
        },
        {
            "game-messaging.proto", "GameMessagingReflection", "orvanta.gameapi.messaging", "Orvanta.Gameapi.Messaging",
            $"{PlatformFile} {Timestamp} {Common} {Wrappers}",
            "FetchInGameMessagesRequest FetchInGameMessagesResponse InGameMessage BalanceUpdatePayload",
            "InGameMessageType SoundType HapticFeedback"
        },
        {
            "game-data.proto", "GameDataReflection", "orvanta.gameapi.data", "Orvanta.Gameapi.Data",
            $"{Struct} {Wrappers} {Common} {Timestamp} {PlatformFile}",
            "FetchGameDataRequest FetchGameDataResponse FieldResult AccountBalance CashoutData EarningsData",
            "DesiredDataInResponse Status"
        },
        {
            "game-events.proto", "GameEventsReflection", "orvanta.gameapi.events", "Orvanta.Gameapi.Events",
            $"{Wrappers} {Duration} {Timestamp} {Common} {ItemUnits} {PlatformFile}",
            "FirstLaunch SessionStart SessionKeepAlive SessionEnd LevelStart LevelFail LevelComplete GameStart GameWin "
            + "GameFail LinesRemoved FieldCleared LootCollected ScoreUpdate QuestComplete CoinsBoosterSessionStart "
            + "CoinsBoosterSessionFinish GameEvent",
            ""
        },
        {
            "game-challenges.proto", "GameChallengesReflection", "orvanta.gameapi", "Orvanta.Gameapi",
            $"{Wrappers} {Common} {PlatformFile}",
            "GameCompleteTotal GameCompleteScore ScoreUpdate ChallengeProgressRequest",
            ""
        },
        {
            "game-offer.proto", "GameOfferReflection", "orvanta.gameapi.offers", "Orvanta.Gameapi.Offers",
            $"{Wrappers} {Timestamp} {Common}",
            "GetOffersRequest GetOffersResponse GetUserOfferRequest GetUserOfferResponse GetUserOffersRequest "
            + "GetUserOffersResponse CreateUserOfferRequest CreateUserOfferResponse UpdateUserOfferStateRequest Offer "
            + "UserOffer InterstitialOfferConfiguration RewardedVideoOfferConfiguration "
            + "InactivityInterstitialOfferConfiguration InactivityRewardedVideoOfferConfiguration "
            + "BonusCoinPopupLevelEndInterstitialOfferConfiguration BonusCoinPopupLevelEndRewardedVideoOfferConfiguration "
            + "BonusCoinPopupEndlessBreakRewardedVideoOfferConfiguration PocGamesInactivityOfferConfiguration "
            + "PocGamesMidSessionBonusOfferConfiguration",
            "OfferAction OfferType"
        },
        {
            "ov-events.proto", "OvEventsReflection", "orvanta.gameapi", "Orvanta.Gameapi",
            $"{Wrappers} {Common} {PlatformFile}",
            "OvEventRequest CollectibleDrop OvEvent OvEventStream",
            ""
        },
        {
            "game-collectibles.proto", "GameCollectiblesReflection", "orvanta.gameapi.collectibles", "Orvanta.Gameapi.Collectibles",
            $"{Wrappers} {Common} {PlatformFile}",
            "CollectibleDropClaimRequest CollectibleDropClaimResponse",
            ""
        },
    };

    /// <summary>
    /// Holds no field number, because the number differs between requests: each row appends its
    /// own, such as "= 4" in FirstLaunchRequest and "= 8" in ChallengeProgressRequest.
    /// </summary>
    private const string Sdk = "google.protobuf.StringValue sdk_version";
    /// <summary>
    /// A complete field list, number included, that serves as the whole expected text for the
    /// configurations with just a placement.
    /// </summary>
    private const string Placement = "string placement_id = 1";
    /// <summary>
    /// The complete seven-field list shared by the three BonusCoinPopup configurations. An edit
    /// here changes what is expected of all three, so if one message gains a field of its own, its
    /// row needs its own text.
    /// </summary>
    private const string Popup =
        "string placement_id = 1; int32 frequency = 2; string headline_text = 3; string body_text = 4; int32 delay = 5; "
        + "int32 expiry_timer = 6; string button_text = 7";

    // Fields in declaration order; types outside the message's own package are written in full.
    public static TheoryData<string, string> Fields => new()
    {
        { "orvanta.gameapi.UserIds", "google.protobuf.StringValue idfv = 1; google.protobuf.StringValue idfa = 2; google.protobuf.StringValue user_id = 3" },
        { "orvanta.gameapi.DecimalValue", "int32 scale = 2; bytes value = 3; int32 precision = 4" },
        { "orvanta.gameapi.ItemUnit", "string type_id = 1; int32 num = 2" },

        { "orvanta.gameapi.status.FirstLaunchRequest", $"string package_id = 1; string game_version = 2; orvanta.gameapi.UserIds user = 3; {Sdk} = 4" },
        { "orvanta.gameapi.status.ChallengeProgressTracking", "google.protobuf.Int32Value limit = 1" },
        {
            "orvanta.gameapi.status.GameStatusRequest",
            $"string package_id = 1; string game_version = 2; orvanta.gameapi.UserIds user = 3; orvanta.gameapi.Platform platform = 4; {Sdk} = 5"
        },
        {
            "orvanta.gameapi.status.GameStatusResponse",
            "string user_id = 1; bool examination_required = 2; string lft = 3; string ad_variant = 4; "
            + "bool in_game_balance_notifications_enabled = 5; ChallengeProgressTracking progress_tracking = 6; "
            + "google.protobuf.Struct game_variables = 7; bool is_ht = 8; AccountBalance account_balance = 9; "
            + "CollectibleDropConfig collectible_drop_config = 10; OvTrackedEventsConfig ov_tracked_config = 11; "
            + "bool is_ad_mob_revenue_enabled = 12; int32 session_background_tolerance_interval_in_minutes = 13; "
            + "int32 session_keep_alive_interval_in_minutes = 14"
        },
        { "orvanta.gameapi.status.AccountBalance", "int64 coins_balance = 1; bool is_cashout_enabled = 2; google.protobuf.Timestamp next_cashout = 3" },
        { "orvanta.gameapi.status.CollectibleDropConfig", "string event_id = 1; int64 end_timestamp = 2" },
        { "orvanta.gameapi.status.OvTrackedEventsConfig", "int32 polling_period_in_sec = 1" },

        {
            "orvanta.gameapi.messaging.FetchInGameMessagesRequest",
            $"orvanta.gameapi.UserIds user_id = 1; string package_id = 2; orvanta.gameapi.Platform platform = 3; string game_version = 4; {Sdk} = 5"
        },
        { "orvanta.gameapi.messaging.FetchInGameMessagesResponse", "repeated InGameMessage messages = 1" },
        {
            "orvanta.gameapi.messaging.InGameMessage",
            "string id = 1; InGameMessageType type = 2; google.protobuf.Timestamp created_at = 3; "
            + "google.protobuf.Timestamp expires_at = 4; string body_text = 5; google.protobuf.StringValue icon_image = 6; "
            + "google.protobuf.StringValue text_color = 7; google.protobuf.StringValue background_color = 8; "
            + "SoundType sound_type = 9; HapticFeedback haptic_feedback = 10; google.protobuf.StringValue on_tap_behavior = 11; "
            + "google.protobuf.Int32Value countdown_timer = 12; orvanta.gameapi.Platform platform = 13; "
            + "google.protobuf.StringValue package_id = 14; "
            + "payload: BalanceUpdatePayload balance_update_payload = 50"
        },
        { "orvanta.gameapi.messaging.BalanceUpdatePayload", "int64 coins = 1; int64 coins_added = 2" },

        {
            "orvanta.gameapi.data.FetchGameDataRequest",
            $"orvanta.gameapi.UserIds user = 1; orvanta.gameapi.Platform platform = 2; string package_id = 3; string game_version = 4; {Sdk} = 5; "
            + "repeated packed DesiredDataInResponse desired_data_in_response = 6"
        },
        { "orvanta.gameapi.data.FetchGameDataResponse", "repeated FieldResult results = 1" },
        {
            "orvanta.gameapi.data.FieldResult",
            "Status status = 1; field_value: AccountBalance account_balance = 10; field_value: CashoutData cashout_data = 11; "
            + "field_value: EarningsData earnings_data = 12"
        },
        { "orvanta.gameapi.data.AccountBalance", "google.protobuf.Int64Value coins_balance = 1; google.protobuf.Int64Value coins_goal = 2" },
        { "orvanta.gameapi.data.CashoutData", "google.protobuf.BoolValue is_cashout_enabled = 1; google.protobuf.Int32Value next_cashout_in_seconds = 2" },
        {
            "orvanta.gameapi.data.EarningsData",
            "orvanta.gameapi.DecimalValue amount_usd = 1; google.protobuf.StringValue user_currency_code = 2; "
            + "orvanta.gameapi.DecimalValue user_currency_amount = 3"
        },

        { "orvanta.gameapi.events.FirstLaunch", "" },
        { "orvanta.gameapi.events.SessionStart", "google.protobuf.Timestamp started_at = 1" },
        { "orvanta.gameapi.events.SessionKeepAlive", "google.protobuf.Timestamp alive_at = 1" },
        { "orvanta.gameapi.events.SessionEnd", "google.protobuf.Duration length = 1; google.protobuf.Timestamp finished_at = 2" },
        { "orvanta.gameapi.events.LevelStart", "int32 index = 1; bool is_boss = 2; orvanta.gameapi.Difficulty difficulty = 3" },
        {
            "orvanta.gameapi.events.LevelFail",
            "int32 index = 1; google.protobuf.Int32Value score = 2; google.protobuf.Int32Value stars = 3; bool is_boss = 4; "
            + "orvanta.gameapi.Difficulty difficulty = 5"
        },
        {
            "orvanta.gameapi.events.LevelComplete",
            "int32 index = 1; google.protobuf.Int32Value score = 2; google.protobuf.Int32Value stars = 3; bool is_boss = 4; "
            + "orvanta.gameapi.Difficulty difficulty = 5"
        },
        { "orvanta.gameapi.events.GameStart", "orvanta.gameapi.Difficulty difficulty = 1; int32 total_games_played = 2" },
        {
            "orvanta.gameapi.events.GameWin",
            "int32 score = 1; bool is_highscore = 2; int32 total_games_completed = 3; orvanta.gameapi.Difficulty difficulty = 4; "
            + "google.protobuf.Duration time_spent = 5; google.protobuf.Int32Value hints_used = 6; "
            + "google.protobuf.Int32Value undo_used = 7; google.protobuf.Int32Value cycles_performed = 8"
        },
        {
            "orvanta.gameapi.events.GameFail",
            "int32 score = 1; bool is_highscore = 2; int32 total_games_completed = 3; orvanta.gameapi.Difficulty difficulty = 4"
        },
        { "orvanta.gameapi.events.LinesRemoved", "int32 amount = 1" },
        { "orvanta.gameapi.events.FieldCleared", "" },
        { "orvanta.gameapi.events.LootCollected", "repeated orvanta.gameapi.ItemUnit unit = 1" },
        { "orvanta.gameapi.events.ScoreUpdate", "int32 score = 1" },
        { "orvanta.gameapi.events.QuestComplete", "int32 level_index = 1; int32 task_id = 2" },
        {
            "orvanta.gameapi.events.CoinsBoosterSessionStart",
            "string session_id = 1; google.protobuf.Timestamp started_at = 2; google.protobuf.Timestamp expires_at = 3"
        },
        { "orvanta.gameapi.events.CoinsBoosterSessionFinish", "string session_id = 1; google.protobuf.Timestamp finished_at = 2" },
        {
            "orvanta.gameapi.events.GameEvent",
            "string package_id = 1; string game_version = 2; orvanta.gameapi.UserIds user = 3; string session_id = 4; "
            + $"orvanta.gameapi.Platform platform = 5; google.protobuf.Timestamp event_timestamp = 6; {Sdk} = 7; "
            + "payload: FirstLaunch first_launch = 99; payload: SessionStart session_start = 100; "
            + "payload: SessionEnd session_end = 101; payload: LevelStart level_start = 102; "
            + "payload: LevelFail level_fail = 103; payload: LevelComplete level_complete = 104; "
            + "payload: GameStart game_start = 105; payload: GameWin game_win = 106; payload: GameFail game_fail = 107; "
            + "payload: ScoreUpdate score_update = 108; payload: QuestComplete quest_complete = 109; "
            + "payload: CoinsBoosterSessionStart coins_booster_session_start = 110; "
            + "payload: CoinsBoosterSessionFinish coins_booster_session_finish = 111; "
            + "payload: LinesRemoved lines_removed = 112; payload: FieldCleared field_cleared = 113; "
            + "payload: LootCollected loot_collected = 114; payload: SessionKeepAlive session_keep_alive = 115"
        },

        { "orvanta.gameapi.GameCompleteTotal", "int32 total_games_completed = 1; Difficulty difficulty = 2" },
        { "orvanta.gameapi.GameCompleteScore", "int32 score = 1; bool is_highscore = 2" },
        { "orvanta.gameapi.ScoreUpdate", "int32 score = 1" },
        {
            "orvanta.gameapi.ChallengeProgressRequest",
            "string package_id = 1; string game_version = 2; UserIds user = 3; "
            + "progress: GameCompleteTotal game_complete_total = 4; progress: GameCompleteScore game_complete_score = 5; "
            + $"progress: ScoreUpdate score_update = 6; Platform platform = 7; {Sdk} = 8"
        },

        { "orvanta.gameapi.offers.GetOffersRequest", $"orvanta.gameapi.UserIds user_id = 1; string package_id = 2; string game_version = 3; {Sdk} = 4" },
        { "orvanta.gameapi.offers.GetOffersResponse", "repeated Offer offers = 1" },
        {
            "orvanta.gameapi.offers.GetUserOfferRequest",
            $"orvanta.gameapi.UserIds user_id = 1; int32 offer_id = 2; string package_id = 3; string game_version = 4; {Sdk} = 5"
        },
        { "orvanta.gameapi.offers.GetUserOfferResponse", "UserOffer user_offer = 1" },
        { "orvanta.gameapi.offers.GetUserOffersRequest", $"orvanta.gameapi.UserIds user_id = 1; string package_id = 2; string game_version = 3; {Sdk} = 4" },
        { "orvanta.gameapi.offers.GetUserOffersResponse", "repeated UserOffer user_offers = 1" },
        {
            "orvanta.gameapi.offers.CreateUserOfferRequest",
            $"orvanta.gameapi.UserIds user_id = 1; string package_id = 2; int32 offer_id = 3; string game_version = 4; {Sdk} = 5"
        },
        { "orvanta.gameapi.offers.CreateUserOfferResponse", "UserOffer user_offer = 1" },
        {
            "orvanta.gameapi.offers.UpdateUserOfferStateRequest",
            "orvanta.gameapi.UserIds user_id = 1; int32 offer_id = 2; OfferAction offer_action = 3; string package_id = 4; "
            + $"string game_version = 5; {Sdk} = 6"
        },
        { "orvanta.gameapi.offers.Offer", "int32 id = 1; OfferType type = 2" },
        {
            "orvanta.gameapi.offers.UserOffer",
            "int32 id = 1; OfferType type = 2; int32 coins_to_earn = 3; int32 offer_id = 4; "
            + "google.protobuf.Timestamp expires_at = 5; google.protobuf.Timestamp consumed_at = 6; "
            + "google.protobuf.Timestamp dismissed_at = 7; "
            + "configuration: InterstitialOfferConfiguration interstitial_offer_configuration = 50; "
            + "configuration: RewardedVideoOfferConfiguration rewarded_video_offer_configuration = 51; "
            + "configuration: InactivityInterstitialOfferConfiguration inactivity_interstitial_offer_configuration = 52; "
            + "configuration: InactivityRewardedVideoOfferConfiguration inactivity_rewarded_video_offer_configuration = 53; "
            + "configuration: BonusCoinPopupLevelEndInterstitialOfferConfiguration bonus_coin_popup_level_end_interstitial_offer_configuration = 54; "
            + "configuration: BonusCoinPopupLevelEndRewardedVideoOfferConfiguration bonus_coin_popup_level_end_rewarded_video_offer_configuration = 55; "
            + "configuration: BonusCoinPopupEndlessBreakRewardedVideoOfferConfiguration bonus_coin_popup_endless_break_rewarded_video_offer_configuration = 56; "
            + "configuration: PocGamesInactivityOfferConfiguration poc_games_inactivity_configuration = 57; "
            + "configuration: PocGamesMidSessionBonusOfferConfiguration poc_games_mid_session_bonus_configuration = 58"
        },
        { "orvanta.gameapi.offers.InterstitialOfferConfiguration", Placement },
        { "orvanta.gameapi.offers.RewardedVideoOfferConfiguration", Placement },
        { "orvanta.gameapi.offers.InactivityInterstitialOfferConfiguration", Placement },
        { "orvanta.gameapi.offers.InactivityRewardedVideoOfferConfiguration", Placement },
        { "orvanta.gameapi.offers.BonusCoinPopupLevelEndInterstitialOfferConfiguration", Popup },
        { "orvanta.gameapi.offers.BonusCoinPopupLevelEndRewardedVideoOfferConfiguration", Popup },
        { "orvanta.gameapi.offers.BonusCoinPopupEndlessBreakRewardedVideoOfferConfiguration", Popup },
        { "orvanta.gameapi.offers.PocGamesInactivityOfferConfiguration", Placement },
        { "orvanta.gameapi.offers.PocGamesMidSessionBonusOfferConfiguration", Placement },

        { "orvanta.gameapi.OvEventRequest", $"string package_id = 1; string game_version = 2; UserIds user = 3; Platform platform = 4; {Sdk} = 5" },
        { "orvanta.gameapi.CollectibleDrop", "string event_id = 1; string drop_id = 2; string image_url = 3; string text = 4" },
        { "orvanta.gameapi.OvEvent", "event_type: CollectibleDrop collectible_drop = 1" },
        { "orvanta.gameapi.OvEventStream", "repeated OvEvent events = 1" },

        {
            "orvanta.gameapi.collectibles.CollectibleDropClaimRequest",
            "string package_id = 1; string game_version = 2; orvanta.gameapi.UserIds user = 3; string drop_id = 4; "
            + $"string event_id = 5; orvanta.gameapi.Platform platform = 6; {Sdk} = 7"
        },
        { "orvanta.gameapi.collectibles.CollectibleDropClaimResponse", "string drop_id = 1; string image_url = 2; string text = 3" },
    };

    /// <summary>
    /// Expected enum values in declaration order, written "NAME = number" and joined by "; ". The
    /// names are those of the schema, not the C# members generated from them. The entry numbered 0
    /// deserves care: a proto3 enum field that was not set reads as that value, so an
    /// UpdateUserOfferStateRequest without an offer_action reads as DISMISS, and an InGameMessage
    /// without a type reads as BALANCE_UPDATE.
    /// </summary>
    public static TheoryData<string, string> EnumValues => new()
    {
        { "orvanta.gameapi.Difficulty", "NONE = 0; EASY = 1; MEDIUM = 2; HARD = 3; EXPERT = 4" },
        { "orvanta.gameapi.Platform", "UNKNOWN = 0; IOS = 1; ANDROID = 2" },
        { "orvanta.gameapi.messaging.InGameMessageType", "BALANCE_UPDATE = 0" },
        { "orvanta.gameapi.messaging.SoundType", "UNSET_SOUND_TYPE = 0; DEFAULT_SOUND_TYPE = 1" },
        { "orvanta.gameapi.messaging.HapticFeedback", "UNSET_HAPTIC_FEEDBACK = 0; DEFAULT_HAPTIC_FEEDBACK = 1" },
        {
            "orvanta.gameapi.data.DesiredDataInResponse",
            "UNSET_DESIRED_DATA_IN_RESPONSE = 0; ACCOUNT_BALANCE = 1; CASHOUT_DATA = 2; EARNINGS_DATA = 3"
        },
        { "orvanta.gameapi.data.Status", "UNSET_STATUS = 0; SUCCESS = 1; TIMEOUT = 2; ERROR = 3" },
        { "orvanta.gameapi.offers.OfferAction", "DISMISS = 0; CONSUME = 1" },
        {
            "orvanta.gameapi.offers.OfferType",
            "INTERSTITIAL = 0; REWARDED_VIDEO = 1; INACTIVITY_INTERSTITIAL = 2; INACTIVITY_REWARDED_VIDEO = 3; "
            + "BONUS_COIN_POPUP_LEVEL_END_INTERSTITIAL = 4; BONUS_COIN_POPUP_LEVEL_END_REWARDED_VIDEO = 5; "
            + "BONUS_COIN_POPUP_ENDLESS_BREAK_REWARDED_VIDEO = 6; POC_GAMES_INACTIVITY = 7; POC_GAMES_MID_SESSION_BONUS = 8"
        },
    };

    /// <summary>
    /// Checks one schema file from two sides: its descriptor must list the expected package,
    /// imports, messages and enums, and the generated C# code must expose that same descriptor from
    /// the expected namespace. The lists are compared as joined strings, so a failure shows the
    /// expected and actual order side by side.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void Each_file_has_its_holder_imports_and_contents_in_order(
        string name, string holder, string package, string clrNamespace, string imports, string messages, string enums)
    {
        // Rows give the bare file name; the descriptor's name carries the directory, as in
        // "orvanta/gameapi/common.proto". Single fails on no match as well as on two, so a file
        // missing from GameApiFiles.All stops the test here.
        var file = Assert.Single(GameApiFiles.All, f => f.Name == "orvanta/gameapi/" + name);

        Assert.Equal(package, file.Package);
        Assert.Equal(imports, string.Join(" ", file.Dependencies.Select(d => d.Name)));
        // MessageTypes holds the top-level messages only, so a message nested in another would not
        // appear in this list.
        Assert.Equal(messages, string.Join(" ", file.MessageTypes.Select(m => m.Name)));
        Assert.Equal(enums, string.Join(" ", file.EnumTypes.Select(e => e.Name)));
        // CommonReflection serves only to reach the assembly of the generated code. The full name
        // is built from the row, for instance "Orvanta.Gameapi.Status.GameStatusReflection".
        // GetType returns null for an unknown name, so the next assertion is what catches a wrong
        // holder or namespace.
        var holderType = typeof(CommonReflection).Assembly.GetType(clrNamespace + "." + holder);
        Assert.NotNull(holderType);
        // Descriptor is a static property, hence the null instance. Same asks for the identical
        // object, not an equal one, which proves that this holder belongs to this file and not to
        // another with similar contents.
        Assert.Same(file, holderType.GetProperty("Descriptor")!.GetValue(null));
        // Assert.All passes on an empty list, so platform.proto, which has no messages, goes
        // through here and is checked by its enum on the next line.
        Assert.All(file.MessageTypes, m => Assert.Equal(clrNamespace, m.ClrType.Namespace));
        Assert.All(file.EnumTypes, e => Assert.Equal(clrNamespace, e.ClrType.Namespace));
    }

    /// <summary>
    /// Renders every field of one message through Signature and compares the result with the row in
    /// a single string. One wrong number, type, label, oneof or name therefore fails the message as
    /// a whole, and the string difference points to the field.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fields))]
    public void Each_message_declares_its_fields(string fullName, string fields)
    {
        // The lookup uses the full name because short names repeat: ScoreUpdate and AccountBalance
        // each exist in two packages.
        var message = Assert.Single(GameApiFiles.Messages, m => m.FullName == fullName);

        // Declaration order is used rather than number order, so moving a field within its message
        // fails even when its number stays the same. A message without fields, such as
        // FieldCleared, gives "" and matches its empty row.
        Assert.Equal(fields, string.Join("; ", message.Fields.InDeclarationOrder().Select(Signature)));
    }

    /// <summary>
    /// Guards the Fields table itself: the theory above visits only the messages that have a row,
    /// so a new message without one would go unchecked if this test did not fail.
    /// </summary>
    [Fact]
    public void Every_message_is_listed()
    {
        // Both sides are sorted, so rows may be grouped freely. The sequences must then match item
        // by item, which makes a missing row, a leftover row and a row listed twice all fail. The
        // cast is needed because a theory row enumerates as an object array.
        var listed = Fields.Select(row => (string)row[0]).Order();

        Assert.Equal(listed, GameApiFiles.Messages.Select(m => m.FullName).Order());
    }

    /// <summary>
    /// Finds one enum by its full name and compares its values as text. Since numbers are part of
    /// that text, renumbering a value fails even if names and order stay the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(EnumValues))]
    public void Each_enum_declares_its_values(string fullName, string values)
    {
        var enumeration = Assert.Single(GameApiFiles.Enums, e => e.FullName == fullName);

        Assert.Equal(values, string.Join("; ", enumeration.Values.Select(v => $"{v.Name} = {v.Number}")));
    }

    /// <summary>
    /// Number 1 must stay reserved so that the schema compiler rejects a new field that takes it;
    /// the fields of DecimalValue start at 2. The Fields row cannot show this, because a
    /// reservation is not a field.
    /// </summary>
    [Fact]
    public void DecimalValue_reserves_number_1()
    {
        // Reserved ranges are read from the descriptor's proto form. Single also fails if a second
        // range is added.
        var range = Assert.Single(DecimalValue.Descriptor.ToProto().ReservedRange);

        // The end of a message's reserved range is exclusive, so (1, 2) covers number 1 alone.
        Assert.Equal((1, 2), (range.Start, range.End));
    }

    /// <summary>
    /// Writes one field in the notation of the Fields table: oneof name, label, type, name, number,
    /// with the first two left out when they do not apply. Field 114 of GameEvent becomes "payload:
    /// LootCollected loot_collected = 114", and field 1 of LootCollected becomes "repeated
    /// orvanta.gameapi.ItemUnit unit = 1".
    /// </summary>
    private static string Signature(FieldDescriptor field)
    {
        // RealContainingOneof is null for the synthetic oneof that proto3 creates around an
        // optional field, so only oneofs written in the schema give a prefix.
        var oneof = field.RealContainingOneof is { } o ? o.Name + ": " : "";
        // The runtime reports proto3 message lists as packed too; only scalar and enum lists can be.
        var packed = field.IsPacked && field.FieldType != FieldType.Message;
        // Packing is looked at only for repeated fields. The enum list desired_data_in_response
        // gets "repeated packed ", the message list results gets "repeated ", and a single field
        // gets no label. The trailing spaces separate the label from the type.
        var label = field.IsRepeated ? packed ? "repeated packed " : "repeated " : "";
        return $"{oneof}{label}{TypeName(field)} {field.Name} = {field.FieldNumber}";
    }

    /// <summary>
    /// Names a field's type as seen from the message that holds it: types of the same package are
    /// shortened, others stay in full. The same type can thus appear in two ways, as UserIds in
    /// ChallengeProgressRequest but orvanta.gameapi.UserIds in GameEvent.
    /// </summary>
    private static string TypeName(FieldDescriptor field)
    {
        var package = field.ContainingType.File.Package;
        // Messages and enums carry their own full names. Any other type is named by its FieldType
        // member in lower case, which matches the schema keyword: Int32 becomes "int32" and Bytes
        // becomes "bytes".
        var fullName = field.FieldType switch
        {
            FieldType.Message => field.MessageType.FullName,
            FieldType.Enum => field.EnumType.FullName,
            var scalar => scalar.ToString().ToLowerInvariant(),
        };
        // Both conditions are needed. In package orvanta.gameapi (15 characters),
        // "orvanta.gameapi.UserIds" has its last dot at index 15 and becomes "UserIds".
        // "orvanta.gameapi.events.ScoreUpdate" also starts with the package, but its last dot is
        // at 22, so this type of a subpackage stays in full. The prefix test matters because
        // "google.protobuf" is 15 characters long too: by dot position alone,
        // "google.protobuf.StringValue" would be cut to "StringValue". Scalar names contain no dot
        // and pass through unchanged.
        return fullName.StartsWith(package + ".", StringComparison.Ordinal) && fullName.LastIndexOf('.') == package.Length
            ? fullName[(package.Length + 1)..]
            : fullName;
    }
}
