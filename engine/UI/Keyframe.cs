namespace Hexwords.Engine.UI;

/// <summary>One key of an animation curve: a value at a time, with the slopes going in and out.</summary>
[Serializable]
public struct Keyframe
{
    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;
}
