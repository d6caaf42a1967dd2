using Hexwords.Engine.UI;

namespace ScrollRectFrameWork;

/// <summary>A list row that reports clicks on its button with its index and data.</summary>
public class ClickableListItem : Component
{
    public Button? uiButton;

    public int Index;

    public object? Data;

    public event Action<int, object?>? OnListItemClicked;

    /// <summary>The button on this object, found on first use.</summary>
    public Button? UIButton => uiButton != null ? uiButton : uiButton = GetComponent<Button>();

    public void OnButtonClicked() => OnListItemClicked?.Invoke(Index, Data);

    protected override void Start()
    {
        base.Start();
        var button = UIButton;
        if (button == null)
        {
            Debug.LogError("[ClickableListItem] There is no Button component on this GameObject.", this);
            return;
        }

        button.OnClick.AddListener(OnButtonClicked);
    }
}
