namespace Hexwords.Simulated.Consent;

/// <summary>One vendor of the TCF data; <see cref="Consent"/> is absent when the vendor asks for none.</summary>
public sealed record TcfVendor(int Id, string Name, bool? Consent);
