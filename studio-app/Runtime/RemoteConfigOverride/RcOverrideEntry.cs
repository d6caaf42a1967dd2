using HalvineSDK.Runtime.Utils.RemoteConfig;

namespace HalvineSDK.RemoteConfigOverride;

/// <summary>One override: a remote key and the value that stands in for the remote one.</summary>
[Serializable]
public sealed class RcOverrideEntry
{
    public string? key;

    public RcValueType type;

    /// <summary>The override as text; for <see cref="RcValueType.JSON"/> the whole JSON text.</summary>
    public string? valueRaw;

    /// <summary>Field overrides of a <see cref="RcValueType.JSON"/> entry; absent for the other kinds.</summary>
    public List<RcJsonFieldOverride>? jsonFieldOverrides;

    public bool HasJsonFieldOverrides => jsonFieldOverrides is { Count: > 0 };

    /// <summary>A new list of the field overrides that are switched on, in list order.</summary>
    public List<RcJsonFieldOverride> GetActiveJsonOverrides()
    {
        var active = new List<RcJsonFieldOverride>();
        if (jsonFieldOverrides == null)
        {
            return active;
        }

        foreach (var fieldOverride in jsonFieldOverrides)
        {
            if (fieldOverride is { isOverridden: true })
            {
                active.Add(fieldOverride);
            }
        }

        return active;
    }
}
