using HalvineSDK.Events.Responses;

namespace HalvineSDK.Cheats;

/// <summary>The developer panel's console page: it shows its text, which nothing in the game fills.</summary>
public sealed class DebugConsole : Component
{
    public StringEngineEvent onConsoleContentChanged = new();

    private readonly string _logStr = string.Empty;

    public void ValidatView() => onConsoleContentChanged.Invoke(_logStr);

    public void CopyToClipboard()
    {
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ValidatView();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        ValidatView();
    }
}
