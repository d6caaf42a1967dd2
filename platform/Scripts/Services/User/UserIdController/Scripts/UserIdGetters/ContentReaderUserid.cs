using Hexwords.Engine.Data;

namespace QVKit.UserId;

/// <summary>
/// The platform user id, read by the id plug-in from the companion rewards app. A valid id is cached in the
/// store; after an error the cached id stands in and the next <see cref="Retrieve"/> asks again.
/// </summary>
public class ContentReaderUserid : UserIdBase
{
    /// <summary>Store key of the last valid platform user id.</summary>
    public const string PREFS_KEY_USERIDCONTENT = "c_userid_cached";

    private const string InvalidIdError = "user_id is empty or not valid!";

    private readonly UserIdAndroidPluginManager _manager;
    private bool isTryAgain;

    public ContentReaderUserid()
    {
        _manager = UserIdAndroidPluginManager.instance;
        _manager.OnSubmitOrvantaData += OnSubmit;
        _manager.OnSubmitOrvantaError += OnError;
    }

    /// <summary>Not blank, and only digits, lower-case letters a-z and '-'.</summary>
    public static bool IsUserIdValid(string? value) =>
        !string.IsNullOrWhiteSpace(value) && value.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'z') or '-');

    public override void Retrieve()
    {
        if (isTryAgain)
        {
            isSet = false;
        }
        else if (isSet)
        {
            return;
        }

        isDone = false;
        UserIdAndroidPluginManager.PluginGetContent();
    }

    public override void Dispose()
    {
        _manager.OnSubmitOrvantaData -= OnSubmit;
        _manager.OnSubmitOrvantaError -= OnError;
        GC.SuppressFinalize(this);
    }

    private void OnSubmit(string value)
    {
        Log("ContentReader retrieved user_id: " + SensitiveText.Redact(value), false, true);
        if (!IsUserIdValid(value))
        {
            OnError(InvalidIdError);
            return;
        }

        Prefs.SetString(PREFS_KEY_USERIDCONTENT, value);
        Prefs.Save();
        isTryAgain = false;
        Accept(value);
    }

    private void OnError(string text)
    {
        if (Prefs.HasKey(PREFS_KEY_USERIDCONTENT))
        {
            identifierValue = Prefs.GetString(PREFS_KEY_USERIDCONTENT, string.Empty);
            isSet = true;
        }
        else
        {
            isSet = false;
        }

        isTryAgain = true;
        isDone = true;
        Log("ContentReader ERROR: " + text, true, false);
    }
}
