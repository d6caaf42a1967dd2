using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A meta-component descriptor with a few settings of its own.</summary>
public sealed class FakeDescriptor : OVMetaComponentScriptableObject
{
    public bool enabled = true;
    public int level = 1;
    public string label = "authored";

    [NonSerialized]
    public Journal? Journal;

    [NonSerialized]
    public int Reports = 1;
}
