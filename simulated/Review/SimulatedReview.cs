using Hexwords.Simulated.Timing;

namespace Hexwords.Simulated.Review;

/// <summary>
/// The simulated in-app review flow of the store: a ticket is requested, then the flow is launched with it and
/// shows a review dialog on the overlay canvas. The store never tells the app whether or how the player
/// rated; tests read <see cref="Ratings"/>. Main thread only; answers come on the main thread.
/// </summary>
public static class SimulatedReview
{
    public const int ErrorInvalidTicket = -100;

    private static readonly List<int> GivenRatings = [];
    private static ReviewScript _script = new();
    private static ReviewDialogOverlay? _dialog;
    private static int _tickets;

    static SimulatedReview() => EngineStatics.RegisterReset(() =>
    {
        _script = new ReviewScript();
        _dialog = null;
        _tickets = 0;
        GivenRatings.Clear();
    });

    public static ReviewScript Script => _script;

    /// <summary>Ratings the player submitted in this run, in order.</summary>
    public static IReadOnlyList<int> Ratings => GivenRatings;

    /// <summary>The open dialog, for tests; null when none.</summary>
    public static ReviewDialogOverlay? Dialog => _dialog;

    /// <summary>Asks the store for a ticket; <paramref name="onDone"/> gets it (error 0) or no ticket and the error code.</summary>
    public static void RequestReviewFlow(Action<ReviewTicket?, int> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var error = _script.RequestErrorCode;
        KitDelay.Run(_script.LatencySeconds, () =>
        {
            if (error != 0)
            {
                onDone(null, error);
            }
            else
            {
                onDone(new ReviewTicket(++_tickets), 0);
            }
        });
    }

    /// <summary>Shows the review dialog; <paramref name="onDone"/> runs when it closes, with 0 or an error code.</summary>
    public static void LaunchReviewFlow(ReviewTicket ticket, Action<int> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (ticket == null || ticket.IsUsed || _dialog != null)
        {
            KitDelay.Run(0, () => onDone(ErrorInvalidTicket));
            return;
        }

        ticket.IsUsed = true;
        _dialog = ReviewDialogOverlay.Open(_script.Answer, _script.Rating, rating =>
        {
            _dialog = null;
            if (rating > 0)
            {
                GivenRatings.Add(rating);
            }

            onDone(0);
        });
    }
}
