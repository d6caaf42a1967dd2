using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A user service with the device ids a test gives it.</summary>
public sealed class FixedUserService : UserService
{
    public string Advertising { get; set; } = string.Empty;

    public string Vendor { get; set; } = string.Empty;

    public string User { get; set; } = string.Empty;

    /// <summary>False: the service stays down, as one still waiting for its consent answer.</summary>
    public bool ComesUp { get; set; } = true;

    public override string UserId => User.Length > 0 ? User : base.UserId;

    public override string IDFA => Advertising;

    public override string Idfv => Vendor;

    // Comes up at once with its ids known: no consent kit or device getters behind it.
    public override bool IsGettersDone => true;

    public override void Initialize()
    {
        if (ComesUp)
        {
            OnInitializationSuccess();
        }
    }

    public override Dictionary<string, string> GetIdentifiers(bool isOldGaidName, bool isUserIdUnderscore) => new()
    {
        [isOldGaidName ? "googleAdId" : "gaid"] = IDFA,
        [isUserIdUnderscore ? "user_id" : "userId"] = UserId,
        ["idfv"] = Idfv,
    };

    public override bool IsHasAnyValidId() =>
        UserIdController.IsIdValid(UserId) || UserIdController.IsIdValid(Idfv) || UserIdController.IsIdValid(IDFA);
}
