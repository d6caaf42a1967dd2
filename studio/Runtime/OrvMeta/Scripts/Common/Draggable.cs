using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Events;
using OrvantaSDK;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// Lets the player drag a UI element, keeps it inside the safe area (the canvas when there is none) and remembers
/// where it was left: the anchored position is stored under <see cref="saveKey"/> + "_X" and "_Y" at the end of
/// each drag and restored, clamped to the current safe area, when the component wakes.
/// </summary>
public class Draggable : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string NoCanvasError = "Draggable must be a child of a Canvas.";

    public RectTransform? movedRect;

    public RectTransform? safeAreaRect;

    public Canvas? canvas;

    /// <summary>Prefix of the stored position's keys: the object's name, "_Position_" and its parent's name.</summary>
    public string saveKey = string.Empty;

    private Camera? _camera;

    private bool isCameraMode;

    /// <summary>
    /// The authoring step: fills the empty references with the nearest canvas and safe-area panel among the
    /// parents and the component's own rectangle. Code that adds the component at run time sets them itself.
    /// </summary>
    public void Author()
    {
        if (canvas == null)
        {
            canvas = GetComponentInParent<Canvas>(true);
        }

        if (movedRect == null)
        {
            movedRect = UIObject.EnsureRect(GameObject);
        }

        if (safeAreaRect == null)
        {
            var safeArea = GetComponentInParent<UISafeArea>(true);
            safeAreaRect = safeArea == null ? null : UIObject.EnsureRect(safeArea.GameObject);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        var moved = MovedRect;
        if (canvas == null || moved == null)
        {
            return;
        }

        moved.AnchoredPosition += eventData.Delta / canvas.ScaleFactor;
        ClampToScreen();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (canvas == null)
        {
            return;
        }

        ClampToScreen();
        SavePosition();
    }

    /// <summary>Restores the stored position when both keys exist, clamped to the current safe area.</summary>
    public void LoadPosition()
    {
        var moved = MovedRect;
        if (moved == null || !Prefs.HasKey(saveKey + "_X") || !Prefs.HasKey(saveKey + "_Y"))
        {
            return;
        }

        moved.AnchoredPosition = new Vector2(Prefs.GetFloat(saveKey + "_X"), Prefs.GetFloat(saveKey + "_Y"));
        ClampToScreen();
    }

    public void SavePosition()
    {
        var moved = MovedRect;
        if (moved == null)
        {
            return;
        }

        Prefs.SetFloat(saveKey + "_X", moved.AnchoredPosition.X);
        Prefs.SetFloat(saveKey + "_Y", moved.AnchoredPosition.Y);
        Prefs.Save();
    }

    /// <summary>
    /// Moves the element back inside the bounds: per axis its top-right edge first, then its bottom-left edge,
    /// so an element that does not fit ends aligned with the bounds' bottom-left corner. The corners are compared
    /// in screen pixels and the differences turned into canvas units by the canvas's scale.
    /// </summary>
    public void ClampToScreen()
    {
        var moved = MovedRect;
        if (canvas == null || moved == null)
        {
            return;
        }

        var bounds = safeAreaRect != null ? safeAreaRect : canvas.RootCanvas.RectTransform;

        Span<Vector3> safe = stackalloc Vector3[4];
        Span<Vector3> own = stackalloc Vector3[4];
        bounds.GetWorldCorners(safe);
        moved.GetWorldCorners(own);
        float scale = canvas.ScaleFactor;
        var p = moved.AnchoredPosition;
        var low = p + ((ToScreen(safe[0]) - ToScreen(own[0])) / scale);
        var high = p + ((ToScreen(safe[2]) - ToScreen(own[2])) / scale);
        p = new Vector2(Math.Max(Math.Min(p.X, high.X), low.X), Math.Max(Math.Min(p.Y, high.Y), low.Y));
        moved.AnchoredPosition = p;
    }

    protected override void Awake()
    {
        base.Awake();
        if (canvas == null)
        {
            Debug.LogError(NoCanvasError, this);
        }
        else
        {
            isCameraMode = canvas.RootCanvas.RenderMode == RenderMode.ScreenSpaceCamera;
            if (isCameraMode)
            {
                var own = canvas.RootCanvas.WorldCamera;
                _camera = own != null ? own : Camera.Main;
            }
        }

        var parent = Transform.Parent;
        saveKey = GameObject.Name + "_Position_" + (parent == null ? string.Empty : parent.GameObject.Name);
        LoadPosition();
    }

    private RectTransform? MovedRect => movedRect != null ? movedRect : GameObject.GetComponent<RectTransform>();

    // A world corner in screen pixels: through the camera in camera mode, else at the overlay's world scale.
    private Vector2 ToScreen(Vector3 world) =>
        isCameraMode && _camera != null
            ? RectTransformUtility.WorldToScreenPoint(_camera, world)
            : RectTransformUtility.WorldToScreenPoint(null, world);
}
