/*
 * Turns the consent kit's service list (Consents) and TCF vendor list (TCFData) into yes-or-no
 * answers. A question about one service follows a common order: IsAcceptAll gives true, a null
 * Consents gives false, then the matching entry's Status decides, and a missing entry counts as
 * denied. The advertising question instead classifies denied entries through GetDataProvider. Some
 * answers are kept in nullable fields after the first look-up, so code that replaces Consents must
 * set those fields back to null or callers keep getting the old answers.
 */
using System.Globalization;
using Hexwords.Simulated.Consent;

namespace OrvantaSDK;

/// <summary>The per-service consent questions and look-ups; every answer goes to the engine log.</summary>
public partial class UserCentricsController
{
    private const string NameFacebookSdk = "Facebook SDK";
    private const string NameFacebook = "Facebook";
    private const string NameAmazon = "Amazon Mobile Ads";
    private const string NameAudienceNetwork = "Facebook Audience Network";
    private const int VendorLiveRamp = 97;

    public static readonly DataProvider defaultProviderAds = new(string.Empty, string.Empty, true, string.Empty);

    /// <summary>
    /// Row order matters to the last search in GetDataProvider, which takes the first row whose
    /// partname occurs in the lowered service name: "AppLovin MAX SDK" meets "applovin" before "max
    /// sdk". Partnames must therefore be lower case, while name and template are compared exactly.
    /// </summary>
    public static readonly IReadOnlyList<DataProvider> dataProviders =
    [
        new("Admob", "r7rvuoyDz", true, "admob"),
        new(NameAmazon, "1dArEN3cO", true, "amazon"),
        new("AppLovin", "fHczTMzX8", true, "applovin"),
        new("AppLovin Max SDK", "v324c3_9o", true, "max sdk"),
        new(NameAudienceNetwork, "ax0Nljnj2szF_r", true, "audience"),
        new(NameFacebookSdk, "ocv9HNX_g", true, "facebook sdk"),
        new(NameFacebook, "1XvFW-Y2k", true, "facebook"),
        new("AdColony", "J64M6DKwx", true, "adcolony"),
        new("InMobi", "ykdq8J5a9MExGT", true, "inmobi"),
        new("Fyber", "H17alcVo_iZ7", true, "fyber"),
        new("Google Ads", "S1_9Vsuj-Q", true, "google ads"),
        new("ironSource", "9dchbL797", true, "ironsource"),
        new("Liftoff", "EMD3qUMa8", true, "liftoff"),
        new("Mintegral SDK", "E6AgqirYV", true, "mintegral"),
        new("Pangle SDK", "HWSNU_Ll1", true, "pangle"),
        new("Unity Ads", "hpb62D82I", true, "unity ads"),
        new("Verve HyBid (PubNative)", "5bv4OvSwoXKh-G", true, "verve"),
        new("Vungle", "jk3jF2tpw", true, "vungle"),
        new("Yahoo", "HDgHqlS_c", true, "yahoo"),
        new("Consent Management Platform", "H1Vl5NidjWX", false, "consent management"),
        new(NAME_Orvanta_GmbH, string.Empty, false, "orvanta"),
        new("Firebase", TEMPLATE_Firebase, false, "firebase"),
        new("Flurry Analytics", "X5abD8nSKYLKSi", false, "flurry analytics"),
    ];

    /// <summary>
    /// Matched as substrings of lowered names, so entries must be lower case, and short ones reach
    /// wide: "line" also occurs in "online".
    /// </summary>
    public static readonly IReadOnlyList<string> possibleAdsPartnames =
    [
        "adcolony", "applovin", "bidmachine", "chartboost", "criteo", "csj", "dt exchange", "admob", "ad manager",
        "hyprmx", "inmobi", "ironsource", "line", "maio", "mintegral", "mobilefuse", "mytarget", "nend", "ogury",
        "smaato", "tapjoy", "tencent", "pangle", "unity ads", "verve", "liftoff", "yandex",
    ];

    private static readonly string[] AdsWords = ["ads", "monetiz", "adverti"];

    /// <summary>The advertising consent: no service that serves ads is denied.</summary>
    public bool IsConsentAdsCustom()
    {
        if (IsAcceptAll)
        {
            return true;
        }

        if (Consents == null)
        {
            Debug.Log("Trying to get IsConsentAds when contesnts is not updated! - Use FALSE value");
            return false;
        }

        // An empty list gives true, since nothing is denied. A denied Firebase alone also gives
        // true because its row has isAds false, while a denied service unknown to the table gives
        // false.
        _isConsentAdsCustom ??= !Consents.Any(consent => !consent.Status && GetDataProvider(consent).isAds);
        return _isConsentAdsCustom.Value;
    }

