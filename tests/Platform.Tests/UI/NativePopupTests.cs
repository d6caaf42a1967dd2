/*
 * Checks native message and dialog popups, which are requested over the panel stack's event
 * channel but shown as overlays outside that stack. The tests raise a request, step the host so
 * the overlay appears, then tap, press back or dismiss, and read the button callbacks from one
 * shared list. They also compare the rig's open panels to show that popups leave the stack alone.
 */
using Hexwords.Simulated.Dialogs;
using OrvantaSDK;
using static OrvantaSDK.UIPanel.PanelType;

namespace Hexwords.Platform.Tests.UI;

[Collection("Engine")]
public sealed class NativePopupTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> _calls = [];

    /// <summary>
    /// Returns an action that adds the name when it is invoked, so the list keeps the order of the
    /// callbacks.
    /// </summary>
    private Action Record(string name) => () => _calls.Add(name);

    /// <summary>
    /// Searches the live interface on each call, so it must be called again after a step to see
    /// popups come or go.
    /// </summary>
    private static NativeDialogOverlay[] Dialogs(HeadlessHost host) =>
        host.Ui.FindAllByName(NativeDialogOverlay.ObjectName).Select(d => d.GetComponent<NativeDialogOverlay>()!).ToArray();

    [Fact]
    public void A_message_popup_shows_its_one_button_which_calls_back_once_and_the_panel_beneath_stays()
    {
        using var host = new HeadlessHost();
        var rig = new PanelStackRig(("A", true, Full));
        rig.Channel.OpenPanel("A");
        var completed = 0;

        rig.Channel.Raise(new MobileNativePopupEventData
        {
            eventType = UIEventType.ShowNativeMessagePopup,
            title = "Update",
            message = "A new version is out.",
            btText = "OK",
            onAction = Record("ok"),
            onDismiss = Record("dismiss"),
        }, () => completed++);
        host.Step();

        var dialog = Assert.Single(Dialogs(host));
        Assert.Equal(("Update", "A new version is out."), (dialog.Title, dialog.Message));
        Assert.Equal(["OK"], dialog.Buttons.Select(b => b.Text));
        // The request completes once the popup is shown; it does not wait for a button.
        Assert.Equal(1, completed);

        var ok = host.Ui.FindByName("OK")!;
        // The position is taken before the first tap because the button is gone afterwards. The
        // second tap then hits the same spot and must not call back again.
        var at = host.Ui.Center(ok);
        host.Tap(at);
        host.Step();
        host.Tap(at);
        host.Step();

        Assert.Equal(["ok"], _calls);
        Assert.Empty(Dialogs(host));
        Assert.Equal(["A"], rig.Open);
        Assert.True(rig.Panel("A").GameObject.ActiveSelf);
        // A popup never covers A in the stack's sense, so closing it must not tell A that it is in
        // front again.
        Assert.DoesNotContain("OnFront", rig.Controller("A").Calls);
    }

    [Theory]
    [InlineData("Yes", "first")]
    [InlineData("No", "second")]
    public void A_dialog_popup_shows_its_two_buttons_in_order_and_the_pressed_one_alone_calls_back(string press, string called)
    {
        using var host = new HeadlessHost();
        var rig = new PanelStackRig(("A", false, Popup));
        rig.Channel.OpenPanel("A");

        rig.Channel.ShowNativeDialogPopup("Leave?", "Your progress is saved.", "Yes", "No", Record("first"),
            Record("second"), Record("dismiss"));
        host.Step();
        Assert.Equal(["Yes", "No"], Assert.Single(Dialogs(host)).Buttons.Select(b => b.Text));

        host.Tap(press);
        host.Step();
        // The dialog is already gone, so back must not add a dismissal, and A stays open because
        // it was created without a back.
        host.PressBack();
        host.Step();

        Assert.Equal([called], _calls);
        Assert.Empty(Dialogs(host));
        Assert.Equal(["A"], rig.Open);
    }

    [Fact]
    public void The_back_key_dismisses_the_top_popup_once_and_leaves_the_one_beneath_and_the_panel()
    {
        using var host = new HeadlessHost();
        var rig = new PanelStackRig(("A", true, Full));
        rig.Channel.OpenPanel("A");
        rig.Channel.ShowNativeMessagePopup("First", "One", "OK", Record("first ok"), Record("first dismissed"));
        rig.Channel.ShowNativeDialogPopup("Second", "Two", "Yes", "No", Record("yes"), Record("no"), Record("second dismissed"));
        host.Step();
        var dialogs = Dialogs(host);
        Assert.Equal(2, dialogs.Length);

        // Picked by title, so the test does not rely on the order in which the overlays are found.
        var top = dialogs.Single(d => d.Title == "Second");
        top.Dismiss();
        // The second call comes before any step, while the overlay may still exist, and must not
        // report another dismissal.
        top.Dismiss();
        host.Step();

        Assert.Equal(["second dismissed"], _calls);
        Assert.Equal("First", Assert.Single(Dialogs(host)).Title);
        Assert.Equal(["A"], rig.Open);

        // Only the first popup has an OK button, so this tap shows that it still works after the
        // one above it closed.
        host.Tap("OK");
        host.Step();
        Assert.Equal(["second dismissed", "first ok"], _calls);
        Assert.Equal(["A"], rig.Open);
    }

    [Fact]
    public void A_popup_request_of_a_panel_kind_is_ignored_but_still_completes()
    {
        using var host = new HeadlessHost();
        var rig = new PanelStackRig(("A", true, Full));
        var completed = 0;

        // The event type asks for a panel, so no popup may appear; completion must still run, or a
        // caller waiting for it would hang.
        rig.Channel.Raise(new MobileNativePopupEventData { eventType = UIEventType.ShowPanel, title = "x" }, () => completed++);
        host.Step();

        Assert.Empty(Dialogs(host));
        Assert.Empty(rig.Open);
        Assert.Equal(1, completed);
    }
}
