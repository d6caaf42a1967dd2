namespace Hexwords.Simulated.Review;

/// <summary>The store's permission to launch one review flow, from <see cref="SimulatedReview.RequestReviewFlow"/>.</summary>
public sealed class ReviewTicket
{
    internal ReviewTicket(int id) => Id = id;

    public int Id { get; }

    /// <summary>A ticket launches one flow; later launches with it fail.</summary>
    public bool IsUsed { get; internal set; }
}
