using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A descriptor of a class that <see cref="FakeHandler"/> does not take.</summary>
public sealed class OtherDescriptor : OVMetaComponentScriptableObject
{
    public bool enabled = true;
}
