using Hexwords.Engine.UI.Events;

namespace Hexwords.Engine.UI;

/// <summary>
/// The base of the widgets a player operates: interactable flag (combined with the canvas groups above), the
/// pressed and highlighted state from the pointer, and the look of each state on its target graphic (a colour
/// tint or a sprite swap). A widget that is not interactable still takes the pointer's hits, so they do not pass
/// through to what lies behind it; it just does nothing with them.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
    IPointerExitHandler
{
    private static readonly List<Selectable> Live = new();

    private bool _interactable = true;
    private Graphic? _targetGraphic;

    [NonSerialized]
    private bool _pointerInside;

    [NonSerialized]
    private bool _pointerDown;

    [NonSerialized]
    private SelectionState _shownState = (SelectionState)(-1);

    static Selectable()
    {
        EngineStatics.RegisterReset(Live.Clear);
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshState();
        }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState SpriteState { get; set; }

    /// <summary>The graphic that shows the state; the graphic on the same object when none is set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            RefreshState();
        }
    }

    public Image? Image => _targetGraphic as Image;

    public RectTransform RectTransform => UIObject.EnsureRect(GameObject);

    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (_pointerDown && _pointerInside)
            {
                return SelectionState.Pressed;
            }

            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    protected bool IsPointerDown => _pointerDown;

    protected bool IsPointerInside => _pointerInside;

    /// <summary>Interactable, and allowed by every canvas group above.</summary>
    public virtual bool IsInteractable() => _interactable && GroupState.Of(GameObject).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            _pointerDown = true;
            RefreshState();
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshState();
    }

    protected override void Awake()
    {
        UIObject.EnsureRect(GameObject);
        if (_targetGraphic == null)
        {
            _targetGraphic = GetComponent<Graphic>();
        }
    }

    protected override void OnEnable()
    {
        if (!Live.Contains(this))
        {
            Live.Add(this);
        }

        RefreshState();
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        _pointerDown = false;
        _pointerInside = false;
        ApplyState(SelectionState.Normal);
    }

    /// <summary>Shows the current state when it changed (the layout phase also checks, for canvas groups).</summary>
    public void RefreshState()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var state = CurrentSelectionState;
        if (state != _shownState)
        {
            ApplyState(state);
        }
    }

    internal static void RefreshAll()
    {
        for (int i = 0; i < Live.Count; i++)
        {
            Live[i].RefreshState();
        }
    }

    protected virtual void ApplyState(SelectionState state)
    {
        _shownState = state;
        var graphic = _targetGraphic;
        if (graphic == null)
        {
            return;
        }

        switch (Transition)
        {
            case Transition.ColorTint:
                graphic.TintColor = Colors.For(state);
                break;
            case Transition.SpriteSwap:
                graphic.TintColor = Color.White;
                if (graphic is Image image)
                {
                    image.OverrideSprite = SpriteState.For(state);
                }

                break;
            default:
                graphic.TintColor = Color.White;
                if (graphic is Image plain)
                {
                    plain.OverrideSprite = null;
                }

                break;
        }
    }
}
