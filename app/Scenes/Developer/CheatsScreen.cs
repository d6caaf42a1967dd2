using HalvineSDK.CheatPanel;
using HalvineSDK.Cheats;
using HalvineSDK.RemoteConfigOverride;
using HalvineSDK.Variables;
using Hexwords.Engine.UI;
using PopUpFrameWork;

namespace Hexwords.App.Scenes.Developer;

/// <summary>The parts of the built cheats screen that the scene and its checks reach.</summary>
public sealed record CheatsScreen(Popup Popup, DebugPanelTapDetector TapDetector, BoolVariable IsAllowed,
    AdInterstitialsToggle AdsSwitch, Button OverridesButton, RcOverridePanel Overrides);
