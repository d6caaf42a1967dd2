/*
 * Turns the plug-in manager's app-set id events into getter state: the constructor subscribes,
 * Retrieve sends the request, and OnSubmit or OnError closes it.
 */
namespace QVKit.UserId;

/// <summary>The Android app-set id, asked once: a set value stays for the run.</summary>
public class AppsetUserId : UserIdBase
{
    private readonly UserIdAndroidPluginManager _manager;

    public AppsetUserId()
    {
        _manager = UserIdAndroidPluginManager.instance;
        _manager.OnSubmitAppSetId += OnSubmit;
        _manager.OnSubmitAppSetIdError += OnError;
    }

    public override void Retrieve()
    {
        if (isSet)
        {
            return;
        }

        // Cleared before the request, so an answer raised inside the call is not overwritten.
        isDone = false;
        UserIdAndroidPluginManager.PluginGetAppset();
    }

    public override void Dispose()
    {
        _manager.OnSubmitAppSetId -= OnSubmit;
        _manager.OnSubmitAppSetIdError -= OnError;
        GC.SuppressFinalize(this);
    }

    private void OnSubmit(string id)
    {
        Log("Retrieved AppSetId: " + SensitiveText.Redact(id), false, false);
        Accept(id);
    }

    private void OnError(string text)
    {
        Log("Error: retrieving AppSetId: " + text, false, false);
        // Leaves isSet false, so the next Retrieve, such as the controller's on regained focus,
        // asks again.
        Reject();
    }
}
