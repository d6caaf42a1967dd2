using PopUpFrameWork;

namespace Hexwords.Game.Tests.Board;

/// <summary>A "win" popup registered in the scene's popup manager, counting how often it is shown.</summary>
internal sealed class WinWatch
{
    public WinWatch()
    {
        var holder = new GameObject("WinPopup");
        holder.SetActive(false);
        Popup = holder.AddComponent<CountingPopup>();
        // Ahead of the scene's own win popup, so the manager finds this one.
        PopupManager.instance!.popupInfos.Insert(0, new PopupManager.PopupInfo { popupId = PopupManager.WIN, popup = Popup });
    }

    public CountingPopup Popup { get; }

    public int Shown => Popup.Shown;

    /// <summary>Game time of the last showing.</summary>
    public float ShownAt => Popup.ShownAt;
}

internal sealed class CountingPopup : Popup
{
    public int Shown { get; private set; }

    public float ShownAt { get; private set; }

    protected override void OnShowing(object[]? inData)
    {
        base.OnShowing(inData);
        Shown++;
        ShownAt = Hexwords.Engine.Time.GameTime;
    }
}
