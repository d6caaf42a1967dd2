namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A second service class, for look-ups by class.</summary>
public sealed class OtherFakeService : FakeService;
