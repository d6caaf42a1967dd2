namespace Hexwords.Simulated.Ads.AppOpen;

/// <summary>What one impression paid: millionths of the currency unit, how precise that is, and the currency.</summary>
public sealed record AdValue(long ValueMicros, AdValuePrecision Precision, string CurrencyCode);
