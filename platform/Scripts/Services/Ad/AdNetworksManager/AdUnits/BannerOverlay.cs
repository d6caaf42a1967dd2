using Hexwords.Engine.UI;
using Hexwords.Simulated.Ads;

namespace OrvantaSDK.Ads;

/// <summary>
/// A dark strip across the bottom of the screen, as high as the banner, drawn behind it so the banner sits on a
/// band of its own rather than on the game. It builds itself when it wakes, on a canvas of its own above the
/// game's, and survives scene loads. <see cref="SetState"/> shows or hides it.
/// </summary>
public class BannerOverlay : Component
{
    public const string ObjectName = "[_] BannerOverlay";
    public const string CanvasName = "BannerOverlayCanvas";
    public const string ImageName = "ImageBannerOverlay";
    public const int SortingOrder = 30125;

    private GameObject? _panel;
    private RectTransform? _strip;
    private float _stripHeight = -1f;
    private bool _isShow = true;

    /// <summary>The banner's height in screen pixels: the kit's adaptive height for a 320 dp banner times the density.</summary>
    public static float BannerHeightRaw => MediationKit.GetAdaptiveBannerHeight(Banner.BannerWidth) * MediationKit.GetScreenDensity();

    public float BannerHeight => BannerHeightRaw;

    /// <summary>The strip is wanted on screen (it is, once built); on at first.</summary>
    public bool IsShown => _isShow;

    /// <summary>Shows or hides the strip; asked before the strip is built, it is built that way.</summary>
    public void SetState(bool isShow)
    {
        _isShow = isShow;
        if (_panel != null)
        {
            _panel.SetActive(isShow);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        GameObject.Name = ObjectName;
        var panel = UIObject.Create(CanvasName, Transform);
        var canvas = panel.GameObject.AddComponent<Canvas>();
        var scaler = panel.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(Screen.Width, Screen.Height);
        scaler.UiScaleMode = ScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 1f;
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        _panel = panel.GameObject;

        var image = UIObject.Create<Image>(ImageName, panel);
        image.Color = new Color(0f, 0f, 0f, 0.7f);
        image.RaycastTarget = false;
        _strip = image.RectTransform;
        _strip.LocalScale = Vector3.One;
        _strip.AnchorMin = Vector2.Zero;
        _strip.AnchorMax = new Vector2(1f, 0f);
        _strip.Pivot = new Vector2(0.5f, 0f);
        Fit();
        _panel.SetActive(_isShow);
        EngineObject.DontDestroyOnLoad(GameObject);
    }

    // The screen's density can change with the window, and the strip with it.
    protected override void LateUpdate()
    {
        if (BannerHeightRaw != _stripHeight)
        {
            Fit();
        }
    }

    private void Fit()
    {
        if (_strip == null)
        {
            return;
        }

        _stripHeight = BannerHeightRaw;
        _strip.OffsetMin = Vector2.Zero;
        _strip.OffsetMax = new Vector2(0f, _stripHeight);
        _strip.AnchoredPosition = Vector2.Zero;
    }
}
