/*
 * Sends the game API's data, identity and score requests and hands each outcome to the caller's
 * callbacks. The requests take one of two forms: a GET whose query comes from a record or is
 * already built into the path, or a POST of a protobuf message as JSON whose reply text is parsed
 * here. Messages, game data and scores first pass through AfterStatusWithUserId, and the LiveRamp
 * status check waits through ExecuteOnStatusComplete; the other calls go out at once. The ids and
 * versions sent come from fields that the start-up routine and the status reply fill in, so they
 * are read when a request is built.
 */
using System.Text;
using Orvanta.Gameapi.Data;
using Orvanta.Gameapi.Helpers;
using Orvanta.Gameapi.Messaging;
using OrvantaApi.Requests.Empty;
using OrvantaApi.Requests.LiveRamp;
using OrvantaApi.Requests.OrvMeta;
using OrvantaApi.Requests.Score;
using OrvantaApi.Requests.ScoreSend;

namespace OrvantaApi;

public partial class OVAPI
{
    /// <summary>The ad-unit list; the reply text goes to <paramref name="onSuccess"/> unparsed.</summary>
    public void GetAdUnitIds(Action<string>? onSuccess, Action<string>? onError)
    {
        // The query is built by hand because its keys are not fixed: the user service supplies
        // identifiers and consent entries as pairs, which no request record lists.
        var query = new StringBuilder();
        UrlBuilder.AppendParameter(query, "packageId", Hexwords.Engine.Device.Application.Identifier);
        UrlBuilder.AppendParameter(query, "gameVersion", Hexwords.Engine.Device.Application.Version);
        UrlBuilder.AppendParameter(query, "sdkVersion", SdkVersion);
        var users = CurrentUserService;
        // Without a user service the request still goes out, carrying only the package and version
        // parameters.
        if (users != null)
        {
            foreach (var (key, value) in users.GetIdentifiers(true, false))
            {
                UrlBuilder.AppendParameter(query, key, value);
            }

            foreach (var (key, value) in users.GetConsentDataParamsDict())
            {
                UrlBuilder.AppendParameter(query, key, value);
            }
        }

        // The question mark is added only when there is a query, giving
        // get/adUnitIds?packageId=... and otherwise the bare path. Since the parameters already
        // sit in the path, the record passed to Get below is an empty one.
        string path = GameApiEndpoints.AdUnitIds.Path + (query.Length == 0 ? string.Empty : "?" + query);
        Get(GameApiEndpoints.AdUnitIds, path, new EmptyRequest(), onSuccess, onError);
    }

    /// <summary>A meta configuration from the caller's path, with the shared query record.</summary>
    public void GetMetaConfig(string path, Action<MetaResponse>? onSuccess, Action<string>? onFail) =>
        Get(GameApiEndpoints.MetaConfig, path, _standardRequestPayload, onSuccess, onFail);

    /// <summary>
    /// Waits for the status call to end, and the shared record is read inside the lambda, so it is
    /// the one start-up has built and the status reply has given its user id.
    /// </summary>
    public void CheckLiveRampStatus(Action<LiveRampStatusResponse>? onSuccess, Action<string>? onFail) =>
        ExecuteOnStatusComplete(() =>
            Get(GameApiEndpoints.LiveRampStatus, GameApiEndpoints.LiveRampStatus.Path, _standardRequestPayload, onSuccess, onFail));

    /// <summary>
    /// Unlike the status check above, this does not wait for the status call; it sends the shared
    /// record as it stands at the time of the call.
    /// </summary>
    public void UpdateLiveRampHashedEmail(Action<LiveRampEmailHashResponse>? onSuccess, Action<string>? onFail) =>
        Get(GameApiEndpoints.LiveRampEmailHash, GameApiEndpoints.LiveRampEmailHash.Path, _standardRequestPayload, onSuccess, onFail);

