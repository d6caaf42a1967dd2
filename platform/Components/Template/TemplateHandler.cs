namespace OrvantaSDK;

/// <summary>The handler of <see cref="Template"/>: it reports success as soon as it starts.</summary>
public class TemplateHandler : OVMetaComponent<Template>
{
    public override void Initialize() => OnInitializationSuccess();

    public override void Cleanup() => IsInitialized = false;
}
