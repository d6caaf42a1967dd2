using Hexwords.Engine.UI;
using OrvantaSDK;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// The canvas that hosts the meta layer's popups, kept across scene loads; the popups are placed under its
/// safe-area panel. It renders as a screen overlay, or through the scene's main camera for a game whose UI
/// uses a camera canvas.
/// </summary>
public class OrvMetaContainer : LoadableGameobject<OrvMetaContainer>
{
    /// <summary>The order of the container in camera mode: above every other camera canvas.</summary>
    public const int WorldCameraSortingOrder = 32767;

    /// <summary>Where popups are placed: the safe-area panel among the container's children.</summary>
    public RectTransform? _originToSpawn;

    public Canvas? canvas;

    public bool _useWorldCamera;

    public bool UseWorldCamera
    {
        get => _useWorldCamera;
        set
        {
            SetRenderMode(value);
            _useWorldCamera = value;
        }
    }

    /// <summary>Re-applies the render mode and gives the rectangle popups are placed under.</summary>
    public RectTransform? OriginToSpawn
    {
        get
        {
            SetRenderMode(_useWorldCamera);
            return _originToSpawn;
        }
    }

    /// <summary>
    /// The authoring step: fills the empty references with the container's own canvas and the safe-area panel
    /// found among its children.
    /// </summary>
    public void Author()
    {
        if (canvas == null)
        {
            canvas = GetComponent<Canvas>();
        }

        if (_originToSpawn == null)
        {
            var safeArea = GetComponentInChildren<UISafeArea>(true);
            _originToSpawn = safeArea == null ? null : UIObject.EnsureRect(safeArea.GameObject);
        }
    }

    /// <summary>A screen overlay, or (<paramref name="useWorldCamera"/>) the screen through the main camera.</summary>
    public void SetRenderMode(bool useWorldCamera)
    {
        if (canvas == null)
        {
            return;
        }

        if (useWorldCamera)
        {
            FillInWorldCamera();
        }
        else if (canvas.RenderMode != RenderMode.ScreenSpaceOverlay)
        {
            canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        }
    }

    private void FillInWorldCamera()
    {
        canvas!.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = Camera.Main;
        canvas.SortingOrder = WorldCameraSortingOrder;
    }
}
