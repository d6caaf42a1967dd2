using Hexwords.Engine;
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>
/// The platform's panel stack: it hears the <see cref="UIGameEvent"/> channel, finds panels by name among its
/// scene panels and templates, shows them above the others with the dimmer behind those that want it, hands them
/// their payload and closes them again. This build has no tween runner, so the dimmer changes at once. Main thread.
/// </summary>
public class UIManager : GameEventListener
{
    public const float FADE_VALUE = 0.4f;

    /// <summary>The dimmer: a full-screen image, a sibling of the panels under the panel container.</summary>
    public GameObject? _backCover;

    /// <summary>The parent of the scene panels and of template copies.</summary>
    public Transform? _panelContainer;

    /// <summary>Panel templates, copied at each open.</summary>
    public List<UIPanel> _templates = [];

    private readonly List<UIPanel> _containers = [];
    private readonly List<UIPanel> _openedContainers = [];

    /// <summary>The open panels, oldest first; the last is the top panel.</summary>
    public IReadOnlyList<UIPanel> OpenedPanels => _openedContainers;

    public override void OnEventRaised(object? eventData, Action? OnComplete)
    {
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
                ClosePanel(GetPanelByName(request.TargetName), request.AdditionalData?.boolValue ?? false);
                break;
            case UIEventType.HidePanelFromBackground:
                HidePanelFromBackground(request.AdditionalData?.boolValue ?? false);
                break;
            case UIEventType.HideAllPanels:
                CloseAllPanels();
                break;
            case UIEventType.SetData:
                GetPanelByName(request.TargetName)?.SetData(request.AdditionalData);
                break;
        }

        OnComplete?.Invoke();
    }

    public void ShowPanel(string name, UIPanelData? data) => OpenPanel(name, data, null);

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

        SetDimmer(container.HasBack);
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
            SetDimmer(true);
            _backCover?.Transform.SetAsLastSibling();
            top.Transform.SetAsLastSibling();
        }
        else if (panel.HasBack)
        {
            SetDimmer(false);
        }

        if (panel.IsReused)
        {
            panel.GameObject.SetActive(false);
        }
        else
        {
            EngineObject.Destroy(panel.GameObject);
        }

        top?.OnFront();
    }

    public void HidePanel(string name, bool fromBackground) => ClosePanel(GetPanelByName(name), fromBackground);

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

    protected override void Awake()
    {
        base.Awake();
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

    // Shown at the dimmer's alpha, or hidden: without a tween runner there is no timed fade.
    private void SetDimmer(bool show)
    {
        if (_backCover == null)
        {
            return;
        }

        var image = _backCover.GetComponent<Image>();
        if (image != null)
        {
            image.Color = image.Color.WithAlpha(show ? FADE_VALUE : 0f);
        }

        _backCover.SetActive(show);
    }
}
