using Hexwords.Engine.UI;
using ScreenObjFrameWork;

namespace Hexwords.Game.PlaySystem;

/// <summary>The preview of the letters traced so far, faded in while there are some and out when there are none.</summary>
public class ShowWordSelected : SingletonComponent<ShowWordSelected>
{
    private const float FadeSeconds = 0.1f;

    /// <summary>Faded in and out (scene).</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Shows the letters (scene).</summary>
    public Text? selectedWord;

    /// <summary>Level start: hidden, ready to show.</summary>
    public void SetUp()
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
            canvasGroup.GameObject.SetActive(true);
        }
    }

    public void ShowWord(string word)
    {
        if (selectedWord != null)
        {
            selectedWord.Value = word;
        }

        ShowWordAnimation(word.Length == 0 ? 0f : 1f);
    }

    public void ShowWordAnimation(float alpha)
    {
        if (canvasGroup == null || !canvasGroup.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var fade = UIAnimation.Alpha(canvasGroup.GameObject, alpha, FadeSeconds);
        fade.style = UIAnimation.Style.Linear;

        // Every letter traced fades the preview again: the tween stays for the next one instead of a new one each.
        fade.destroyOnFinish = false;
        fade.Play();
    }

    public void FadeOut() => ShowWordAnimation(0f);
}
