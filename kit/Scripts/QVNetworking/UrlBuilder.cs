using System.Text;

/// <summary>
/// Builds request addresses with an escaped query. The base URL comes from the platform's remote value
/// "ov_api_base_url", read once per run; without one it is <see cref="API_BASE_URL_DEFAULT"/>, which the
/// platform sets from its API settings at start-up. Main thread.
/// </summary>
public static class UrlBuilder
{
    public const string API_BASE_URL = "ov_api_base_url";

    public static bool isInitialized;
    public static string apiBaseURL = string.Empty;

    static UrlBuilder() => Hexwords.Engine.EngineStatics.RegisterReset(() =>
    {
        isInitialized = false;
        apiBaseURL = string.Empty;
        API_BASE_URL_DEFAULT = string.Empty;
        RemoteTextReader = null;
    });

    /// <summary>The base URL used when the remote value is absent: a setting of the build, installed by the platform.</summary>
    public static string API_BASE_URL_DEFAULT { get; set; } = string.Empty;

    /// <summary>Reads a text remote value (key, default); the platform installs it, as the kit cannot see the platform.</summary>
    public static Func<string, string, string>? RemoteTextReader { get; set; }

    public static string ApiBaseUrl
    {
        get
        {
            InitializeCheck();
            return apiBaseURL;
        }
    }

    public static void InitializeCheck()
    {
        if (isInitialized)
        {
            return;
        }

        var reader = RemoteTextReader;
        apiBaseURL = reader == null ? API_BASE_URL_DEFAULT : reader(API_BASE_URL, API_BASE_URL_DEFAULT);
        isInitialized = true;
    }

    public static string Build(string endpoint, Dictionary<string, string>? data) => Build(ApiBaseUrl, endpoint, data);

    /// <summary>Base URL, "/", endpoint and the query; no "?" when the query is empty.</summary>
    public static string Build(string baseUrl, string endpoint, Dictionary<string, string>? data) =>
        (baseUrl + "/" + endpoint + "?" + ToParamsString(data, false)).TrimEnd('?');

    /// <summary>
    /// The query text of <paramref name="data"/> in its order: entries with an empty value left out, key and value
    /// escaped as URI data, "&amp;" between; a leading "&amp;" when asked for and the text is not empty.
    /// </summary>
    public static string ToParamsString(IEnumerable<KeyValuePair<string, string>>? data, bool isAppendSymbol)
    {
        if (data == null)
        {
            return string.Empty;
        }

        var query = new StringBuilder();
        foreach (var (key, value) in data)
        {
            AppendParameter(query, key, value);
        }

        return isAppendSymbol && query.Length > 0 ? "&" + query : query.ToString();
    }

    /// <summary>Appends key=value, both escaped, after an "&amp;" when the query is not empty; an empty value is skipped.</summary>
    public static void AppendParameter(StringBuilder query, string key, string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return;
        }

        if (query.Length > 0)
        {
            query.Append('&');
        }

        query.Append(Escape(key)).Append('=').Append(Escape(value));
    }

    /// <summary>
    /// URI data escaping: everything outside A-Z, a-z, 0-9, "-", "_", ".", "~" as "%" and two upper-case
    /// hexadecimal digits per UTF-8 byte.
    /// </summary>
    public static string Escape(string text) => Uri.EscapeDataString(text);
}
