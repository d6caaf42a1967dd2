namespace QVKit.UserId;

/// <summary>The state every identifier getter keeps, and its log line.</summary>
public abstract class UserIdBase : IUserIdGettable
{
    /// <summary>The name written into the getters' log lines.</summary>
    public static string controllerName = string.Empty;

    static UserIdBase() => EngineStatics.RegisterReset(() => controllerName = string.Empty);

    protected string? identifierValue;
    protected bool isDone;
    protected bool isSet;

    public virtual bool IsSet => isSet;

    public virtual string? Value => identifierValue;

    public virtual bool IsDone => isDone;

    /// <summary>
    /// One information line: "UserIdGetter " + controller name + ": " + message and both flags. Ids go in as
    /// <see cref="SensitiveText.Redact"/> texts, never in the clear.
    /// </summary>
    public static void Log(string msg, bool isSensitiveData, bool isForce) =>
        Debug.Log("UserIdGetter " + controllerName + ": " + msg + " " + isSensitiveData + " " + isForce);

    public abstract void Retrieve();

    public abstract void Dispose();

    /// <summary>An answer with an id: kept as it comes.</summary>
    protected void Accept(string id)
    {
        identifierValue = id;
        isDone = true;
        isSet = true;
    }

    /// <summary>An answer with an error: done, not set; the value keeps whatever it held.</summary>
    protected void Reject()
    {
        isDone = true;
        isSet = false;
    }
}
