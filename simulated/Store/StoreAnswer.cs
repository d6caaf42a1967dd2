namespace Hexwords.Simulated.Store;

/// <summary>Who answers the store sheet.</summary>
public enum StoreAnswer
{
    /// <summary>The sheet waits for a press of Buy, Cancel or Fail.</summary>
    Player = 0,

    /// <summary>The sheet answers Buy by itself on its first frame.</summary>
    Buy = 1,

    /// <summary>The sheet answers Cancel by itself on its first frame.</summary>
    Cancel = 2,

    /// <summary>The sheet answers Fail by itself on its first frame.</summary>
    Fail = 3,
}
