using System.Collections;
using Hexwords.Engine.Device;

namespace Hexwords.Simulated.Android.IdPlugin;

/// <summary>
/// The simulated id plug-in behind the bridge's classes "com.kvr.gaidgetterplugin.GaidGetter" and
/// "com.kvr.gaidgetterplugin.ContentReader". A request is answered on a later frame by a string message to the
/// named method of the receiver object given with it, as the script says: the id, an error, or nothing.
/// </summary>
public static class IdPluginKit
{
    private static readonly object Lock = new();
    private static readonly List<string> Asked = [];
    private static IdPluginScript? _script;

    static IdPluginKit() => EngineStatics.RegisterReset(Reset);

    /// <summary>The answers; read from the settings on first use, replaced with defaults when the host is disposed.</summary>
    public static IdPluginScript Script
    {
        get => _script ??= IdPluginScript.FromSettings();
        set => _script = value;
    }

    /// <summary>The plug-in methods called so far ("GetGaid", "GetAppSetId", "GetValue"), in order.</summary>
    public static IReadOnlyList<string> Requests
    {
        get
        {
            lock (Lock)
            {
                return [.. Asked];
            }
        }
    }

    internal static void Answer(string request, IdAnswer answer, string receiver, string valueMethod, string errorMethod)
    {
        lock (Lock)
        {
            Asked.Add(request);
        }

        if (answer.Kind == IdAnswerKind.Never)
        {
            return;
        }

        string method = answer.Kind == IdAnswerKind.Value ? valueMethod : errorMethod;
        RoutineHost.Start(AnswerLater(Script.DelayFrames, receiver, method, answer.Text));
    }

    private static IEnumerator AnswerLater(int frames, string receiver, string method, string text)
    {
        // Sent in the routines phase, so the message arrives in that same frame's drain.
        yield return new WaitFrames(Math.Max(1, frames));
        ObjectMessages.Send(receiver, method, text);
    }

    private static void Reset()
    {
        lock (Lock)
        {
            Asked.Clear();
        }

        _script = null;
    }
}
