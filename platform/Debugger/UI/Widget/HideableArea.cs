/*
 * Folds and unfolds a list of widgets by switching their game objects on and off; the widgets
 * themselves are kept. Initialize fills the title, applies the starting state and ties the button
 * to Toggle, which goes through the IsShown setter, where children and icon are updated. AddChild
 * brings a newcomer into line with the current state, so widgets can join while the area is open
 * or closed.
 */
using Hexwords.Engine.UI;

namespace OrvantaSDK.Debugger;

/// <summary>A foldable section: its title button shows or hides every widget added to it.</summary>
public class HideableArea : Widget
{
    public Text? _title;
    public Button? _toggleButton;
    public Image? _foldIcon;
    private readonly List<Widget> _children = [];
    private bool _isShown;

    public IReadOnlyList<Widget> Children => _children;

    public bool IsShown
    {
        get => _isShown;
        set
        {
            if (value == _isShown)
            {
                return;
            }

            _isShown = value;
            foreach (var child in _children)
            {
                if (child != null)
                {
                    child.GameObject.SetActive(value);
                }
            }

            if (_foldIcon != null)
            {
                // The icon stands at 0 degrees when open and is turned 90 degrees about z when
                // closed.
                _foldIcon.Transform.LocalEulerAngles = new Vector3(0f, 0f, value ? 0f : 90f);
            }
        }
    }

    public override void Initialize(InputData data)
    {
        if (data is not HideableAreaInputData input)
        {
            DebuggerUtilities.Log("Invalid input data for HideableArea. Expected HideableAreaInputData. Got " + data?.GetType().FullName,
                DebuggerUtilities.LogType.Error);
            return;
        }

        if (_title != null)
        {
            _title.Value = input.title;
        }

        IsShown = input.startOpen;
        if (_toggleButton != null)
        {
            // Clearing first keeps a repeated Initialize from leaving two Toggle listeners, whose
            // two flips per click would cancel out.
            _toggleButton.OnClick.RemoveAllListeners();
            _toggleButton.OnClick.AddListener(Toggle);
        }

        SetInitialized();
    }

    public void Toggle() => IsShown = !IsShown;

    public void AddChild(Widget widget)
    {
        _children.Add(widget);
        // The setter reaches only widgets already in the list, so a new one has to take the
        // current state here.
        widget.GameObject.SetActive(_isShown);
    }

    public class HideableAreaInputData : InputData
    {
        public string title = string.Empty;
        public bool startOpen;
    }
}
