/*
 * Exercises the simulated review flow on a headless host. A request hands its callback a ticket
 * and a code, launching with that ticket opens a dialog, and taps on named buttons pick a rating,
 * submit it or close the dialog. The host is stepped after each request and launch so that the
 * answer or dialog is there before it is used. Results are read from the static Ratings and
 * Dialog.
 */
using Hexwords.Engine.UI;
using Hexwords.Simulated.Review;

namespace Hexwords.Simulated.Tests.Review;

[Collection("Engine")]
public sealed class SimulatedReviewTests
{
    [Fact]
    public void ATicketLaunchesTheDialogWhosePickedRatingIsSubmitted()
    {
        using var host = new HeadlessHost();
        ReviewTicket? ticket = null;
        SimulatedReview.RequestReviewFlow((t, _) => ticket = t);
        host.Step();
        Assert.NotNull(ticket);
        // Nullable, so that a reported 0 can be told from a callback that never came.
        int? done = null;
        SimulatedReview.LaunchReviewFlow(ticket!, code => done = code);
        host.Step();

        host.Tap("Rate 3");
        host.Tap("Submit");

        Assert.Equal(0, done);
        Assert.Equal([3], SimulatedReview.Ratings);
        Assert.Null(SimulatedReview.Dialog);
    }

    [Fact]
    public void NothingIsPickedAtFirst_SubmitWaitsForAPick_AndATapShowsTheRatingChosen()
    {
        using var host = new HeadlessHost();
        ReviewTicket? ticket = null;
        SimulatedReview.RequestReviewFlow((t, _) => ticket = t);
        host.Step();
        SimulatedReview.LaunchReviewFlow(ticket!, _ => { });
        host.Step();
        var dialog = SimulatedReview.Dialog!;
        Assert.Equal(0, dialog.Rating);

        // With the rating still 0, Submit must leave the very same dialog open rather than close
        // or rebuild it.
        host.Tap("Submit");
        Assert.Same(dialog, SimulatedReview.Dialog);

        host.Tap("Rate 4");
        Assert.Equal(4, dialog.Rating);
        Assert.NotNull(host.Ui.FindText("Your rating: 4 of 5"));
        var style = Hexwords.Simulated.Overlay.OverlayStyle.Current;
        Image Face(int i) => host.Ui.FindByName("Rate " + i)!.GetComponent<Image>()!;
        // A rating of 4 colours faces 1 to 4 and leaves the fifth muted. Colour alone does not
        // show which face was tapped, so the next check asks that face 4 be larger than face 3.
        Assert.Equal([style.Primary, style.Primary, style.Primary, style.Primary, style.Muted], Enumerable.Range(1, 5).Select(i => Face(i).Color));
        Assert.True(Face(4).Transform.LocalScale.X > Face(3).Transform.LocalScale.X);

        host.Tap("Submit");
        Assert.Equal([4], SimulatedReview.Ratings);
    }

    [Fact]
    public void NotNowClosesWithoutARatingAndAUsedTicketFails()
    {
        using var host = new HeadlessHost();
        ReviewTicket? ticket = null;
        SimulatedReview.RequestReviewFlow((t, _) => ticket = t);
        host.Step();
        var codes = new List<int>();
        SimulatedReview.LaunchReviewFlow(ticket!, codes.Add);
        host.Step();
        // Closing without a rating reports 0, just as submitting does, so only the Ratings list
        // tells the two apart.
        host.Tap("Not now");

        // The ticket was used up by the first launch even though no rating came of it, so
        // launching it again gives the error code.
        SimulatedReview.LaunchReviewFlow(ticket!, codes.Add);
        host.Step();

        Assert.Equal([0, SimulatedReview.ErrorInvalidTicket], codes);
        Assert.Empty(SimulatedReview.Ratings);
    }

    [Fact]
    public void AScriptedRequestErrorGivesNoTicket()
    {
        using var host = new HeadlessHost();
        SimulatedReview.Script.RequestErrorCode = -2;
        (ReviewTicket? Ticket, int Code)? answer = null;
        // The answer is a nullable pair, so that a callback with no ticket differs from no
        // callback at all.
        SimulatedReview.RequestReviewFlow((t, code) => answer = (t, code));
        host.Step();

        Assert.Equal((null, -2), answer);
    }
}
