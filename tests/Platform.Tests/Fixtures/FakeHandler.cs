using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>The handler of <see cref="FakeDescriptor"/>: notes its start and reports as often as the descriptor says (0: later, by the test).</summary>
public sealed class FakeHandler : OVMetaComponent<FakeDescriptor>
{
    public override void Initialize()
    {
        _config?.Journal?.Add("handler:" + _config.componentName);
        for (int i = 0; i < (_config?.Reports ?? 1); i++)
        {
            OnInitializationSuccess();
        }
    }

    public void Report() => OnInitializationSuccess();
}
