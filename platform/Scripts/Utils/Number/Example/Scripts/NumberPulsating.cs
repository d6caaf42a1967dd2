/*
 * Plays a two-phase scale tween on its own transform in answer to a number's change event.
 * OnEnable looks the number up by name and attaches Pulse, whose first tween starts the second on
 * completion. Both phases run under one key, so a single StopTween call covers whichever is
 * running.
 */
using System.Numerics;
using OrvantaSDK;
using Vector3 = Hexwords.Engine.Vector3;

namespace Brindlewood;

/// <summary>Gives its object a scale pulse, up then back, whenever a named amount changes.</summary>
public class NumberPulsating : Component
{
    public BWUINumberManager? _numberManager;
    public string _numberType = string.Empty;
    public AnimationTween? _animationTween;
    public float _scaleUpDuration = 0.6f;
    public float _scaleDownDuration = 0.6f;
    public Vector3 _originalScale = new(1f, 1f, 1f);
    public Vector3 _pulseScale = new(1.15f, 1.15f, 1.15f);
    public AnimationTween.EaseType _easeOutType = AnimationTween.EaseType.Elastic;
    public AnimationTween.EaseType _easeInType = AnimationTween.EaseType.Elastic;

    private Number? _number;

    private string TweenKey => _numberType + "_Pulse";

    protected override void OnEnable()
    {
        base.OnEnable();
        // The lookup happens only here, so a changed name or manager takes effect at the next
        // enable; OnDisable detaches from this stored number.
        _number = _numberManager == null ? null : _numberManager.GetNumber(_numberType);
        if (_number != null)
        {
            _number.OnChange -= Pulse;
            _number.OnChange += Pulse;
        }
    }

    protected override void OnDisable()
    {
        if (_animationTween != null)
        {
            _animationTween.StopTween(TweenKey);
        }

        if (_number != null)
        {
            _number.OnChange -= Pulse;
        }

        base.OnDisable();
    }

    private void Pulse(BigInteger previous, BigInteger current)
    {
        if (_animationTween == null)
        {
            return;
        }

        var tween = _animationTween;
        tween.StopTween(TweenKey);
        // Starts from the original scale, not the current one, so a change in mid-pulse restarts
        // the whole pulse. With the defaults it goes from 1 to 1.15 in 0.6, then back in another
        // 0.6.
        tween.AnimateVector3(TweenKey, _originalScale, _pulseScale, _scaleUpDuration, SetScale,
            () => tween.AnimateVector3(TweenKey, _pulseScale, _originalScale, _scaleDownDuration, SetScale, null, _easeInType),
            _easeOutType);
    }

    private void SetScale(Vector3 scale) => Transform.LocalScale = scale;
}
