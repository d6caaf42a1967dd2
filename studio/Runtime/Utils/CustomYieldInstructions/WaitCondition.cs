/*
 * Turns a caller's test into a routine wait: each read of KeepWaiting runs the test afresh, and no
 * outcome is stored between reads.
 */
namespace HalvineSDK.Utils.CustomYieldInstructions;

/// <summary>A routine wait that ends once the predicate holds, calling <c>onComplete</c> then.</summary>
public class WaitCondition : CustomYield
{
    private readonly Func<bool> _predicate;
    private readonly Action? _onComplete;

    public WaitCondition(Func<bool> predicate, Action? onComplete)
    {
        _predicate = predicate;
        _onComplete = onComplete;
    }

    public override bool KeepWaiting
    {
        get
        {
            if (!_predicate())
            {
                return true;
            }

            // Runs inside the getter, before false is returned, on each read that finds the
            // predicate true; a null callback is skipped.
            _onComplete?.Invoke();
            return false;
        }
    }
}
