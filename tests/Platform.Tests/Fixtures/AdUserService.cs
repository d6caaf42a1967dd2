/*
 * Backs the read-only overrides of UserService with settable properties, so a test can change an
 * answer at any moment and the next read sees it. Until set, the flags are false and the ids are
 * empty strings.
 */
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A user service whose device getters, consent and ids the test sets.</summary>
public sealed class AdUserService : UserService
{
    public bool GettersDone { get; set; }

    public bool ConsentSet { get; set; }

    public bool Consent { get; set; }

    public bool OptedOut { get; set; }

    public string PlatformUserId { get; set; } = string.Empty;

    public string Vendor { get; set; } = string.Empty;

    public string Advertising { get; set; } = string.Empty;

    public bool HighlyTrusted { get; set; }

    public override bool IsGettersDone => GettersDone;

    public override bool IsConsentSet => ConsentSet;

    public override bool HasUserConsent => Consent;

    public override bool IsCPPAOptedOut => OptedOut;

    public override string UserId => PlatformUserId;

    public override string Idfv => Vendor;

    public override string IDFA => Advertising;

    public override bool IsHT => HighlyTrusted;

    /// <summary>
    /// Reports success whatever GettersDone and ConsentSet hold, so the service can be up while
    /// both still read false.
    /// </summary>
    public override void Initialize() => OnInitializationSuccess();
}
