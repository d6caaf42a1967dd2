using Hexwords.Engine.UI;

namespace Hexwords.Game.Tests.Kernel;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class Ui
{
    /// <summary>A root canvas covering the 1080 × 1920 viewport.</summary>
    public static RectTransform Canvas()
    {
        var canvas = UIObject.Create<Canvas>("Canvas");
        canvas.GameObject.AddComponent<CanvasScaler>();
        return canvas.RectTransform;
    }

    /// <summary>A child filling its parent.</summary>
    public static RectTransform Panel(string name, Transform parent)
    {
        var rect = UIObject.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    public static RectTransform Box(string name, Transform parent, float width = 100f, float height = 100f)
    {
        var rect = UIObject.Create(name, parent);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }
}
