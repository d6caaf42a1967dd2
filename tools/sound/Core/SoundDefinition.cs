namespace Hexwords.Tools.Sound.Core;

/// <summary>One clip to generate: its file name (without extension), its peak level, and how to render it.</summary>
public sealed record SoundDefinition(string Name, double PeakDbfs, Func<Signal> Render);
