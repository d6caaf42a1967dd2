using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>Whether a touch is down (the mouse's left button is the first finger), and the last touch-down positions.</summary>
public class InputDetector
{
    public const int MAX_INPUT_HISTORY = 3;

    /// <summary>Screen positions of the last touches, oldest first.</summary>
    public List<Vector2> Inputs { get; } = [];

    public bool HasInput { get; set; }

    public bool CheckInput() => Input.GetMouseButton(0);

    public void RegisterInput()
    {
        Inputs.Add(Input.GetMouseButton(0) ? Input.MousePosition : Vector2.Zero);
        if (Inputs.Count > MAX_INPUT_HISTORY)
        {
            Inputs.RemoveAt(0);
        }
    }
}
