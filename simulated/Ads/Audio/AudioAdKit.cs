using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Simulated.Ads.Audio;

/// <summary>
/// The simulated audio-ad kit, as far as the app uses it so far: the extended user ids it passes to its ad
/// requests (source to id). Every call is recorded in <see cref="AdKitRegistry"/>. Main thread only.
/// </summary>
public static class AudioAdKit
{
    public const string KitName = "audio-ads";

    private static readonly Dictionary<string, string> UserIds = new(StringComparer.Ordinal);

    static AudioAdKit() => EngineStatics.RegisterReset(UserIds.Clear);

    /// <summary>The extended user ids by source.</summary>
    public static IReadOnlyDictionary<string, string> ExtendedUserIds => UserIds;

    /// <summary>Sets the extended user id of <paramref name="source"/>; a later id of the same source replaces it.</summary>
    public static void SetExtendedUserId(string source, string id)
    {
        AdKitRegistry.Calls.Record(KitName, "SetExtendedUserId", null, source);
        UserIds[source ?? string.Empty] = id ?? string.Empty;
    }
}