    /// <summary>The player's in-game messages, once the status call has ended and there is a user id.</summary>
    public void FetchNewMessages(Action<FetchInGameMessagesResponse>? onSuccess, Action<string>? onFail) =>
        AfterStatusWithUserId(onFail, () =>
        {
            // Built inside the callback, not before it, because userId may be replaced by the
            // status reply that this call waits for.
            var request = new FetchInGameMessagesRequest
            {
                UserId = new Orvanta.Gameapi.UserIds { UserId = userId },
                PackageId = packageId,
                GameVersion = gameVersion,
                SdkVersion = SdkVersion,
                Platform = Platform,
            };
            // Asked for as plain text so that the protobuf JSON parser reads it, and so that a
            // malformed reply is reported through onFail with its own message.
            StartRoutine(Post<string>(GameApiEndpoints.FetchInGameMessages, GameApiJson.Format(request), text =>
            {
                FetchInGameMessagesResponse reply;
                try
                {
                    reply = GameApiJson.Parse<FetchInGameMessagesResponse>(text);
                }
                catch (Exception e) when (e is IOException or FormatException or ArgumentException)
                {
                    LogError("[FetchNewMessages] Failed to parse response: " + e.Message);
                    onFail?.Invoke("Failed to parse response: " + e.Message);
                    // Leaves before the success call, so one reply leads to either onFail or
                    // onSuccess and not both. The success call stays outside the try, so an
                    // exception from the caller's callback is not mistaken for a parse failure.
                    return;
                }

                onSuccess?.Invoke(reply);
            }, error =>
            {
                LogError("[FetchNewMessages] " + error);
                onFail?.Invoke(error);
            }));
        });

    /// <summary>The asked parts of the player's game data, once the status call has ended and there is a user id.</summary>
    public void FetchGameData(IEnumerable<DesiredDataInResponse>? desiredData, Action<FetchGameDataResponse>? onSuccess,
        Action<string>? onFail) =>
        AfterStatusWithUserId(onFail, () =>
        {
            var request = new FetchGameDataRequest
            {
                User = Identity(),
                Platform = Platform,
                PackageId = packageId,
                GameVersion = gameVersion,
                SdkVersion = SdkVersion,
            };
            // A null list means no particular parts are named, and the request goes out with that
            // field empty; AddRange itself would throw on null.
            if (desiredData != null)
            {
                request.DesiredDataInResponse.AddRange(desiredData);
            }

            StartRoutine(Post<string>(GameApiEndpoints.FetchGameData, GameApiJson.Format(request),
                text => OnGameDataReply(text, onSuccess, onFail),
                error =>
                {
                    LogError("[FetchGameData] " + error);
                    onFail?.Invoke(error);
                }));
        });

    /// <summary>
    /// Turns the reply text into one outcome for the caller. Reading the reply and calling
    /// onSuccess sit in separate try blocks, so a bad reply reaches onFail while an exception
    /// thrown by onSuccess does not.
    /// </summary>
    private static void OnGameDataReply(string text, Action<FetchGameDataResponse>? onSuccess, Action<string>? onFail)
    {
        FetchGameDataResponse reply;
        try
        {
            if (string.IsNullOrEmpty(text))
            {
                // Thrown inside the try so that an empty reply takes the same road as a malformed
                // one: the caller gets "Failed to parse response: Response JSON is null or empty".
                throw new InvalidDataException("Response JSON is null or empty");
            }

            reply = GameApiJson.Parse<FetchGameDataResponse>(text)
                    ?? throw new InvalidDataException("Parsed response is null");
        }
        catch (Exception e)
        {
            LogError("[FetchGameData] Failed to parse response: " + e.Message + "\nStack trace: " + e.StackTrace
                     + "\nInner exception: " + (e.InnerException?.Message ?? string.Empty));
            onFail?.Invoke("Failed to parse response: " + e.Message);
            return;
        }

        // The reply was delivered: a failure of the caller's own callback is logged and is no error of the request.
        try
        {
            onSuccess?.Invoke(reply);
        }
        catch (Exception e)
        {
            LogError("[FetchGameData] Error in success callback: " + e.Message + "\nStack trace: " + e.StackTrace);
        }
    }

    /// <summary>The score-key handshake, in its Android form, at once.</summary>
    public void Handshake(string publicKey, Action<ScoreGamekeyResponse>? onSuccess, Action<string>? onFail) =>
        _HandshakeAndroid(publicKey, onSuccess, onFail);

