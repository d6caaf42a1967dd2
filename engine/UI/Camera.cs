namespace Hexwords.Engine.UI;

/// <summary>
/// An orthographic camera looking at the canvas plane. Its scale is fixed in reference pixels: one world unit is
/// <see cref="PixelsPerUnit"/> canvas units of the 1080 × 1920 layout (100 by default), so the viewport is
/// 19.2 units high at any window size and distances in world units mean the same on every screen. The view is
/// centred on the camera's position (keep it at the origin, where the canvases are).
/// </summary>
public sealed class Camera : Component
{
    public const float DefaultPixelsPerUnit = 100f;
    public const float ReferenceHeight = 1920f;

    private static readonly List<Camera> EnabledCameras = new();

    static Camera()
    {
        EngineStatics.RegisterReset(EnabledCameras.Clear);
    }

    /// <summary>Reference pixels per world unit.</summary>
    public float PixelsPerUnit { get; set; } = DefaultPixelsPerUnit;

    /// <summary>Whether <see cref="Main"/> may return this camera.</summary>
    public bool IsMainCamera { get; set; } = true;

    /// <summary>What the window clears to before drawing.</summary>
    public Color BackgroundColor { get; set; } = new(0.1f, 0.08f, 0.2f, 1f);

    /// <summary>Half the viewport's height in world units.</summary>
    public float OrthographicSize => ReferenceHeight / (2f * PixelsPerUnit);

    /// <summary>The viewport's width over its height.</summary>
    public float Aspect => Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;

    /// <summary>The first enabled main camera, in the order cameras were enabled; none when there is none.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in EnabledCameras)
            {
                if (camera.IsMainCamera)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>World units per viewport pixel for the main camera (the default scale when there is none).</summary>
    public static float WorldUnitsPerScreenPixel =>
        Main?.UnitsPerPixel ?? ReferenceHeight / DefaultPixelsPerUnit / Math.Max(1, Screen.Height);

    public float UnitsPerPixel => 2f * OrthographicSize / Math.Max(1, Screen.Height);

    /// <summary>A viewport point (pixels, lower-left origin; z is the distance in front of the camera) in the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float k = UnitsPerPixel;
        var eye = Transform.Position;
        return new Vector3(eye.X + (screen.X - Screen.Width * 0.5f) * k, eye.Y + (screen.Y - Screen.Height * 0.5f) * k,
            eye.Z + screen.Z);
    }

    /// <summary>A world point as a viewport point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        float k = UnitsPerPixel;
        var eye = Transform.Position;
        return new Vector3((world.X - eye.X) / k + Screen.Width * 0.5f, (world.Y - eye.Y) / k + Screen.Height * 0.5f,
            world.Z - eye.Z);
    }

    protected override void OnEnable()
    {
        if (!EnabledCameras.Contains(this))
        {
            EnabledCameras.Add(this);
        }
    }

    protected override void OnDisable()
    {
        EnabledCameras.Remove(this);
    }
}
