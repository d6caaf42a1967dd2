using Hexwords.Engine.UI;
using Hexwords.Simulated.Dialogs;

namespace OrvantaSDK;

/// <summary>
/// The platform's panel stack: it hears the <see cref="UIGameEvent"/> channel, finds panels by name among its
/// scene panels and templates, shows them above the others with the dimmer behind those that want it, hands them
/// their payload and closes them again. It also keeps the loading cover and named input blockers, and logs every
/// smart-button click. Without a tween runner every fade is immediate. Main thread.
/// </summary>
public class UIManager : GameEventListener
{
    public const float FADE_VALUE = 0.4f;

    /// <summary>How long the stack's timed fades last.</summary>
    public const float FADE_DURATION = 0.2f;

    /// <summary>The smart-button registry whose clicks are logged.</summary>
    public UIButtonManager? _uiButtonManager;

    /// <summary>The dimmer: a full-screen image, a sibling of the panels under the panel container.</summary>
    public GameObject? _backCover;

    /// <summary>A second full-screen image: faded by the loading cover and copied for named input blockers.</summary>
    public GameObject? _frontCover;

    /// <summary>The parent of the scene panels and of template copies.</summary>
    public Transform? _panelContainer;

    /// <summary>The parent of the named input blockers.</summary>
    public Transform? _blockerContainer;

    /// <summary>An optional loading indicator shown with the loading cover.</summary>
    public GameObject? _coverLoading;

    /// <summary>The tween runner of the timed fades; without one they are immediate.</summary>
    public AnimationTween? _animationTween;

    /// <summary>Panel templates, copied at each open.</summary>
    public List<UIPanel> _templates = [];

    private readonly List<UIPanel> _containers = [];
    private readonly List<UIPanel> _openedContainers = [];

    // Each open copy with the template it was made from, so a request by the template's name reaches the copy.
    private readonly Dictionary<UIPanel, UIPanel> _copyTemplates = [];

    /// <summary>The open panels, oldest first; the last is the top panel.</summary>
    public IReadOnlyList<UIPanel> OpenedPanels => _openedContainers;

    public override void OnEventRaised(object? eventData, Action? OnComplete)
    {
        if (eventData is MobileNativePopupEventData popup)
        {
            switch (popup.eventType)
            {
                case UIEventType.ShowNativeDialogPopup:
                    ShowDialog(popup.title, popup.message, popup.btOne, popup.btTwo, popup.onActionFirst,
                        popup.onActionSecond, popup.onDismiss);
                    break;
                case UIEventType.ShowNativeMessagePopup:
                    ShowMessage(popup.title, popup.message, popup.btText, popup.onAction, popup.onDismiss);
                    break;
                case UIEventType.ShowNativeCustomPopup:
                    ShowCustom(popup.title, popup.message, popup.actions, popup.onDismiss);
                    break;
            }

            OnComplete?.Invoke();
            return;
        }

        if (eventData is not UIEventData request)
        {
            return;
        }

        switch (request.EventType)
        {
            case UIEventType.ShowPanel:
                ShowPanel(request.TargetName, request.AdditionalData);
                break;
            case UIEventType.HidePanel:
                HidePanel(request.TargetName, request.AdditionalData?.boolValue ?? false);
                break;
            case UIEventType.HidePanelFromBackground:
                HidePanelFromBackground(request.AdditionalData?.boolValue ?? false);
                break;
            case UIEventType.HideAllPanels:
                CloseAllPanels();
                break;
            case UIEventType.SetData:
                SetData(request.TargetName, request.AdditionalData);
                break;
        }

        OnComplete?.Invoke();
    }

    public void ShowPanel(string name, UIPanelData? data) => OpenPanel(name, data, null);

    /// <summary>The system's dialog with one button per action, in order; dismissing it runs <paramref name="onDismiss"/>.</summary>
    public void ShowCustom(string title, string message, NativePopupAction[]? actions, Action? onDismiss) =>
        NativeDialogOverlay.Show(title, message,
            (actions ?? []).Select(a => new NativeDialogButton(a.buttonText, a.action)).ToArray(), onDismiss);

    /// <summary>The system's dialog with one button <paramref name="btText"/> that runs <paramref name="onAction"/>.</summary>
    public void ShowMessage(string title, string message, string btText, Action? onAction, Action? onDismiss) =>
        NativeDialogOverlay.Show(title, message, [new NativeDialogButton(btText, onAction)], onDismiss);

    /// <summary>The system's dialog with <paramref name="btOne"/> first, then <paramref name="btTwo"/>.</summary>
    public void ShowDialog(string title, string message, string btOne, string btTwo, Action? onActionFirst,
        Action? onActionSecond, Action? onDismiss) =>
        NativeDialogOverlay.Show(title, message,
            [new NativeDialogButton(btOne, onActionFirst), new NativeDialogButton(btTwo, onActionSecond)], onDismiss);

