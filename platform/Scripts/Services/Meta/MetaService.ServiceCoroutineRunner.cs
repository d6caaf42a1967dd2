namespace OrvantaSDK;

public partial class MetaService
{
    /// <summary>An empty behaviour that hosts the service's routines on an object that has none of its own.</summary>
    public sealed class ServiceCoroutineRunner : Component
    {
    }
}
