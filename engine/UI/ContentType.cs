namespace Hexwords.Engine.UI;

/// <summary>What an input field accepts.</summary>
public enum ContentType
{
    Standard = 0,

    /// <summary>Digits with an optional leading minus sign.</summary>
    IntegerNumber = 1,

    /// <summary>Digits, one decimal point and an optional leading minus sign.</summary>
    DecimalNumber = 2,
}
