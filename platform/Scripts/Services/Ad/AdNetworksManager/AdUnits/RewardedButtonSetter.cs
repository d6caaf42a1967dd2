using Hexwords.Engine.UI;

namespace OrvantaSDK.Ads;

/// <summary>
/// The state of a button that offers a rewarded ad: <see cref="SetState"/> makes it usable or not, dims its image
/// when asked, and shows a loading indicator while it is not. Scene controls bind to it; nothing in code calls it.
/// </summary>
public class RewardedButtonSetter : Component
{
    /// <summary>Dim the button's image to half its alpha while it is not usable.</summary>
    public bool isChangeAplha;

    /// <summary>Shown while the button is not usable; optional.</summary>
    public GameObject? _loadingIndicator;

    public float timer;

    private Button? _button;
    private Image? _image;
    private float colorAlphaDefault = 1f;

    public bool IsInitialized { get; private set; }

    public void SetState(bool state)
    {
        if (_button != null)
        {
            _button.Interactable = state;
        }

        if (isChangeAplha && _image != null)
        {
            _image.Color = _image.Color.WithAlpha(state ? colorAlphaDefault : colorAlphaDefault / 2f);
        }

        if (_loadingIndicator != null)
        {
            _loadingIndicator.SetActive(!state);
        }
    }

    public void Set()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        _button = GetComponent<Button>();
        _image = GetComponent<Image>();
        if (_image != null)
        {
            colorAlphaDefault = _image.Color.A;
        }
    }

    protected override void OnEnable()
    {
    }

    protected override void Start()
    {
        IsInitialized = true;
        if (_button != null)
        {
            _button.OnClick.AddListener(OnClick);
        }
    }

    protected override void Update() => timer += Hexwords.Engine.Time.UnscaledDeltaTime;

    private void OnClick()
    {
    }
}
