using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A user service with a consent controller, up (without waiting for consent) only when the test starts it.</summary>
public sealed class ConsentControllerUserService : UserService
{
    public UserCentricsController Controller { get; } = new();

    public override UserCentricsController? userCentricsController => Controller;

    public override bool IsGettersDone => true;

    public override void Initialize() => OnInitializationSuccess();
}
