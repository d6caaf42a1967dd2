using OrvantaApi;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>The real client, whose status call a test can end without a status request.</summary>
public sealed class OpenApiClient : OVAPI
{
    public void EndStatusCall(string platformUserId)
    {
        userId = platformUserId;
        IsStatusComplete = true;
    }
}
