using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.Support;

/// <summary>
/// A headless host with one scaled canvas on the default 1080 × 1920 viewport, so one canvas unit is one pixel and
/// the canvas origin is the viewport's centre; helpers build elements at canvas positions.
/// </summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        EventLog.Clear();
        Host = new HeadlessHost();
        Canvas = UIObject.Create<Canvas>("Canvas");
        Canvas.GameObject.AddComponent<CanvasScaler>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>A viewport point from a canvas point (valid at the default viewport).</summary>
    public static Vector2 Screen(float x, float y) => new(x + 540f, y + 960f);

    public Image Panel(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var image = UIObject.Create<Image>(name, parent ?? Root);
        image.RectTransform.AnchoredPosition = new Vector2(x, y);
        image.RectTransform.SizeDelta = new Vector2(width, height);
        return image;
    }

    public Button Button(string name, float x, float y, float width = 200f, float height = 100f,
        Transform? parent = null)
    {
        var image = Panel(name, x, y, width, height, parent);
        return image.GameObject.AddComponent<Button>();
    }

    public void Dispose() => Host.Dispose();
}
