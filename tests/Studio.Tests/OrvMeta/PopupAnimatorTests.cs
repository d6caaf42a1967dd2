/*
 * Checks when PopupAnimator changes its panel and runs the callback given to Show. Popup builds an
 * inactive panel that carries both the animator and its canvas group; the tests then call Show and
 * Hide and step time past the fades. Callbacks write to _done, so its content tells which one ran
 * and how often.
 */
using HalvineSDK.OrvMeta;
using Hexwords.Engine.UI;

namespace Hexwords.Studio.Tests.OrvMeta;

[Collection("Engine")]
public sealed class PopupAnimatorTests : HostTest
{
    private readonly List<string> _done = [];

    [Fact]
    public void A_hide_fades_the_panel_out_then_runs_the_callback_of_the_show_once()
    {
        var popup = Popup();
        popup.Show(() => _done.Add("a"));
        Host.StepSeconds(0.3);
        Assert.Equal(1f, popup._panel!.Alpha);

        popup.Hide(false);
        Host.StepSeconds(0.1);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Empty(_done);
        Host.StepSeconds(0.3);

        Assert.Equal(["a"], _done);
        Assert.False(popup.GameObject.ActiveSelf);
        // A show without a callback must not bring back the earlier one, so _done still holds a
        // single "a" after the second hide.
        popup.Show(null);
        Host.StepSeconds(0.3);
        popup.Hide(false);
        Host.StepSeconds(0.3);
        Assert.Equal(["a"], _done);
    }

    [Fact]
    public void A_forced_hide_skips_the_callback_and_a_show_while_visible_keeps_the_first_one()
    {
        var popup = Popup();
        popup.Show(() => _done.Add("a"));
        Host.StepSeconds(0.3);
        // The forced hide is complete on return: no step runs before the checks.
        popup.Hide(true);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0f, popup._panel!.Alpha);
        Assert.Empty(_done);

        popup.Show(() => _done.Add("b"));
        // The popup is already active here, so "c" is dropped.
        popup.Show(() => _done.Add("c"));
        Host.StepSeconds(0.3);
        popup.Hide(false);
        Host.StepSeconds(0.3);

        Assert.Equal(["b"], _done);
    }

    private static PopupAnimator Popup()
    {
        var root = UIObject.Create<Canvas>("Canvas");
        var panel = UIObject.Create("Popup", root.Transform).GameObject;
        var animator = panel.AddComponent<PopupAnimator>();
        animator._panel = panel.AddComponent<CanvasGroup>();
        panel.SetActive(false);
        return animator;
    }
}
