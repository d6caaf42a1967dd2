namespace OrvantaSDK;

public partial class IAPManager
{
    /// <summary>
    /// One purchase or restore handed to the provider: it ends once, by its answer or its time-out. A success that
    /// comes after the time-out is still passed on; a second failure never is.
    /// </summary>
    private sealed class Attempt(string label, bool isRestore, Action<string> fail)
    {
        public string Label { get; } = label;

        public bool IsRestore { get; } = isRestore;

        /// <summary>Hands the caller a failure with its reason.</summary>
        public Action<string> Fail { get; } = fail;

        /// <summary>The caller has heard how it ended (an answer or the time-out).</summary>
        public bool IsSettled { get; set; }

        public bool HasSucceeded { get; set; }
    }
}
