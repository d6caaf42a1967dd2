using Hexwords.Engine.UI;

namespace Hexwords.Simulated.Overlay;

/// <summary>
/// A full-viewport layer on the overlay canvas, owned by the component that runs it: opened with a backdrop
/// that blocks the game, closed exactly once.
/// </summary>
public abstract class OverlayLayer : Component
{
    private bool _isClosed;

    public bool IsClosed => _isClosed;

    /// <summary>A new layer named <paramref name="name"/> with its component <typeparamref name="T"/>.</summary>
    protected static T Open<T>(string name, Color backdrop)
        where T : OverlayLayer =>
        OverlayCanvas.CreateLayer(name, backdrop).GameObject.AddComponent<T>();

    /// <summary>Removes the layer; true only for the first call, so its outcome is reported once.</summary>
    protected bool TryClose()
    {
        if (_isClosed)
        {
            return false;
        }

        _isClosed = true;
        Destroy(GameObject);
        return true;
    }
}
