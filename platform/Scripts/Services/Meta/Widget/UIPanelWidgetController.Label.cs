/*
 * Runs the widget's gain label as a small state machine: hidden, rising, held, sinking and hidden
 * again. OnBalanceUpdated picks its reaction from the current state, and the routines set that
 * state as they hand over to each other. One routine handle covers the rise, hold and hide, so a
 * restart replaces the step in progress, while the punch runs beside it. The running sum and the
 * newest balance are shared with the routines and settled when the hide completes.
 */
using System.Collections;

namespace OrvantaSDK;

public partial class UIPanelWidgetController
{
    public enum CoinLabelState
    {
        Hidden = 0,
        Showing = 1,
        Visible = 2,
        Hiding = 3,
    }

    /// <summary>The widget's payload: an empty panel payload.</summary>
    public class UIPanelWidgetData : UIPanelData
    {
    }

    /// <summary>Each gain pops the label (or keeps it up longer); the main figure follows once it has hidden.</summary>
    public void OnBalanceUpdated(BalanceData balance)
    {
        if (_newCoinAmountLabel == null)
        {
            return;
        }

        _accumulatedCoinAmount += balance.coinAdded;
        _latestCoinBalance = balance.coinBalance;
        SetNumber(NUMBER_KEY_NEW_COIN, _accumulatedCoinAmount);
        switch (_coinLabelState)
        {
            case CoinLabelState.Hidden:
                if (balance.coinAdded != 0)
                {
                    RestartLabel(ShowLabel());
                }
                else
                {
                    // With no gain and no label up, no hide will follow to settle the main figure,
                    // so it is set here.
                    _accumulatedCoinAmount = 0;
                    SetNumber(NUMBER_KEY_COIN, _latestCoinBalance);
                }

                break;
            case CoinLabelState.Showing:
                // The rise already under way goes on to HoldLabel and its full wait, so only a
                // punch is added.
                StartRoutine(Punch());
                break;
            case CoinLabelState.Visible:
                StartRoutine(Punch());
                RestartLabel(HoldLabel());
                break;
            case CoinLabelState.Hiding:
                StartRoutine(Punch());
                // Replacing the hide before it ends keeps the running sum, so 3 after 5 shows 8.
                // The rise starts over from HIDDEN_Y_POSITION.
                RestartLabel(ShowLabel());
                break;
        }
    }

    private void SetNumber(string id, long value) => _numberManager?.GetNumber(id)?.Set(value);

    private void RestartLabel(IEnumerator step)
    {
        if (_labelRoutine != null)
        {
            StopRoutine(_labelRoutine);
        }

        _labelRoutine = StartRoutine(step);
    }

    private IEnumerator ShowLabel()
    {
        _coinLabelState = CoinLabelState.Showing;
        yield return MoveLabel(HIDDEN_Y_POSITION, VISIBLE_Y_POSITION);
        yield return HoldLabel();
    }

    private IEnumerator HoldLabel()
    {
        _coinLabelState = CoinLabelState.Visible;
        yield return new WaitForSeconds(_coinLabelShowDuration);
        if (_coinLabelState == CoinLabelState.Visible)
        {
            yield return HideLabel();
        }
    }

    private IEnumerator HideLabel()
    {
        _coinLabelState = CoinLabelState.Hiding;
        yield return MoveLabel(VISIBLE_Y_POSITION, HIDDEN_Y_POSITION);
        _coinLabelState = CoinLabelState.Hidden;
        _accumulatedCoinAmount = 0;
        SetNumber(NUMBER_KEY_COIN, _latestCoinBalance);
    }

    private IEnumerator MoveLabel(float from, float to)
    {
        var rect = _newCoinAmountLabel!.RectTransform;
        float elapsed = 0f;
        while (elapsed < _coinLabelAnimationTime)
        {
            rect.AnchoredPosition = new Vector2(0f, from + (to - from) * Smooth(elapsed / _coinLabelAnimationTime));
            yield return null;
            elapsed += Time.DeltaTime;
        }

        // Lands exactly on the end point, which the last step in the loop falls short of; with an
        // animation time of 0 the loop is skipped and only this line acts.
        rect.AnchoredPosition = new Vector2(0f, to);
    }

    /// <summary>
    /// Sets the scale outright instead of multiplying it, so overlapping punches cannot build up a
    /// larger label.
    /// </summary>
    private IEnumerator Punch()
    {
        var transform = _newCoinAmountLabel!.RectTransform;
        float half = _punchAnimationTime / 2f;
        for (float elapsed = 0f; elapsed < _punchAnimationTime; elapsed += Time.DeltaTime)
        {
            // Rises to 1 at half time and falls back: with 0.2 s and a scale of 1.2, 0.05 s gives
            // 0.5 and scale 1.1, 0.1 s gives 1.2, and 0.15 s gives 1.1 again.
            float t = elapsed < half ? elapsed / half : 1f - (elapsed - half) / half;
            float scale = 1f + (_punchScaleAmount - 1f) * Math.Clamp(t, 0f, 1f);
            transform.LocalScale = new Vector3(scale, scale, scale);
            yield return null;
        }

        transform.LocalScale = new Vector3(1f, 1f, 1f);
    }
}
