namespace Hexwords.Engine;

/// <summary>Yield: resume in the <c>EndOfFrame</c> phase of this frame (of the next one when issued in or after it).</summary>
public sealed class WaitForEndOfFrame
{
}
