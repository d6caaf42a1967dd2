namespace Hexwords.Simulated.Consent;

/// <summary>The player's decision for one service of the consent platform's list.</summary>
public sealed record ServiceConsent(string TemplateId, bool Status, string DataProcessor, bool IsEssential);
