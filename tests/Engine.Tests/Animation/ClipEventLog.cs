namespace Hexwords.Engine.Tests.Animation;

/// <summary>Receives clip events by name and writes down when they came (frame and game time) and with what.</summary>
public sealed class ClipEventLog : Component
{
    public List<(string Name, int Frame, float Time, object? Argument)> Calls { get; } = new();

    public void Open() => Calls.Add((nameof(Open), Hexwords.Engine.Time.FrameCount, Hexwords.Engine.Time.GameTime, null));

    public void Score(int points) => Calls.Add((nameof(Score), Hexwords.Engine.Time.FrameCount, Hexwords.Engine.Time.GameTime, points));

    public void Say(string text) => Calls.Add((nameof(Say), Hexwords.Engine.Time.FrameCount, Hexwords.Engine.Time.GameTime, text));

    public void Hide() => GameObject.SetActive(false);
}
