using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.Guide;

/// <summary>A canvas with a button and a label below it, and the counter wired to both.</summary>
public static class CounterScene
{
    public static SceneDefinition Definition { get; } = new("Counter", _ =>
    {
        var canvas = UIObject.Create<Canvas>("Canvas");
        var button = UIObject.Create<Image>("Tap me", canvas.Transform).GameObject.AddComponent<Button>();
        var label = UIObject.Create<Text>("Label", canvas.Transform);
        label.RectTransform.AnchoredPosition = new Vector2(0f, -200f);
        var counter = new GameObject("Counter").AddComponent<TapCounter>();
        (counter.button, counter.label) = (button, label);
    });
}
