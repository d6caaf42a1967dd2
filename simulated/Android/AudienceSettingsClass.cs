using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Simulated.Android;

/// <summary>
/// The audience network's Java settings class: its static "setDataProcessingOptions" (options, country, state),
/// recorded with the simulated ad kits' calls.
/// </summary>
internal sealed class AudienceSettingsClass() : JavaObject(Name)
{
    public const string Name = "com.facebook.ads.AdSettings";
    public const string KitName = "audience";

    public override object? Call(string method, object?[] args)
    {
        if (method != "setDataProcessingOptions")
        {
            return base.Call(method, args);
        }

        var options = Arg<string[]>(args, 0, method);
        var country = Arg<int>(args, 1, method);
        var state = Arg<int>(args, 2, method);
        AdKitRegistry.Calls.Record(KitName, method, null, string.Join(",", options) + ";" + country + ";" + state);
        return null;
    }
}
