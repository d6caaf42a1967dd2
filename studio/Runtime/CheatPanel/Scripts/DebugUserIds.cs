/*
 * Sends the three user ids to their own events on enable, and copies one on request. Display and
 * copy each look up the user service at that moment, so a copy does not depend on what was last
 * shown.
 */
using HalvineSDK.Events.Responses;
using Hexwords.Engine.Device;
using OrvantaSDK;

namespace HalvineSDK.Cheats;

/// <summary>The developer panel's identity lines: the vendor id, advertising id and platform user id, each copyable.</summary>
public sealed class DebugUserIds : Component
{
    public StringEngineEvent onIdfvUpdated = new();

    public StringEngineEvent onIdfaUpdated = new();

    public StringEngineEvent onUserIdUpdated = new();

    public void ValidateDebugInfo()
    {
        if (User() is not { } user)
        {
            return;
        }

        onIdfvUpdated.Invoke(user.Idfv);
        onIdfaUpdated.Invoke(user.IDFA);
        onUserIdUpdated.Invoke(user.UserId);
    }

    public void CopyUserId() => Copy(user => user.UserId);

    public void CopyIdfv() => Copy(user => user.Idfv);

    public void CopyIdfa() => Copy(user => user.IDFA);

    protected override void OnEnable()
    {
        base.OnEnable();
        ValidateDebugInfo();
    }

    private static UserService? User() => OrvantaMeta.GetServiceStatic<UserService>();

    /// <summary>
    /// The selector runs only when the service exists; otherwise the clipboard keeps its previous
    /// content.
    /// </summary>
    private static void Copy(Func<UserService, string> id)
    {
        if (User() is { } user)
        {
            Clipboard.Text = id(user);
        }
    }
}
