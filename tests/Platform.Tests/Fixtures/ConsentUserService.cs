using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A user service whose consent answer the test sets.</summary>
public sealed class ConsentUserService : UserService
{
    public bool Consent;

    /// <summary>The device's vendor id; empty leaves the player only the platform's user id.</summary>
    public string Vendor = string.Empty;

    public override bool IsConsentSet => Consent;

    public override string Idfv => Vendor.Length > 0 ? Vendor : base.Idfv;

    // Comes up at once with its ids known: no consent kit or device getters behind it.
    public override bool IsGettersDone => true;

    public override void Initialize() => OnInitializationSuccess();

    public override Dictionary<string, string> GetIdentifiers(bool isOldGaidName, bool isUserIdUnderscore) => new()
    {
        [isOldGaidName ? "googleAdId" : "gaid"] = IDFA,
        [isUserIdUnderscore ? "user_id" : "userId"] = UserId,
        ["idfv"] = Idfv,
    };

    public override bool IsHasAnyValidId() =>
        UserIdController.IsIdValid(UserId) || UserIdController.IsIdValid(Idfv) || UserIdController.IsIdValid(IDFA);
}
