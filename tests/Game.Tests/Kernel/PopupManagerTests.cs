/*
 * Checks how PopupManager and its popups open, close and keep the list of open ones. The tests
 * drive a PopupRig with two popups, Win and Gift, whose Calls lists record their steps in order.
 * Showing through the manager adds a list entry and starts a fade; hiding runs the callback and
 * clears the entries at once, while the object stays active until the fade ends. Frames are
 * stepped by hand, so a test can act in the middle of a fade.
 */
using PopUpFrameWork;

namespace Hexwords.Game.Tests.Kernel;

[Collection("Engine")]
public class PopupManagerTests
{
    [Fact]
    public void Creation_InitialisesEveryRegisteredPopup_AndShowsNone()
    {
        using var host = new HeadlessHost();
        var rig = new PopupRig();

        Assert.Same(rig.Manager, PopupManager.instance);
        Assert.Equal(["initialize"], rig.Win.Calls);
        Assert.Equal(["initialize"], rig.Gift.Calls);
        Assert.Empty(rig.Manager.activePopups);
        Assert.False(rig.Win.GameObject.ActiveSelf);
    }

    [Fact]
    public void Show_OpensThePopupWithItsData_AndFadesItIn()
    {
        using var host = new HeadlessHost();
        var rig = new PopupRig();
        int shownEvents = 0;
        // The expected id adds 1 and any other adds 100, so a total of 1 checks both the number of
        // events and their argument.
        rig.Manager.OnPopupShown += id => shownEvents += id == "" ? 1 : 100;
        object[] data = ["level 3"];

        rig.Manager.Show(PopupManager.GIFT, data);

        Assert.True(rig.Gift.GameObject.ActiveSelf);
        Assert.True(rig.Gift.IsShowing);
        // The popup receives the caller's own array, not a copy.
        Assert.Same(data, rig.Gift.LastInData);
        Assert.Equal(["initialize", "showing", "showing action"], rig.Gift.Calls);
        Assert.Equal(0f, PopupRig.Alpha(rig.Gift));
        Assert.Equal(1, shownEvents);
        // Nine frames are 0.15 s; the wide range checks that the fade is under way without fixing
        // its exact course.
        host.Step(9);
        Assert.InRange(PopupRig.Alpha(rig.Gift), 0.3f, 0.7f);
        host.StepSeconds(1);
        Assert.Equal(1f, PopupRig.Alpha(rig.Gift));
        Assert.Equal([PopupManager.GIFT], rig.Manager.GetAllActivePopupsById());
    }

    [Fact]
    public void Zoom_ScalesTheBodyAlongTheCurve_FromItsFirstValueToOne()
    {
        using var host = new HeadlessHost();
        var rig = new PopupRig();
        var body = rig.Win.animContainer!;

        rig.Manager.Show(PopupManager.WIN);
        // The curve's first value is applied inside Show, before any frame runs, so the body is
        // not seen at full size first.
        Assert.Equal(0.6f, body.LocalScale.X, 0.001f);
        Assert.Equal(0.6f, body.LocalScale.Y, 0.001f);

        // Seconds times 60 gives frames, so this stops at 70% of the animation, where the curve is
        // above 1.
        host.Step((int)(PopupRig.Duration * 0.7f * 60f));
        Assert.True(body.LocalScale.X > 1f, "the zoom overshoots");

        host.StepSeconds(1);
        Assert.Equal(1f, body.LocalScale.X, 0.001f);
        Assert.Equal(1f, PopupRig.Alpha(rig.Win));
    }

    [Fact]
    public void ShowingAnOpenPopupAgain_ReplacesOnlyItsCallback()
    {
        using var host = new HeadlessHost();
        var rig = new PopupRig();
        var closed = new List<string>();
        rig.Manager.Show(PopupManager.WIN, ["first"], (_, _) => closed.Add("first"));
        host.StepSeconds(1);

        // The popup is already open, so its showing steps do not run again and the new data is
        // dropped. The open list still gains a second entry.
        rig.Manager.Show(PopupManager.WIN, ["second"], (_, _) => closed.Add("second"));
        host.StepSeconds(1);

        Assert.Equal(["initialize", "showing", "showing action"], rig.Win.Calls);
        Assert.Equal("first", rig.Win.LastInData![0]);
        Assert.Equal([PopupManager.WIN, PopupManager.WIN], rig.Manager.GetAllActivePopupsById());

        rig.Win.Hide(false);
        Assert.Equal(["second"], closed);
    }

    [Fact]
    public void Hide_CallsBackFirst_ThenFadesOut_ThenTellsTheManager_AndDeactivates()
    {
        using var host = new HeadlessHost();
        var rig = new PopupRig();
        // This is the popup's own list, so the entries added by the callback and the event fall
        // into one sequence with the popup's steps.
        var order = rig.Win.Calls;
        bool fadeRunningAtCallback = true;
        rig.Manager.Show(PopupManager.WIN, null, (cancelled, outData) =>
        {
            order.Add($"callback {cancelled} {outData![0]}");
            // The fade-in is over by the time of the hide, so an alpha animation found here could
            // only be the fade-out starting too early.
            fadeRunningAtCallback = UIAnimation.GetAnimation(rig.Win.GameObject, UIAnimation.Type.Alpha) != null;
        });
        rig.Manager.OnPopupHidden += _ => order.Add("hidden event");
        host.StepSeconds(1);
        order.Clear();

        rig.Win.HideWithAction("next");

        Assert.Equal(["callback False next", "hiding", "hidden event"], order);
        Assert.False(fadeRunningAtCallback);
        Assert.Empty(rig.Manager.activePopups);
        Assert.False(rig.Win.IsShowing);
        // The popup already counts as closed for the manager, but its object must stay active for
        // the fade-out to be seen.
        Assert.True(rig.Win.GameObject.ActiveSelf);
        host.StepSeconds(1);
        Assert.False(rig.Win.GameObject.ActiveSelf);
    }

