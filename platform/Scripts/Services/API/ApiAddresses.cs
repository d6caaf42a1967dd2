namespace OrvantaSDK;

/// <summary>
/// The API settings' outside addresses that receive the Basic credentials or the player's identifiers: the game-API
/// base URL (the sanity check goes there too), the user-API host of the consent-region look-up and the analytics
/// events address. Only the build's settings and the player's endpoints set them; a remote record never does.
/// </summary>
public readonly record struct ApiAddresses(string ApiBaseUrl, string UserApiHost, string AnalyticsEventsUrl)
{
    /// <summary>The settings' field names, which are also the remote record's keys.</summary>
    public static readonly IReadOnlyList<string> FieldNames =
        [nameof(APISettings.apiBaseUrl), nameof(APISettings.userApiHost), nameof(APISettings.analyticsEventsUrl)];

    public static ApiAddresses Of(APISettings settings) =>
        new(settings.apiBaseUrl, settings.userApiHost, settings.analyticsEventsUrl);

    public void RestoreTo(APISettings settings)
    {
        settings.apiBaseUrl = ApiBaseUrl;
        settings.userApiHost = UserApiHost;
        settings.analyticsEventsUrl = AnalyticsEventsUrl;
    }
}
