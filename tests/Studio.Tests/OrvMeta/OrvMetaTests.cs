using HalvineSDK.OrvMeta;

namespace Hexwords.Studio.Tests.OrvMeta;

[Collection("Engine")]
public sealed class OrvMetaTests
{
    [Fact]
    public void EachInitializeServiceMakesANewInstanceAndStartsTheRelay()
    {
        using var host = new HeadlessHost();
        Assert.Null(HalvineSDK.OrvMeta.OrvMeta.instance);

        HalvineSDK.OrvMeta.OrvMeta.InitializeService();
        var first = HalvineSDK.OrvMeta.OrvMeta.instance;
        HalvineSDK.OrvMeta.OrvMeta.InitializeService();

        Assert.NotNull(first);
        Assert.NotSame(first, HalvineSDK.OrvMeta.OrvMeta.instance);
        Assert.NotNull(EngineObject.FindObjectOfType<MonoBehaviourEvents>());
    }
}
