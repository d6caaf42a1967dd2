/*
 * Requests the advertising id through the plug-in manager and records its answer event as getter
 * state, from construction until Dispose unsubscribes.
 */
namespace QVKit.UserId;

/// <summary>The Android advertising id, asked once: a set value stays for the run.</summary>
public class GaidUserId : UserIdBase
{
    private readonly UserIdAndroidPluginManager _manager;

    public GaidUserId()
    {
        _manager = UserIdAndroidPluginManager.instance;
        _manager.OnSubmitGaid += OnSubmit;
        _manager.OnSubmitGaidError += OnError;
    }

    public override void Retrieve()
    {
        if (isSet)
        {
            return;
        }

        isDone = false;
        UserIdAndroidPluginManager.PluginGetGaid();
    }

    public override void Dispose()
    {
        // The manager's events reference this getter, so without unsubscribing it would stay
        // reachable and keep handling answers.
        _manager.OnSubmitGaid -= OnSubmit;
        _manager.OnSubmitGaidError -= OnError;
        GC.SuppressFinalize(this);
    }

    private void OnSubmit(string id)
    {
        Log("Retrieved GAID: " + SensitiveText.Redact(id), false, false);
        // Even an all-zero id is accepted and ends further requests; UserIdController.Gaid turns
        // it into empty text.
        Accept(id);
    }

    private void OnError(string text)
    {
        Log("Error retrieving gaid: " + text, false, false);
        Reject();
    }
}
