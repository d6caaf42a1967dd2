namespace OrvantaSDK;

/// <summary>The registry of smart buttons: it raises one event for every click of any registered button.</summary>
public class UIButtonManager : Asset
{
    public EngineEvent<UIButtonExtension> OnSmartButtonClicked { get; } = new();

    /// <summary>The click listener the registry added to each registered button.</summary>
    public readonly Dictionary<UIButtonExtension, Action> buttonListeners = [];

    private readonly List<UIButtonExtension> smartButtons = [];

    /// <summary>The registered buttons in registration order.</summary>
    public IReadOnlyList<UIButtonExtension> SmartButtons => smartButtons;

    public void AddSmartButton(UIButtonExtension smartButton)
    {
        if (buttonListeners.ContainsKey(smartButton))
        {
            return;
        }

        void Listener() => OnSmartButtonClicked.Invoke(smartButton);
        Action listener = Listener;
        smartButton.button?.OnClick.AddListener(listener);
        buttonListeners[smartButton] = listener;
        smartButtons.Add(smartButton);
    }

    public void RemoveSmartButton(UIButtonExtension smartButton)
    {
        if (buttonListeners.Remove(smartButton, out var listener))
        {
            smartButton.button?.OnClick.RemoveListener(listener);
        }

        smartButtons.Remove(smartButton);
    }
}
