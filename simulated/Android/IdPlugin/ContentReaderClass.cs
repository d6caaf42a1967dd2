/*
 * Serves one lookup by sending a string message to the receiver object named by the caller, so the
 * call itself yields null and the value arrives later through IdPluginKit.
 */
namespace Hexwords.Simulated.Android.IdPlugin;

/// <summary>The plug-in's ContentReader class: GetValue(activity, receiver object name, key) for "key.userId".</summary>
internal sealed class ContentReaderClass() : JavaObject(Name)
{
    public const string Name = "com.kvr.gaidgetterplugin.ContentReader";

    public const string UserIdKey = "key.userId";

    public override object? Call(string method, object?[] args)
    {
        if (method != "GetValue")
        {
            return base.Call(method, args);
        }

        _ = Arg<JavaObject>(args, 0, method);
        string receiver = Arg<string>(args, 1, method);
        string key = Arg<string>(args, 2, method);
        // A key other than key.userId still gets a reply: its error text goes to
        // SubmitOrvantaError.
        var answer = key == UserIdKey ? IdPluginKit.Script.UserId : IdAnswer.Error("No value for key " + key);
        IdPluginKit.Answer(method, answer, receiver, "SubmitOrvantaData", "SubmitOrvantaError");
        return null;
    }
}
