using OrvantaApi;
using OrvantaSDK;

namespace Hexwords.Studio.Tests.Fixtures;

/// <summary>
/// The game-API client of a test: it starts without talking to anyone, and its status call ends when the test
/// says so. Requests it is asked for go nowhere (it has no address) and fail.
/// </summary>
public sealed class HeldStatusClient : OVAPI
{
    public override void Init(APISettings settings, string credentials, Action<bool>? onInit) => onInit?.Invoke(true);

    public void EndStatusCall() => IsStatusComplete = true;
}
