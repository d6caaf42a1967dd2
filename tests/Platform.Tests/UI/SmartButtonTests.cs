/*
 * Checks the smart button's press modes, loading state, registry and pressed look with simulated
 * pointer input. Make builds one button in the middle of the screen, lets the test configure it
 * while it is inactive, then wakes it and returns it with a list of click times and its registry.
 * The tests hold or move the pointer for set spans of game time and check how many clicks came and
 * when.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.UI;

[Collection("Engine")]
public sealed class SmartButtonTests
{
    private static readonly Vector2 Inside = new(540f, 960f);
    /// <summary>
    /// Lies 440 to the left of Inside, well beyond the button's half-width of 150.
    /// </summary>
    private static readonly Vector2 Outside = new(100f, 100f);

    [Fact]
    public void A_tap_clicks_once_on_a_release_inside_and_never_outside_and_the_registry_hears_it_once()
    {
        using var host = new HeadlessHost();
        var (smart, clicks, registry) = Make(_ => { });
        var registered = 0;
        registry.OnSmartButtonClicked.AddListener(_ => registered++);
        // However the button registered itself on waking, adding it by hand must leave a single
        // entry and a single report per click.
        registry.AddSmartButton(smart);

        host.PointerDown(Inside);
        host.Step();
        // The pointer leaves before the release, so the press is abandoned and neither the button
        // nor the registry may count it.
        host.PointerMove(Outside);
        host.Step();
        host.PointerUp(Outside);
        host.Step();
        Assert.Empty(clicks);

        host.Tap(Inside);
        Assert.Single(clicks);
        Assert.Equal(1, registered);
        Assert.Equal([smart], registry.SmartButtons);
    }

    [Fact]
    public void A_continuous_button_repeats_while_held_and_a_short_tap_never_clicks()
    {
        using var host = new HeadlessHost();
        var (_, clicks, _) = Make(b => b.IsContinuous = true);

        host.PointerDown(Inside);
        // The first repeat is due after 0.5 s, so a release at 0.4 s ends the press without a
        // click.
        host.StepSeconds(0.4f);
        host.PointerUp(Inside);
        host.StepSeconds(1f);
        Assert.Empty(clicks);

        host.PointerDown(Inside);
        host.Step();
        // Taken after the step that delivers the press, so the click times below are measured from
        // the start of the hold.
        var pressedAt = Hexwords.Engine.Time.GameTime;
        host.StepSeconds(1.2f);
        host.PointerUp(Inside);
        host.StepSeconds(1f);

        // A hold of 1.2 s passes the repeats at 0.5 s and 1.0 s but not 1.5 s, and the release
        // adds no click of its own.
        Assert.Equal(2, clicks.Count);
        // Comparing to one decimal leaves room for a repeat that lands on the next frame.
        Assert.Equal(0.5f, clicks[0] - pressedAt, 1);
        Assert.Equal(1.0f, clicks[1] - pressedAt, 1);
    }

    [Fact]
    public void A_long_press_clicks_once_while_held_and_a_short_one_only_reports_no_progress()
    {
        using var host = new HeadlessHost();
        var progress = new List<float>();
        var (_, clicks, _) = Make(b =>
        {
            b.IsLongPress = true;
            b.OnPressing = progress.Add;
        });

        host.PointerDown(Inside);
        // Half a second is too short for a long press, so there is no click and the progress falls
        // back to 0 on release.
        host.StepSeconds(0.5f);
        host.PointerUp(Inside);
        host.Step();
        Assert.Empty(clicks);
        Assert.Equal(0f, progress[^1]);

        host.PointerDown(Inside);
        // By 1.1 s the progress is full and the click has come with the pointer still down; the
        // release must not add another.
        host.StepSeconds(1.1f);
        Assert.Single(clicks);
        Assert.Equal(1f, progress[^1]);
        host.PointerUp(Inside);
        host.Step();
        Assert.Single(clicks);
        Assert.Equal(0f, progress[^1]);
    }

    [Fact]
    public void Loading_disables_the_button_shows_its_indicator_and_reports_each_change_once()
    {
        using var host = new HeadlessHost();
        var indicator = new GameObject("Spinner");
        var (smart, _, _) = Make(b => b._loadingIndicator = indicator);
        var states = new List<bool>();
        smart.OnInteractableStateChanged.AddListener(states.Add);

        smart.SetLoading(true);
        Assert.False(smart.button!.Interactable);
        Assert.True(indicator.ActiveSelf);
        // The button is already not interactable because of loading, so disabling it changes
        // nothing and must not be reported.
        smart.SetDisabled(true);
        Assert.Equal([false], states);

        // Enabling the button also ends loading and hides the indicator, which gives the one
        // report of true.
        smart.SetDisabled(false);
        Assert.False(smart.IsLoading);
        Assert.False(indicator.ActiveSelf);
        Assert.Equal([false, true], states);
    }

    [Fact]
    public void A_pressed_sprite_moves_its_image_down_while_held_and_back_on_release()
    {
        using var host = new HeadlessHost();
        var pressed = Sprite.FromShape("pressed", new ProceduralShape(ShapeKind.Circle, 0f, 0f), 10, 10);
        Image? face = null;
        var (smart, _, _) = Make(b =>
        {
            // Make runs this callback before it returns, so face is set by the time the assertions
            // use it.
            face = UIObject.Create<Image>("Face", b.Transform);
            face.RectTransform.AnchoredPosition = new Vector2(0f, 10f);
            b._imageStateInfos = [new UIButtonExtension.ImageStateInfo { image = face, spritePressed = pressed }];
        });
        host.Step();

        host.PointerDown(Inside);
        host.Step();
        // The image rests at 10 and the pressed look lowers it by 2, giving 8; the release must
        // restore exactly 10, without drift.
        Assert.Equal(8f, face!.RectTransform.AnchoredPosition.Y, 3);
        Assert.Same(pressed, face.Sprite);
        host.PointerUp(Inside);
        host.Step();
        Assert.Equal(10f, face.RectTransform.AnchoredPosition.Y, 3);
    }

    // A smart button in the middle of the screen; its click times are recorded.
    private static (UIButtonExtension Smart, List<float> Clicks, UIButtonManager Registry) Make(Action<UIButtonExtension> author)
    {
        var registry = Asset.Create<UIButtonManager>();
        var canvas = UIObject.Create<Canvas>("Canvas");
        var image = UIObject.Create<Image>("Smart", canvas.RectTransform);
        image.RectTransform.SizeDelta = new Vector2(300f, 150f);
        // Kept inactive until the registry and the test's settings are in place, because the
        // button would otherwise wake with its defaults.
        image.GameObject.SetActive(false);
        var button = image.GameObject.AddComponent<Button>();
        var clicks = new List<float>();
        // Stores the game time rather than a count, so tests can check when a click came as well
        // as how many there were.
        button.OnClick.AddListener(() => clicks.Add(Hexwords.Engine.Time.GameTime));
        var smart = image.GameObject.AddComponent<UIButtonExtension>();
        smart._buttonManager = registry;
        author(smart);
        image.GameObject.SetActive(true);
        return (smart, clicks, registry);
    }
}
