/*
 * Reserves vertical room by giving its rectangle, and its layout element if there is one, the
 * height from the record.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;

namespace OrvantaSDK.Debugger;

/// <summary>Empty room of a given height between widgets.</summary>
public class SpacerWidget : Widget
{
    public RectTransform? _rectTransform;

    public override void Initialize(InputData data)
    {
        if (data is not SpacerInputData input)
        {
            DebuggerUtilities.Log("Invalid input data for SpacerWidget. Expected SpacerInputData.", DebuggerUtilities.LogType.Error);
            return;
        }

        if (_rectTransform != null)
        {
            _rectTransform.SizeDelta = new Vector2(0f, input.height);
            // The layout element is optional; where present it gets the same height, so that a
            // layout going by preferred heights agrees with the rectangle.
            if (_rectTransform.GameObject.GetComponent<LayoutElement>() is { } element)
            {
                element.PreferredHeight = input.height;
            }
        }

        SetInitialized();
    }

    public class SpacerInputData : InputData
    {
        public float height;
    }
}