    /// <summary>The consent for the platform maker's own entry, which allows the advertising id.</summary>
    public bool GetConsentOrvantaGmbh() =>
        Cached(ref _isConsentOrvantaGmbh, () => GetServiceConsentByName(NAME_Orvanta_GmbH), NAME_Orvanta_GmbH,
            "OrvantaGmbHGAID: {0}");

    public bool GetConsentFirebase() =>
        Cached(ref _isConsentFirebase, () => GetServiceConsentByTemplate(TEMPLATE_Firebase), "Firebase", "Firebase: {0}");

    /// <summary>
    /// The second name is tried only when the first has no entry: a denied "Facebook SDK" stays
    /// denied even if "Facebook" is granted.
    /// </summary>
    public bool IsConsentFacebook() =>
        Cached(ref _isConsentFacebook,
            () => GetServiceConsentByName(NameFacebookSdk) ?? GetServiceConsentByName(NameFacebook), NameFacebook,
            "Facebook: {0}");

    /// <summary>
    /// Starts from an empty local cache, so each call reads the current list, and it asks for
    /// "Facebook SDK" alone, without the fallback of IsConsentFacebook.
    /// </summary>
    public bool GetConsentFacebook()
    {
        bool? cache = null;
        return Cached(ref cache, () => GetServiceConsentByName(NameFacebookSdk), NameFacebook, "Facebook: {0}");
    }

    public bool GetConsentAmazon()
    {
        if (IsAcceptAll)
        {
            return true;
        }

        if (Consents == null)
        {
            return false;
        }

        // An exact-name entry settles the answer even when denied; the looser "amazon" search runs
        // only if that entry is absent.
        if (GetServiceConsentByName(NameAmazon) is { } named)
        {
            Log(Format("Amazon Mobile Ads: {0}", named.Status));
            return named.Status;
        }

        if (GetServiceConsentByPartname("amazon") is { } found)
        {
            Log(Format("Amazon: found in consents by 'amazon': {0}", found.Status));
            return found.Status;
        }

        Log("Not found: " + NameAmazon);
        Log(Format("Amazon Mobile Ads: {0}", false));
        return false;
    }

    public bool GetConsentLiveRamp()
    {
        if (IsAcceptAll)
        {
            return true;
        }

        // With US privacy data present the opt-out alone decides, and the TCF vendors are not
        // consulted.
        if (SimulatedConsent.GetUspData() != null)
        {
            return !IsCPPAOptedOut;
        }

        // The id is tried first; the name search covers a vendor list that has the vendor under
        // another id.
        var vendor = GetTcfVendorByVendorID(VendorLiveRamp) ?? GetTcfVendorByPartname("liveramp");
        if (vendor == null)
        {
            Log("Cant find vendor liveramp!");
            return false;
        }

        Log(Format("Find vendor with id: {0}. name: {1}", vendor.Id, vendor.Name));
        return vendor.Consent == true;
    }

    /// <summary>The advertiser-tracking flag: the audience network's consent.</summary>
    public bool GetAteFlag() => IsAcceptAll || GetServiceConsentByName(NameAudienceNetwork)?.Status == true;

    /// <summary>
    /// Keeps no cache, so a changed list shows at once and each look-up writes its log line again.
    /// </summary>
    public bool GetConsentByName(string name)
    {
        if (IsAcceptAll)
        {
            return true;
        }

        if (Consents == null)
        {
            return false;
        }

        var consent = GetServiceConsentByName(name);
        if (consent == null)
        {
            Log("Not found: " + name);
        }

        bool answer = consent?.Status == true;
        Log(Format("{0}: {1}", name, answer));
        return answer;
    }

    /// <summary>
    /// Does not consult IsAcceptAll: without TCFData or the vendor the answer is false even after
    /// accept-all.
    /// </summary>
    public bool GetConsentByVendorID(int vendorId) => GetTcfVendorByVendorID(vendorId)?.Consent == true;

    public bool GetConsentByVendorName(string vendorName) => GetTcfVendorByPartname(vendorName)?.Consent == true;

