using Hexwords.Engine.Data;
using Newtonsoft.Json;
using OrvantaApi.Requests.Empty;
using OrvantaApi.Requests.Integrity;
using OrvantaApi.Requests.WebApp;

namespace OrvantaApi;

/// <summary>The integrity and web-client calls; they are part of the client's interface though nothing here calls them.</summary>
public partial class OVAPI
{
    public void PerformExamination(Action<ExaminationResponse>? onSuccess, Action<string>? onFail) =>
        Get(GameApiEndpoints.Examination, GameApiEndpoints.Examination.Path, _standardRequestPayload, onSuccess, onFail);

    public void PerformAttestation(string token, Action<EmptyResponse>? onSuccess, Action<string>? onFail)
    {
        var body = new AttestationPayload
        {
            userId = userId,
            gameVersion = gameVersion,
            packageId = packageId,
            sdkVersion = SdkVersion,
            attestationStatement = token,
            idfa = Idfa,
            idfv = Idfv,
        };
        PostWith(GameApiEndpoints.Attestation, new EmptyRequest(), RecordJson.ToJson(body), onSuccess, onFail);
    }

    public void WebAppGetUserId(Action<GetUserIdResponse>? onSuccess, Action<string>? onFail)
    {
        var query = new GetUserIdRequest { idfv = Idfv, packageId = packageId, gameVersion = gameVersion, sdkVersion = SdkVersion };
        Get(GameApiEndpoints.WebAppGetUserId, GameApiEndpoints.WebAppGetUserId.Path, query, onSuccess, onFail);
    }

    public void WebAppUserStatus(string? adjustUserId, Action<UserStatusResponse>? onSuccess, Action<string>? onFail)
    {
        var query = new UserStatusRequest
        {
            idfv = Idfv,
            packageId = packageId,
            gameVersion = gameVersion,
            idfa = Idfa,
            userId = adjustUserId ?? userId,
        };
        Get(GameApiEndpoints.WebAppUserStatus, GameApiEndpoints.WebAppUserStatus.Path, query, onSuccess, onFail);
    }

    public void WebAppRegisterUser(bool notificationEnabled, string? token, string? adjustUserId, Action<string>? onSuccess,
        Action<string>? onFail)
    {
        if (string.IsNullOrEmpty(adjustUserId))
        {
            LogError("[WebAppRegisterUser] adjustUserId is empty");
            onFail?.Invoke("adjustUserId is empty");
            return;
        }

        var body = new RegisterUserRequestPayload { idfv = Idfv, firebaseDeviceToken = token, notificationEnabled = notificationEnabled };
        var query = new RegisterUserRequest { userId = adjustUserId, packageId = packageId, gameVersion = gameVersion, sdkVersion = SdkVersion };
        PostWith(GameApiEndpoints.WebAppRegisterUser, query, RecordJson.ToJson(body), onSuccess, onFail);
    }

    public void WebAppSubmitUserData(string? adjustUserId, SubmitUserDataRequestPayload payload, Action<string>? onSuccess,
        Action<string>? onFail)
    {
        var body = payload ?? new SubmitUserDataRequestPayload();
        body.idfv = Idfv;
        body.idfa = Idfa;
        var query = new SubmitUserDataRequest
        {
            packageId = packageId,
            gameVersion = gameVersion,
            sdkVersion = SdkVersion,
            userId = adjustUserId ?? userId,
        };
        PostWith(GameApiEndpoints.WebAppSubmitUserData, query, WithoutNulls(body), onSuccess, onFail);
    }

    public void WebAppJailBreakVerificationReport(string? adjustUserId, bool isJailBroken, Action<string>? onSuccess,
        Action<string>? onFail) =>
        PostWith(GameApiEndpoints.WebAppJailBreak, WebAppQuery<JailBreakVerificationRequest>(adjustUserId),
            WithoutNulls(new JailBreakVerificationPayload { jailBreak = isJailBroken }), onSuccess, onFail);

    public void WebAppLocationVerificationReport(string? adjustUserId, string? isoCountry, bool provided, bool isMocked,
        string? verificationSessionId, Action<string>? onSuccess, Action<string>? onFail)
    {
        var query = new LocationVerificationRequest
        {
            packageId = packageId,
            gameVersion = gameVersion,
            sdkVersion = SdkVersion,
            userId = adjustUserId ?? userId,
            verificationSessionId = verificationSessionId,
        };
        var body = new LocationVerificationPayload { location = isoCountry, provided = provided, mocked = isMocked };
        PostWith(GameApiEndpoints.WebAppLocation, query, WithoutNulls(body), onSuccess, onFail);
    }

    public void WebAppAttestationVerificationReport(string? adjustUserId, string? key, string? attestation, string? challenge,
        Action<string>? onSuccess, Action<string>? onFail)
    {
        var body = new AttestationVerificationPayload
        {
            keyIdBase64 = key,
            attestationObjectBase64 = attestation,
            challenge = challenge,
            environment = IsDevelopmentBuild ? "SANDBOX" : "PROD",
        };
        PostWith(GameApiEndpoints.WebAppAttestationResult, WebAppQuery<AttestationVerificationRequest>(adjustUserId),
            WithoutNulls(body), onSuccess, onFail);
    }

    public void WebAppGetAttestationChallenge(string? adjustUserId, Action<AttestationChallengeResponse>? onSuccess,
        Action<string>? onFail) =>
        Get(GameApiEndpoints.WebAppAttestationChallenge, GameApiEndpoints.WebAppAttestationChallenge.Path,
            WebAppQuery<AttestationChallengeRequest>(adjustUserId), onSuccess, onFail);

#if DEBUG
    private const bool IsDevelopmentBuild = true;
#else
    private const bool IsDevelopmentBuild = false;
#endif

    private string WithoutNulls(object body) => JsonConvert.SerializeObject(body, webAppJsonSerializerSettings);

    /// <summary>The common web-client query: package, versions and the companion user id, else the client's.</summary>
    private TQuery WebAppQuery<TQuery>(string? adjustUserId) where TQuery : IWebAppQuery, new() => new()
    {
        packageId = packageId,
        gameVersion = gameVersion,
        sdkVersion = SdkVersion,
        userId = adjustUserId ?? userId,
    };

    private void PostWith<TRequest, TResponse>(GameApiEndpoint endpoint, TRequest query, string json,
        Action<TResponse>? onSuccess, Action<string>? onFail) =>
        StartRoutine(Helper<TRequest, TResponse>(endpoint).PerformPostRequestCoroutine(endpoint.Path, query, json, onSuccess, onFail));
}
