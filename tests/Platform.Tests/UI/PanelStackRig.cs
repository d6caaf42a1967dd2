/*
 * Builds a complete panel stack for tests: an event channel, a manager, scene panels with
 * recording controllers, a dimmer and one template. Everything is assembled under an inactive
 * canvas that is switched on last, so the manager wakes with its fields set. Tests then drive the
 * stack through Channel or Manager and read the outcome from Open, Controller and DimmerUnder. A
 * HeadlessHost is created before the rig in the tests that use it.
 */
using Hexwords.Engine.UI;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.UI;

/// <summary>A panel stack on a canvas with scene panels named as asked, a dimmer and a tween runner.</summary>
public sealed class PanelStackRig
{
    public PanelStackRig(params (string Name, bool HasBack, UIPanel.PanelType Type)[] panels)
        : this(null, panels)
    {
    }

    /// <summary>As above; <paramref name="more"/> adds further scene panels to the container before the stack wakes.</summary>
    public PanelStackRig(Action<Transform, UIGameEvent>? more, params (string Name, bool HasBack, UIPanel.PanelType Type)[] panels)
    {
        Channel = Asset.Create<UIGameEvent>();
        var holder = UIObject.Create<Canvas>("Canvas").GameObject;
        // Components added under an inactive object do not wake yet, which allows the wiring below
        // to be done in any order.
        holder.SetActive(false);
        var container = UIObject.Create("Panels", holder.Transform);
        Dimmer = UIObject.Create<Image>("BackCover", container);
        Dimmer.Color = new Color(0f, 0f, 0f, 0f);
        foreach (var (name, hasBack, type) in panels)
        {
            var panel = UIObject.Create(name, container).GameObject.AddComponent<UIPanel>();
            panel.HasBack = hasBack;
            panel.containerType = type;
            panel.controller = panel.GameObject.AddComponent<RecordingController>();
        }

        more?.Invoke(container, Channel);

        // The template sits beside the container, not in it, so it is not one of the scene panels.
        Template = UIObject.Create("Template", holder.Transform).GameObject.AddComponent<UIPanel>();
        Template.IsReused = false;
        Template.GameObject.SetActive(false);
        Manager = holder.AddComponent<UIManager>();
        Manager.eventItems = [Channel];
        Manager._panelContainer = container;
        Manager._backCover = Dimmer.GameObject;
        Manager._animationTween = holder.AddComponent<AnimationTween>();
        Manager._templates = [Template];
        // Wakes the manager; panels added to the container later would miss this moment.
        holder.SetActive(true);
    }

    public UIGameEvent Channel { get; }

    public UIManager Manager { get; }

    public Image Dimmer { get; }

    public UIPanel Template { get; }

    public UIPanel Panel(string name) => Manager.GetPanelByName(name)!;

    /// <summary>
    /// The cast holds for panels named in the constructor; a panel added through the callback may
    /// have another controller and would throw.
    /// </summary>
    public RecordingController Controller(string name) => (RecordingController)Panel(name).controller!;

    /// <summary>
    /// Runs from the bottom of the stack to the top, and copies of a template appear as
    /// "Template(Clone)".
    /// </summary>
    public string[] Open => Manager.OpenedPanels.Select(p => p.GameObject.Name).ToArray();

    /// <summary>The dimmer lies just under the panel.</summary>
    public bool DimmerUnder(string name) =>
        Dimmer.GameObject.ActiveSelf && Dimmer.Transform.GetSiblingIndex() + 1 == Panel(name).Transform.GetSiblingIndex();
}
