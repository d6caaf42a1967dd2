using System.Collections;
using Hexwords.Engine.UI;
using UIColor = Hexwords.Engine.UI.Color;

/// <summary>
/// A tween: drives one property of a UI element (anchored x or y, scale x or y, z rotation, width, height, a
/// graphic's colour or a canvas group's alpha) from a start to an end value over a duration, with easing, an
/// optional start delay, looping and a finish notification. The static factories reuse the element's live tween
/// of the same type, settings and finish handlers included, so a caller that needs a clean tween resets them.
/// </summary>
public partial class UIAnimation : Component
{
    /// <summary>A free label for the by-id helpers.</summary>
    public string? id;

    public Type type = Type.PositionX;

    public LoopType loopType = LoopType.None;

    public Style style = Style.Linear;

    public float duration;

    public float startDelay;

    /// <summary>Apply the start value as soon as <see cref="Play"/> is called.</summary>
    public bool startOnFirstFrame;

    /// <summary>Take the start value from the element when <see cref="Play"/> is called.</summary>
    public bool useCurrentFrom;

    /// <summary>Play when the component starts (tweens placed in a scene).</summary>
    public bool playOnStart;

    /// <summary>The easing of <see cref="Style.Custom"/>; without one the tween is linear.</summary>
    public AnimationCurve? animationCurve;

    public float elapsedTime;

    public float fromValue;

    public float toValue;

    public UIColor fromColor = UIColor.White;

    public UIColor toColor = UIColor.White;

    /// <summary>Remove the component when a non-looping run ends.</summary>
    public bool destroyOnFinish;

    /// <summary>Raised with the tween's object when a non-looping run ends.</summary>
    public Action<GameObject>? OnAnimationFinished;

    private bool _isPlaying;
    private bool _isDestroyed;
    private RectTransform? _rectT;
    private Graphic? _graphic;
    private CanvasGroup? _canvasGroup;
    private bool _canvasGroupAdded;
    private Routine? _delayedStart;

    public bool IsPlaying => _isPlaying;

    /// <summary>Set once the tween has removed itself; the factories then make a new one.</summary>
    public bool IsDestroyed => _isDestroyed;

    /// <summary>The canvas group this tween added for an alpha fade (it goes when the tween does).</summary>
    public bool CanvasGroupAdded => _canvasGroupAdded;

    public void Play()
    {
        if (!Init())
        {
            return;
        }

        if (useCurrentFrom)
        {
            if (type == Type.Color)
            {
                fromColor = _graphic!.Color;
            }
            else
            {
                fromValue = ReadValue();
            }
        }

        if (startOnFirstFrame)
        {
            Apply(0f);
        }

        if (_delayedStart != null)
        {
            StopRoutine(_delayedStart);
            _delayedStart = null;
        }

        if (startDelay > 0f)
        {
            _delayedStart = StartRoutine(StartAfterDelay());
        }
        else
        {
            PlayAnimation();
        }
    }

    /// <summary>Stops where it is; the value stays.</summary>
    public void Stop() => _isPlaying = false;

    /// <summary>Runs from the start without re-reading the start value.</summary>
    public void PlayAnimation()
    {
        if (!Init())
        {
            return;
        }

        elapsedTime = 0f;
        _isPlaying = true;
    }

    /// <summary>The eased progress at <paramref name="time"/> seconds: 0 at the start, 1 at the end (a curve may overshoot).</summary>
    private float EasedProgress(float time)
    {
        float p = duration <= 0f ? 1f : Math.Min(time, duration) / duration;
        return style switch
        {
            Style.EaseIn => p * p * p,
            Style.EaseOut => 1f - ((1f - p) * (1f - p) * (1f - p)),
            Style.Custom => animationCurve?.Evaluate(p) ?? p,
            _ => p,
        };
    }

    protected override void Start()
    {
        base.Start();
        if (playOnStart)
        {
            Play();
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!_isPlaying)
        {
            return;
        }

        elapsedTime += Hexwords.Engine.Time.DeltaTime;
        Apply(elapsedTime);
        if (elapsedTime >= duration)
        {
            _isPlaying = false;
            Finish();
        }
    }

    private IEnumerator StartAfterDelay()
    {
        yield return new WaitForSeconds(startDelay);
        _delayedStart = null;
        PlayAnimation();
    }

    private void Finish()
    {
        switch (loopType)
        {
            case LoopType.Repeat:
                Play();
                break;
            case LoopType.Reverse:
                useCurrentFrom = false;
                (fromValue, toValue) = (toValue, fromValue);
                (fromColor, toColor) = (toColor, fromColor);
                Play();
                break;
            default:
                if (destroyOnFinish)
                {
                    RemoveSelf();
                }

                OnAnimationFinished?.Invoke(GameObject);
                break;
        }
    }

