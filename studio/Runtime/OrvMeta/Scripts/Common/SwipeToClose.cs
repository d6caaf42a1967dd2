using Hexwords.Engine.UI.Events;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// Turns a swipe up, left or right, or a tap, into one of its events (wired in the template). It answers once:
/// after a swipe or a tap it ignores all input until it is disabled, so a reused banner reacts again next time.
/// A downward swipe raises nothing and the swipe goes on.
/// </summary>
public class SwipeToClose : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public const string LogPrefix = "[OrvMeta][NotificationsPopup] ";

    /// <summary>Length in screen pixels a move needs to count as a swipe.</summary>
    public float swipeThreshold = 100f;

    public EngineEvent OnSwipeUp = new();

    public EngineEvent OnSwipeLeft = new();

    public EngineEvent OnSwipeRight = new();

    public EngineEvent OnClicked = new();

    private Vector2 startTouchPos;
    private bool isSwiping;
    private bool isClosing;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isClosing)
        {
            return;
        }

        isSwiping = true;
        startTouchPos = eventData.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isSwiping || isClosing)
        {
            return;
        }

        var d = eventData.Position - startTouchPos;
        if (d.Magnitude < swipeThreshold)
        {
            return;
        }

        if (Math.Abs(d.Y) > Math.Abs(d.X))
        {
            if (d.Y <= 0f)
            {
                return;
            }

            OnSwap();
            OnSwipeUp.Invoke();
            return;
        }

        OnSwap();
        if (d.X < 0f)
        {
            OnSwipeLeft.Invoke();
        }
        else
        {
            OnSwipeRight.Invoke();
        }
    }

    public void OnPointerUp(PointerEventData eventData) => isSwiping = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isClosing || isSwiping)
        {
            return;
        }

        isClosing = true;
        OnClicked.Invoke();
    }

    /// <summary>A swipe was recognised: the component stops listening until it is disabled.</summary>
    public void OnSwap()
    {
        isSwiping = false;
        isClosing = true;
    }

    public void Log(string msg) => Debug.Log(LogPrefix + msg);

    protected override void OnDisable()
    {
        isSwiping = false;
        isClosing = false;
        base.OnDisable();
    }
}
