namespace OrvantaSDK.Debugger;

/// <summary>Base of every debugger widget and screen: set up once from its input record.</summary>
public abstract class Widget : Component
{
    public bool IsInitialized { get; private set; }

    public abstract void Initialize(InputData data);

    public virtual void Cleanup() => IsInitialized = false;

    public void SetInitialized() => IsInitialized = true;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Cleanup();
    }
}
