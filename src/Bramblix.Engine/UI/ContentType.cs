namespace Bramblix.Engine.UI;

/// <summary>What a text field lets the player type.</summary>
public enum ContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,

    /// <summary>Digits, one leading minus sign and one decimal point ('.').</summary>
    DecimalNumber,
}