    /// <summary>Shows the panel of that name and initialises it; an unknown name changes nothing.</summary>
    public UIPanel? OpenPanel(string containerName, UIPanelData? data, Action? OnOpen)
    {
        var panel = GetPanelByName(containerName);
        if (panel == null)
        {
            Debug.LogWarning("[UIManager] No panel named " + containerName);
            return null;
        }

        var shown = OpenPanel(panel, OnOpen);
        shown.Init(data);
        return shown;
    }

    /// <summary>Shows the panel (a copy of a template) in front, without initialising it.</summary>
    public UIPanel OpenPanel(UIPanel container, Action? OnOpen)
    {
        if (_backCover != null)
        {
            _backCover.Transform.SetAsLastSibling();
        }

        if (container.HasBack)
        {
            ShowFade(_backCover, true, FADE_VALUE, FADE_DURATION, null);
        }
        else
        {
            ShowFade(_backCover, false, 0f, 0f, null);
        }

        foreach (var open in _openedContainers.ToArray())
        {
            open.OnBehind();
        }

        var panel = container;
        if (container.IsReused)
        {
            container.Transform.SetAsLastSibling();
        }
        else
        {
            panel = EngineObject.Instantiate(container.GameObject, _panelContainer ?? Transform, false).GetComponent<UIPanel>()!;
            _copyTemplates[panel] = container;
        }

        panel.GameObject.SetActive(true);
        UIObject.EnsureRect(panel.GameObject).Stretch();
        if (!_openedContainers.Contains(panel))
        {
            _openedContainers.Add(panel);
        }

        OnOpen?.Invoke();
        return panel;
    }

    /// <summary>Closes the panel (the top one when none is given); a modal one stays when <paramref name="checkModal"/> is set.</summary>
    public void ClosePanel(UIPanel? container, bool checkModal)
    {
        var panel = container ?? GetTopOpenedPanel(false);
        if (panel == null || (checkModal && panel.containerType == UIPanel.PanelType.PopupModal))
        {
            return;
        }

        _openedContainers.Remove(panel);
        var top = GetTopOpenedPanel(false);
        if (top != null && top.HasBack)
        {
            ShowFade(_backCover, true, FADE_VALUE, 0f, null);
            _backCover?.Transform.SetAsLastSibling();
            top.Transform.SetAsLastSibling();
        }
        else if (panel.HasBack)
        {
            ShowFade(_backCover, false, 0f, FADE_DURATION, null);
        }

        if (panel.IsReused)
        {
            panel.GameObject.SetActive(false);
        }
        else if (_copyTemplates.Remove(panel))
        {
            EngineObject.Destroy(panel.GameObject);
        }
        else
        {
            // A template is never open itself; destroying it would break every later open of its name.
            panel.GameObject.SetActive(false);
        }

        top?.OnFront();
    }

    /// <summary>
    /// Closes the open panel of that name: an open panel whose object has the name, else the newest open copy of
    /// the template of that name. A panel that is not open, a template without an open copy and an unknown name
    /// close nothing; an empty name closes the top panel.
    /// </summary>
    public void HidePanel(string name, bool fromBackground)
    {
        if (string.IsNullOrEmpty(name))
        {
            ClosePanel(null, fromBackground);
            return;
        }

        var panel = FindOpenPanel(name);
        if (panel != null)
        {
            ClosePanel(panel, fromBackground);
        }
        else if (GetPanelByName(name) == null)
        {
            Debug.LogWarning("[UIManager] No panel named " + name + " to close");
        }
    }

    /// <summary>
    /// Hands a new payload to the panel of that name, open or not; for a template, to its newest open copy, and
    /// to nothing when none is open, so the template itself is never altered.
    /// </summary>
    public void SetData(string name, UIPanelData? data)
    {
        var panel = GetPanelByName(name);
        if (panel != null && _templates.Contains(panel))
        {
            panel = NewestCopyOf(panel);
        }

        panel?.SetData(data);
    }

    public void HidePanelFromBackground(bool fromBackground)
    {
        var dimmer = _backCover == null ? null : _backCover.GetComponent<Image>();
        if (dimmer != null && _backCover!.ActiveSelf && Math.Abs(dimmer.Color.A - FADE_VALUE) < 1e-6f)
        {
            ClosePanel(null, fromBackground);
        }
    }

    public void CloseAllPanels()
    {
        while (_openedContainers.Count > 0)
        {
            ClosePanel(_openedContainers[0], false);
        }
    }

    public void HideAllPanels() => CloseAllPanels();

    public UIPanel? GetPanelByName(string name)
    {
        foreach (var panel in _containers)
        {
            if (panel != null && panel.GameObject.Name == name)
            {
                return panel;
            }
        }

        foreach (var panel in _templates)
        {
            if (panel != null && panel.GameObject.Name == name)
            {
                return panel;
            }
        }

        return null;
    }

    /// <summary>Whether the panel of that name (a template: any copy of it) is open.</summary>
    public bool IsPanelOpen(string name) => !string.IsNullOrEmpty(name) && FindOpenPanel(name) != null;

    public UIPanel? GetTopOpenedPanel(bool ShouldOnlyCheckFull)
    {
        for (var i = _openedContainers.Count - 1; i >= 0; i--)
        {
            var panel = _openedContainers[i];
            if (!ShouldOnlyCheckFull || panel.containerType == UIPanel.PanelType.Full)
            {
                return panel;
            }
        }

        return null;
    }