    /// <summary>
    /// Sends the advertising id and user id besides the fields the iOS form has. It does not wait
    /// for the status call, so userId is whatever is known at that moment.
    /// </summary>
    public void _HandshakeAndroid(string publicKey, Action<ScoreGamekeyResponse>? onSuccess, Action<string>? onFail)
    {
        var query = new ScoreGamekeyRequestAndroid
        {
            applicationId = packageId,
            gaid = Idfa,
            idfv = Idfv,
            userId = userId,
            gameVersion = gameVersion,
            sdkVersion = SdkVersion,
            publicKey = publicKey,
        };
        Get(GameApiEndpoints.GameKey, GameApiEndpoints.GameKey.Path, query, onSuccess, onFail);
    }

    /// <summary>
    /// Goes to the same endpoint as the Android form, but the record has no gaid or userId.
    /// Handshake does not choose this form; a caller has to ask for it by name.
    /// </summary>
    public void _HandshakeIos(string publicKey, Action<ScoreGamekeyResponse>? onSuccess, Action<string>? onFail)
    {
        var query = new ScoreGameKeyRequestIos
        {
            applicationId = packageId,
            idfv = Idfv,
            gameVersion = gameVersion,
            sdkVersion = SdkVersion,
            publicKey = publicKey,
        };
        Get(GameApiEndpoints.GameKey, GameApiEndpoints.GameKey.Path, query, onSuccess, onFail);
    }

    /// <summary>A signed score, once the status call has ended and there is a user id.</summary>
    public void SendGameScore(int? score, int? amount, bool? isBoss, bool? isNewRecord, int? milestone,
        SignatureDelegate encoder, Action<ScoreResponse>? onSuccess, Action<string>? onError) =>
        SendScore(GameApiEndpoints.GameScore, score, amount, isBoss, isNewRecord, milestone, encoder, onSuccess, onError);

    /// <summary>A signed score on the asynchronous path; the reply carries the id of the command with the result.</summary>
    public void SendGameScoreAsync(int? score, int? amount, bool? isBoss, bool? isNewRecord, int? milestone,
        SignatureDelegate encoder, Action<ScoreResponseAsync>? onSuccess, Action<string>? onError) =>
        SendScore(GameApiEndpoints.GameScoreAsync, score, amount, isBoss, isNewRecord, milestone, encoder, onSuccess, onError);

    /// <summary>
    /// Shared by both score calls, which differ only in endpoint and reply type. The nullable
    /// values are copied into the query record unchanged, so null stays distinct from 0 or false up
    /// to that point.
    /// </summary>
    private void SendScore<TResponse>(GameApiEndpoint endpoint, int? score, int? amount, bool? isBoss, bool? isNewRecord,
        int? milestone, SignatureDelegate encoder, Action<TResponse>? onSuccess, Action<string>? onError) =>
        AfterStatusWithUserId(onError, () =>
        {
            // The record must be complete before it is handed to the signing helper below. The
            // timestamp is whole seconds since the Unix epoch in UTC, with the fraction cut off by
            // integer division: 1.5 seconds is 15,000,000 ticks, and divided by 10,000,000 that
            // gives 1. The invariant culture keeps the text the same on every device.
            var query = new ScoreRequest
            {
                user_id = userId,
                gaid = Idfa,
                idfv = Idfv,
                game_id = packageId,
                gameVersion = gameVersion,
                sdkVersion = SdkVersion,
                score = score,
                amount = amount,
                is_boss = isBoss,
                is_new_record = isNewRecord,
                milestone = milestone,
                timestamp = ((Clock.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond)
                    .ToString(System.Globalization.CultureInfo.InvariantCulture),
                apiLevel = OV_API_VERSION,
            };
            // Uses a helper of its own instead of the shared Get, because the caller's encoder has
            // to be attached to sign this request under the name "signature".
            var helper = Helper<ScoreRequest, TResponse>(endpoint).WithSignature(encoder, "signature");
            StartRoutine(helper.PerformGetRequestCoroutine(endpoint.Path, query, onSuccess, onError));
        });
}
