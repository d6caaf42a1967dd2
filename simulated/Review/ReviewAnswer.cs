namespace Hexwords.Simulated.Review;

/// <summary>Who answers the review dialog.</summary>
public enum ReviewAnswer
{
    /// <summary>The dialog waits for the player.</summary>
    Player = 0,

    /// <summary>The dialog submits its rating by itself on its first frame.</summary>
    Submit = 1,

    /// <summary>The dialog closes without a rating on its first frame.</summary>
    NotNow = 2,
}
