namespace Hexwords.Engine.UI.Events;

/// <summary>What a hit test found at a screen point.</summary>
public readonly struct RaycastResult
{
    public RaycastResult(GameObject? gameObject, Canvas? canvas, Vector2 screenPosition, Vector3 worldPosition)
    {
        GameObject = gameObject;
        Canvas = canvas;
        ScreenPosition = screenPosition;
        WorldPosition = worldPosition;
    }

    public GameObject? GameObject { get; }

    public Canvas? Canvas { get; }

    public Vector2 ScreenPosition { get; }

    /// <summary>The hit point on the canvas plane, in world units.</summary>
    public Vector3 WorldPosition { get; }

    public Camera? Camera => Canvas?.EventCamera;

    public bool IsValid => GameObject != null;
}
