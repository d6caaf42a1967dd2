namespace Hexwords.Simulated.Ads.Scripting;

/// <summary>
/// One call the app made into a simulated ad kit: the kit, the call's name, the unit (or slot) it was about, its
/// other arguments as text, and when it came (frame and unscaled seconds).
/// </summary>
public sealed record AdKitCall(string Kit, string Name, string Unit, string Detail, int Frame, double Time);
