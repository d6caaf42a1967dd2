/*
 * Takes the two id requests and passes each scripted answer to IdPluginKit, which later messages
 * the receiver object; the calls themselves yield null.
 */
namespace Hexwords.Simulated.Android.IdPlugin;

/// <summary>The plug-in's GaidGetter class: GetGaid and GetAppSetId, each (activity, receiver object name).</summary>
internal sealed class GaidGetterClass() : JavaObject(Name)
{
    public const string Name = "com.kvr.gaidgetterplugin.GaidGetter";

    public override object? Call(string method, object?[] args)
    {
        switch (method)
        {
            case "GetGaid":
                // The activity is checked and then dropped: a null or non-Java argument throws
                // here, before IdPluginKit records the request, so a failed call leaves no trace
                // in Requests.
                _ = Arg<JavaObject>(args, 0, method);
                IdPluginKit.Answer(method, IdPluginKit.Script.Gaid, Arg<string>(args, 1, method), "SubmitGaid", "SubmitGaidError");
                return null;
            case "GetAppSetId":
                _ = Arg<JavaObject>(args, 0, method);
                IdPluginKit.Answer(method, IdPluginKit.Script.AppSetId, Arg<string>(args, 1, method), "SubmitAppSetId", "SubmitAppSetIdError");
                return null;
            default:
                return base.Call(method, args);
        }
    }
}
