namespace OrvantaSDK;

/// <summary>How one service of the consent platform's list is known: its name, template id and whether it serves ads.</summary>
public sealed record DataProvider(string name, string template, bool isAds, string partname);
