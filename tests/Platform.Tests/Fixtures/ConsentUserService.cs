using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A user service whose consent answer the test sets.</summary>
public sealed class ConsentUserService : UserService
{
    public bool Consent;

    public override bool IsConsentSet => Consent;
}
