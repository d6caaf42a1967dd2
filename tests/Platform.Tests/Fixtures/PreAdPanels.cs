/*
 * Builds a canvas with a panel manager and one countdown popup, with the manager and the popup's
 * controller sharing the caller's channel.
 */
using Hexwords.Engine.UI;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A panel stack on a channel, holding the real ad-break countdown panel.</summary>
public static class PreAdPanels
{
    public static UIManager Make(UIGameEvent channel)
    {
        var holder = UIObject.Create<Canvas>("Canvas").GameObject;
        // Kept inactive while components are added, so none of them becomes active before its
        // fields are set.
        holder.SetActive(false);
        var container = UIObject.Create("Panels", holder.Transform);
        // ProviderRig looks the panel up by this name.
        var preAd = UIObject.Create(AdMaxProvider.PreAdPanelName, container).GameObject;
        var controller = preAd.AddComponent<UIPanelPreAdLoadingController>();
        controller._uiEvent = channel;
        controller._textCounter = UIObject.Create<Text>("Counter", preAd.Transform);
        var panel = preAd.AddComponent<UIPanel>();
        panel.containerType = UIPanel.PanelType.PopupModal;
        panel.controller = controller;
        var manager = holder.AddComponent<UIManager>();
        manager.eventItems = [channel];
        manager._panelContainer = container;
        // Must come last: activation needs the finished wiring.
        holder.SetActive(true);
        return manager;
    }
}
