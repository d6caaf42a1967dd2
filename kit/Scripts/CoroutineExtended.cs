/*
 * Wraps one enumerator in a handle driven by the shared routine host. Start launches Wrapper,
 * which raises the running flag, yields the enumerator as a nested routine and lowers the flag
 * when that ends. Stop lowers the flag itself, because a stopped wrapper does not reach its last
 * line.
 */
using System.Collections;

namespace QVKit;

public static partial class Coroutines
{
    /// <summary>A routine that can be started again once it has ended, and stopped while it runs.</summary>
    public class CoroutineExtended
    {
        /// <summary>
        /// The same enumerator serves each start; nothing here rewinds it.
        /// </summary>
        private readonly IEnumerator _enumerator;
        private bool _isRunning;
        private Routine? _wrapper;

        public CoroutineExtended(IEnumerator enumerator, bool isRun)
        {
            _enumerator = enumerator;
            if (isRun)
            {
                Start();
            }
        }

        public bool isRunning => _isRunning;

        public void Start()
        {
            if (_isRunning)
            {
                Debug.Log("Coroutine is running now! Can't start!");
                return;
            }

            // Null when the relay is gone; the flag then stays false, so Start can be called
            // again.
            _wrapper = StartCoroutine(Wrapper());
        }

        public void Stop()
        {
            if (!_isRunning)
            {
                Debug.Log("Coroutine is not running! Can't stop!");
                return;
            }

            // Stopping the wrapper ends the wrapped routine that runs nested inside it.
            if (_wrapper != null)
            {
                StopCoroutine(_wrapper);
            }

            _wrapper = null;
            _isRunning = false;
            Debug.Log("Coroutine stopped!");
        }

        private IEnumerator Wrapper()
        {
            // Ends a second wrapper if another has already raised the flag.
            if (_isRunning)
            {
                yield break;
            }

            _isRunning = true;
            yield return _enumerator;
            _isRunning = false;
        }
    }
}
