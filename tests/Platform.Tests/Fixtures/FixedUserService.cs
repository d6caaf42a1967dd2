using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A user service with the device ids a test gives it.</summary>
public sealed class FixedUserService : UserService
{
    public string Advertising { get; set; } = string.Empty;

    public string Vendor { get; set; } = string.Empty;

    public override string IDFA => Advertising;

    public override string Idfv => Vendor;
}