    private void RemoveSelf()
    {
        _isPlaying = false;
        _isDestroyed = true;
        Destroy(this);
        if (_canvasGroupAdded && _canvasGroup != null)
        {
            Destroy(_canvasGroup);
        }
    }

    /// <summary>Resolves the driven component; false, with a logged error, when the object lacks it.</summary>
    private bool Init()
    {
        string? missing = null;
        switch (type)
        {
            case Type.PositionX:
            case Type.PositionY:
            case Type.Width:
            case Type.Height:
                _rectT = Transform as RectTransform;
                missing = _rectT == null ? "RectTransform" : null;
                break;
            case Type.Color:
                _graphic = GetComponent<Graphic>();
                missing = _graphic == null ? "Graphic" : null;
                break;
            case Type.Alpha:
                _canvasGroup = GetComponent<CanvasGroup>();
                if (_canvasGroup == null)
                {
                    // A fade alone must not start catching touches meant for what lies below.
                    _canvasGroup = GameObject.AddComponent<CanvasGroup>();
                    _canvasGroup.BlocksRaycasts = false;
                    _canvasGroupAdded = true;
                }

                missing = _canvasGroup == null ? "CanvasGroup" : null;
                break;
        }

        if (missing != null)
        {
            Debug.LogError(
                $"[UIAnimation] Cannot play {type} animation on GameObject {GameObject.Name}: There is no {missing} component.",
                this);
            return false;
        }

        return true;
    }

    private void Apply(float time)
    {
        float eased = EasedProgress(time);
        if (type == Type.Color)
        {
            _graphic!.Color = new UIColor(
                Channel(fromColor.R, toColor.R, eased),
                Channel(fromColor.G, toColor.G, eased),
                Channel(fromColor.B, toColor.B, eased),
                Channel(fromColor.A, toColor.A, eased));
            return;
        }

        WriteValue(fromValue + ((toValue - fromValue) * eased));
    }

    private static float Channel(float from, float to, float eased) => Math.Clamp(from + ((to - from) * eased), 0f, 1f);

    private float ReadValue() => type switch
    {
        Type.PositionX => _rectT!.AnchoredPosition.X,
        Type.PositionY => _rectT!.AnchoredPosition.Y,
        Type.ScaleX => Transform.LocalScale.X,
        Type.ScaleY => Transform.LocalScale.Y,
        Type.RotationZ => Transform.LocalEulerAngles.Z,
        Type.Width => _rectT!.SizeDelta.X,
        Type.Height => _rectT!.SizeDelta.Y,
        Type.Alpha => _canvasGroup!.Alpha,
        _ => 0f,
    };

    private void WriteValue(float value)
    {
        switch (type)
        {
            case Type.PositionX:
                _rectT!.AnchoredPosition = new Vector2(value, _rectT.AnchoredPosition.Y);
                break;
            case Type.PositionY:
                _rectT!.AnchoredPosition = new Vector2(_rectT.AnchoredPosition.X, value);
                break;
            case Type.ScaleX:
                var scaleX = Transform.LocalScale;
                Transform.LocalScale = new Vector3(value, scaleX.Y, scaleX.Z);
                break;
            case Type.ScaleY:
                var scaleY = Transform.LocalScale;
                Transform.LocalScale = new Vector3(scaleY.X, value, scaleY.Z);
                break;
            case Type.RotationZ:
                var euler = Transform.LocalEulerAngles;
                Transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, value);
                break;
            case Type.Width:
                _rectT!.SizeDelta = new Vector2(value, _rectT.SizeDelta.Y);
                break;
            case Type.Height:
                _rectT!.SizeDelta = new Vector2(_rectT.SizeDelta.X, value);
                break;
            case Type.Alpha:
                _canvasGroup!.Alpha = value;
                break;
        }
    }

    /// <summary>The property a tween drives.</summary>
    public enum Type
    {
        PositionX = 0,
        PositionY = 1,
        ScaleX = 2,
        ScaleY = 3,
        RotationZ = 4,
        Width = 5,
        Height = 6,
        Color = 7,
        Alpha = 8,
    }

    /// <summary>The easing of a tween; <c>Custom</c> follows its curve.</summary>
    public enum Style
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        Custom = 3,
    }

    /// <summary>What a tween does when it reaches its end.</summary>
    public enum LoopType
    {
        None = 0,
        Repeat = 1,
        Reverse = 2,
    }
}
