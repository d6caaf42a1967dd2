/*
 * Supplies the popup tests with a ready-made popup manager and two popups whose callbacks can be
 * checked afterwards. PopupRig builds the canvas and both popups first, then registers them with a
 * manager that is kept inactive until its list is filled. From then on a test drives the manager
 * and reads the order of events from each popup's Calls list.
 */
using Hexwords.Engine.UI;
using PopUpFrameWork;

namespace Hexwords.Game.Tests.Kernel;

/// <summary>A popup that records what the framework tells it.</summary>
public sealed class RecordingPopup : Popup
{
    public readonly List<string> Calls = [];

    public object[]? LastInData;

    public override void Initialize() => Calls.Add("initialize");

    protected override void OnShowing(object[]? inData)
    {
        LastInData = inData;
        Calls.Add("showing");
    }

    protected override void OnShowing(Action? actionCallBack)
    {
        // Recorded before the callback is invoked, so whatever the callback adds to the list comes
        // after this entry. LastInData keeps its earlier value on this path.
        Calls.Add("showing action");
        actionCallBack?.Invoke();
    }

    protected override void OnHiding()
    {
        Calls.Add("hiding");
        base.OnHiding();
    }
}

/// <summary>Two registered popups over a canvas, and their manager.</summary>
internal sealed class PopupRig
{
    public const float Duration = 0.3f;

    public PopupRig(bool withCanvasGroups = true)
    {
        Canvas = Ui.Canvas();
        Win = Make(PopupManager.WIN, Popup.AnimType.Zoom, withCanvasGroups);
        Gift = Make(PopupManager.GIFT, Popup.AnimType.Fade, withCanvasGroups);

        var go = new GameObject("PopupManager");
        // The manager stays inactive while its list is assigned, so its creation step runs on
        // activation and finds both popups registered.
        go.SetActive(false);
        Manager = go.AddComponent<PopupManager>();
        Manager.popupInfos =
        [
            new PopupManager.PopupInfo { popupId = PopupManager.WIN, popup = Win },
            new PopupManager.PopupInfo { popupId = PopupManager.GIFT, popup = Gift },
        ];
        go.SetActive(true);
    }

    public RectTransform Canvas { get; }

    public RecordingPopup Win { get; }

    public RecordingPopup Gift { get; }

    public PopupManager Manager { get; }

    public static float Alpha(Popup popup) => GroupState.Of(popup.GameObject).Alpha;

    private RecordingPopup Make(string name, Popup.AnimType type, bool withCanvasGroup)
    {
        var root = Ui.Panel(name, Canvas);
        var body = Ui.Box("Body", root, 800f, 600f);
        UIObject.Create<Image>("Panel", body);
        var popup = root.GameObject.AddComponent<RecordingPopup>();
        if (withCanvasGroup)
        {
            root.GameObject.AddComponent<CanvasGroup>();
        }

        popup.animType = type;
        popup.animDuration = Duration;
        popup.animContainer = body;
        // Starts at 0.6, passes 1.08 at 70% of the time and settles at 1, so a value read midway
        // can lie above the end value.
        popup.animCurve = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));
        popup.canAndroidBackClosePopup = true;
        // Popups begin inactive, so nothing shows until the manager opens one.
        root.GameObject.SetActive(false);
        return popup;
    }
}
