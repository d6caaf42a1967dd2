namespace Hexwords.Simulated.Ads;

/// <summary>What a rewarded ad grants; the amount is the ad unit's, not the game's.</summary>
public sealed record AdReward(string Label, int Amount);
