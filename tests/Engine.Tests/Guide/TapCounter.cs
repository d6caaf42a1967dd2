using System.Collections;
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Tests.Guide;

/// <summary>Counts the taps on its button and shows the count on its label half a second later.</summary>
public sealed class TapCounter : Component
{
    public Button? button; // wired by the scene, before Awake
    public Text? label;
    private int _taps;

    protected override void Start() => button!.OnClick.AddListener(() => StartRoutine(Show(++_taps)));

    private IEnumerator Show(int taps)
    {
        yield return new WaitForSeconds(0.5f); // scaled game time, on the host's clock
        label!.Value = "Taps: " + taps;
    }
}