    /// <summary>The newest open panel whose object has the name, else the newest open copy of the template of that name.</summary>
    private UIPanel? FindOpenPanel(string name)
    {
        for (var i = _openedContainers.Count - 1; i >= 0; i--)
        {
            if (_openedContainers[i] != null && _openedContainers[i].GameObject.Name == name)
            {
                return _openedContainers[i];
            }
        }

        var named = GetPanelByName(name);
        return named != null && _templates.Contains(named) ? NewestCopyOf(named) : null;
    }

    private UIPanel? NewestCopyOf(UIPanel template)
    {
        for (var i = _openedContainers.Count - 1; i >= 0; i--)
        {
            var open = _openedContainers[i];
            if (_copyTemplates.TryGetValue(open, out var source) && source == template)
            {
                return open;
            }
        }

        return null;
    }

    protected override void Awake()
    {
        base.Awake();
        if (_coverLoading != null)
        {
            _coverLoading.SetActive(false);
        }

        if (_panelContainer == null)
        {
            return;
        }

        for (var i = 0; i < _panelContainer.ChildCount; i++)
        {
            var panel = _panelContainer.GetChild(i).GameObject.GetComponent<UIPanel>();
            if (panel != null)
            {
                _containers.Add(panel);
            }
        }

        foreach (var panel in _containers)
        {
            ClosePanel(panel, false);
        }
    }

    /// <summary>
    /// Fades the object's image to <paramref name="target"/> (shown) or out (hidden, deactivated at the end) over
    /// <paramref name="duration"/>; a new fade of the same object replaces a running one. An object without an image
    /// is only shown or hidden.
    /// </summary>
    public void ShowFade(GameObject? target, bool show, float targetAlpha, float duration, Action? OnComplete)
    {
        if (target == null)
        {
            OnComplete?.Invoke();
            return;
        }

        if (show && !target.ActiveSelf)
        {
            target.SetActive(true);
        }

        var image = target.GetComponent<Image>();
        if (image == null)
        {
            if (!show)
            {
                target.SetActive(false);
            }

            OnComplete?.Invoke();
            return;
        }

        var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, "fade_{0}", target.InstanceId);
        var alpha = show ? targetAlpha : 0f;
        if (duration > 0f && _animationTween != null)
        {
            _animationTween.AnimateFloat(key, image.Color.A, alpha, duration, value =>
            {
                if (image != null)
                {
                    image.Color = image.Color.WithAlpha(value);
                }
            }, () =>
            {
                if (!show && target != null)
                {
                    target.SetActive(false);
                }

                OnComplete?.Invoke();
            }, AnimationTween.EaseType.EaseOut);
            return;
        }

        // A change made at once wins over a fade still running on the object, which would otherwise undo it.
        if (_animationTween != null)
        {
            _animationTween.StopTween(key);
        }

        image.Color = image.Color.WithAlpha(alpha);
        if (!show)
        {
            target.SetActive(false);
        }

        OnComplete?.Invoke();
    }

    /// <summary>Shows the dimmer fully transparent, or hides it, at once.</summary>
    public void ShowBackCover(bool isShow) => ShowFade(_backCover, isShow, 0f, 0f, null);

    /// <summary>Fades the front cover in or out, with the loading indicator when there is one.</summary>
    public void ShowLoadingCover(bool isShow, string loadingText, Action? OnComplete)
    {
        ShowFade(_frontCover, isShow, FADE_VALUE, FADE_DURATION, OnComplete);
        if (_coverLoading != null)
        {
            _coverLoading.SetActive(isShow);
        }
    }

    /// <summary>Shows an invisible input blocker named <paramref name="targetId"/>, or removes it.</summary>
    public void ShowFrontCover(bool isShow, string targetId)
    {
        if (_blockerContainer == null)
        {
            return;
        }

        var blocker = _blockerContainer.Find(targetId);
        if (!isShow)
        {
            if (blocker != null)
            {
                EngineObject.Destroy(blocker.GameObject);
            }

            return;
        }

        if (blocker == null)
        {
            if (_frontCover == null)
            {
                return;
            }

            var copy = EngineObject.Instantiate(_frontCover, _blockerContainer, false);
            copy.Name = targetId;
            blocker = copy.Transform;
        }

        blocker.GameObject.SetActive(true);
        var image = blocker.GameObject.GetComponent<Image>();
        if (image != null)
        {
            image.Color = image.Color.WithAlpha(0f);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_uiButtonManager != null)
        {
            _uiButtonManager.OnSmartButtonClicked.AddListener(OnSmartButtonClicked);
        }
    }

    protected override void OnDisable()
    {
        if (_uiButtonManager != null)
        {
            _uiButtonManager.OnSmartButtonClicked.RemoveListener(OnSmartButtonClicked);
        }

        base.OnDisable();
    }

    private void OnSmartButtonClicked(UIButtonExtension button) => Debug.Log("Smart button clicked: " + button.GameObject.Name);
}