    [Fact]
    public void HidingTwice_CallsBackOnce()
    {
        using var host = new HeadlessHost();
        var rig = new PopupRig();
        int calls = 0;
        rig.Manager.Show(PopupManager.GIFT, null, (_, _) => calls++);

        // The first hide uses up the callback; a second direct hide and one through the manager
        // must not call it again.
        rig.Gift.Hide(false);
        rig.Gift.Hide(true);
        host.Step(3);
        rig.Manager.Hide(PopupManager.GIFT);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void AHide_TakesEveryEntryOfThePopupOffTheOpenList()
    {
        using var host = new HeadlessHost();
        var rig = new PopupRig();
        rig.Manager.Show(PopupManager.GIFT);
        rig.Manager.Show(PopupManager.WIN);
        rig.Manager.Show(PopupManager.GIFT);
        Assert.Equal(["gift", "win", "gift"], rig.Manager.GetAllActivePopupsById());

        // The two gift entries stand for one popup object, so a single hide removes both and
        // leaves only win.
        rig.Manager.Hide(PopupManager.GIFT);

        Assert.Equal(["win"], rig.Manager.GetAllActivePopupsById());
        Assert.True(rig.Manager.CloseActivePopup());
        Assert.False(rig.Win.IsShowing);
        Assert.False(rig.Manager.CloseActivePopup());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APopupShownAgainMidFade_OpensAndClosesAgain(bool withCanvasGroup)
    {
        using var host = new HeadlessHost();
        var rig = new PopupRig(withCanvasGroup);
        rig.Manager.Show(PopupManager.GIFT);
        host.StepSeconds(1);

        rig.Manager.Hide(PopupManager.GIFT);
        // Six frames are 0.1 s, so the fade-out is still running. Showing again must keep its
        // ending from deactivating the reopened popup.
        host.Step(6);
        rig.Manager.Show(PopupManager.GIFT);
        host.StepSeconds(1);

        Assert.True(rig.Gift.GameObject.ActiveSelf);
        Assert.True(rig.Gift.IsShowing);
        Assert.Equal(1f, PopupRig.Alpha(rig.Gift));

        // Another full cycle checks that the interrupted fade left nothing behind that blocks
        // later hides or shows.
        rig.Manager.Hide(PopupManager.GIFT);
        host.StepSeconds(1);
        Assert.False(rig.Gift.GameObject.ActiveSelf);
        rig.Manager.Show(PopupManager.GIFT);
        host.StepSeconds(1);
        Assert.True(rig.Gift.GameObject.ActiveSelf);
        Assert.Equal(1f, PopupRig.Alpha(rig.Gift));
    }

    [Fact]
    public void APopupHiddenMidShow_StillEndsClosed()
    {
        using var host = new HeadlessHost();
        var rig = new PopupRig();

        rig.Manager.Show(PopupManager.WIN);
        // After 0.1 s the fade-in is still running, and its ending must not bring the popup back
        // once it is hidden.
        host.Step(6);
        rig.Manager.Hide(PopupManager.WIN);
        host.StepSeconds(1);

        Assert.False(rig.Win.GameObject.ActiveSelf);
        Assert.False(rig.Win.IsShowing);
    }

    [Fact]
    public void UnknownIds_AreLogged_AndChangeNothing()
    {
        using var host = new HeadlessHost();
        var rig = new PopupRig();

        rig.Manager.Show("shop");
        rig.Manager.Show("shop", () => { });
        rig.Manager.Hide("shop");

        // Both forms of Show and the one Hide log an error each, which makes three.
        Assert.Equal(3, host.Log.Errors.Count(e => e.Message == "[PopupController] Popup with id shop does not exist"));
        Assert.Empty(rig.Manager.activePopups);
        Assert.Null(rig.Manager.GetPopupById("shop"));
        Assert.Same(rig.Win, rig.Manager.GetPopupById(PopupManager.WIN));
    }

    [Fact]
    public void CloseActivePopup_ClosesTheTopOneOnlyWhenItAllows()
    {
        using var host = new HeadlessHost();
        var rig = new PopupRig();
        bool? cancelled = null;
        Assert.False(rig.Manager.CloseActivePopup());

        rig.Win.canAndroidBackClosePopup = false;
        rig.Manager.Show(PopupManager.GIFT, null, (c, _) => cancelled = c);
        rig.Manager.Show(PopupManager.WIN);
        // The top popup refuses to close, yet the call returns true and does not go on to the gift
        // below it.
        Assert.True(rig.Manager.CloseActivePopup());
        Assert.True(rig.Win.IsShowing);

        rig.Win.Hide(false);
        Assert.True(rig.Manager.CloseActivePopup());
        Assert.False(rig.Gift.IsShowing);
        // Closing through CloseActivePopup reports the popup as cancelled, whereas HideWithAction
        // reports false.
        Assert.True(cancelled);
    }

    [Fact]
    public void APopupShownDirectly_IsNotListed_ButHidesCleanly()
    {
        using var host = new HeadlessHost();
        var rig = new PopupRig();

        // Calling Show on the popup itself bypasses the manager, so the later hide finds no list
        // entry to remove and must still finish.
        rig.Gift.Show();
        Assert.Empty(rig.Manager.activePopups);
        rig.Gift.Hide(false);
        host.StepSeconds(1);

        Assert.False(rig.Gift.GameObject.ActiveSelf);
    }
}
