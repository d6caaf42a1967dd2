using Hexwords.Engine.UI.Events;

namespace Hexwords.Game.Sound;

/// <summary>Makes a button play the click sound when pressed.</summary>
public class SoundButton : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        var sounds = SoundManager.Instance;
        if (sounds != null)
        {
            sounds.ButtonClickedSound();
        }
    }
}