    /// <summary>The player opted out of the sale of data (US privacy); false without the kit or its data.</summary>
    public bool IsCPPAOptedOut
    {
        get
        {
            if (!SimulatedConsent.IsInitialized)
            {
                return false;
            }

            var data = SimulatedConsent.GetUspData();
            Log("USP not null: " + (data != null ? "True" : "False"));
            if (data == null)
            {
                return false;
            }

            Log(Format("USP_string: {0} CCPA OptedOut: {1}", data.UspString, data.OptedOut));
            return data.OptedOut;
        }
    }

    public ServiceConsent? GetServiceConsentByName(string name) =>
        string.IsNullOrEmpty(name) ? null : Consents?.FirstOrDefault(consent => string.Equals(consent.DataProcessor, name, StringComparison.Ordinal));

    /// <summary>
    /// An empty template returns null instead of matching an entry that has no template id.
    /// </summary>
    public ServiceConsent? GetServiceConsentByTemplate(string template) =>
        string.IsNullOrEmpty(template) ? null : Consents?.FirstOrDefault(consent => string.Equals(consent.TemplateId, template, StringComparison.Ordinal));

    public ServiceConsent? GetServiceConsent(string template) =>
        Consents?.FirstOrDefault(consent => string.Equals(consent.TemplateId, template, StringComparison.CurrentCulture));

    /// <summary>
    /// The partname must be lower case, as it is compared with the lowered name; an empty one
    /// matches the first entry.
    /// </summary>
    public ServiceConsent? GetServiceConsentByPartname(string partname) =>
        Consents?.FirstOrDefault(consent => Lower(consent.DataProcessor).Contains(partname, StringComparison.Ordinal));

    public static TcfVendor? GetTcfVendorByVendorID(int vendorId) =>
        TCFData?.Vendors.FirstOrDefault(vendor => vendor.Id == vendorId);

    /// <summary>
    /// Passing "LiveRamp" finds nothing, because the vendor's name is lowered but the argument is
    /// not.
    /// </summary>
    public static TcfVendor? GetTcfVendorByPartname(string vendor) =>
        string.IsNullOrEmpty(vendor) ? null : TCFData?.Vendors.FirstOrDefault(item => Lower(item.Name).Contains(vendor, StringComparison.Ordinal));

    /// <summary>The table row of <paramref name="consent"/>; a service the table lacks counts as serving ads.</summary>
    public static DataProvider GetDataProvider(ServiceConsent consent)
    {
        string name = consent.DataProcessor;
        string lower = Lower(name);
        // Exact matches come first, by name and then by template id, so a renamed service still
        // finds its row through its id.
        var provider = dataProviders.FirstOrDefault(row => string.Equals(row.name, name, StringComparison.Ordinal))
            // A service without a template id is found by name only; the maker's own row has none either.
            ?? (string.IsNullOrEmpty(consent.TemplateId)
                ? null
                : dataProviders.FirstOrDefault(row => string.Equals(row.template, consent.TemplateId, StringComparison.Ordinal)));
        if (provider != null)
        {
            return provider;
        }

        provider = dataProviders.FirstOrDefault(row => row.partname.Length > 0 && lower.Contains(row.partname, StringComparison.Ordinal));
        if (provider != null)
        {
            Log("Warning: " + name);
            return provider;
        }

        // The word lists only choose between the "Warning" and "Not found" log texts; both
        // outcomes return the same ads default.
        bool looksLikeAds = possibleAdsPartnames.Any(part => lower.Contains(part, StringComparison.Ordinal))
            || AdsWords.Any(word => lower.Contains(word, StringComparison.Ordinal));
        Log((looksLikeAds ? "Warning: " : "Not found ") + name);
        return defaultProviderAds;
    }

    // Accept-all answers true; without a list false; else the found consent's status, cached.
    private bool Cached(ref bool? cache, Func<ServiceConsent?> find, string missingName, string format)
    {
        if (IsAcceptAll)
        {
            return true;
        }

        // Returns before the cache is written, so a question asked too early does not fix a false
        // answer for later.
        if (Consents == null)
        {
            return false;
        }

        if (cache is { } known)
        {
            return known;
        }

        var consent = find();
        if (consent == null)
        {
            Log("Not found: " + missingName);
        }

        // A missing entry is stored as false too, so the search and its log lines are not repeated
        // until the field is null again.
        cache = consent?.Status == true;
        Log(Format(format, cache.Value));
        return cache.Value;
    }

    /// <summary>
    /// Invariant lowering keeps "I" as "i" under a Turkish culture, where "InMobi" would otherwise
    /// miss "inmobi"; null becomes empty.
    /// </summary>
    private static string Lower(string? text) => (text ?? string.Empty).ToLowerInvariant();

    private static string Format(string format, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);
}
