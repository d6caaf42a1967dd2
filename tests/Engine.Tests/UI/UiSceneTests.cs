/*
 * Checks that a UI built in a scene's build callback can be tapped by name without a manual step
 * first, and that reloading scene 0 builds a button that works again.
 */
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.UI;

[Collection("Engine")]
public sealed class UiSceneTests
{
    [Fact]
    public void A_scene_built_ui_takes_taps_from_the_first_frame_and_after_a_reload()
    {
        // Lives outside the build callback, so it keeps counting across the reload.
        int clicks = 0;
        var scene = new SceneDefinition("Menu", _ =>
        {
            var canvas = UIObject.Create<Canvas>("Canvas");
            canvas.GameObject.AddComponent<CanvasScaler>();
            var play = UIObject.Create<Image>("Play", canvas.Transform).GameObject.AddComponent<Button>();
            play.OnClick.AddListener(() => clicks++);
        });
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = [scene] });

        host.Tap("Play");
        Assert.Equal(1, clicks);

        SceneManager.LoadScene(0);
        host.Step();
        host.Tap("Play");
        Assert.Equal(2, clicks);
    }
}
