namespace HeroLadder.Platform;

/// <summary>What an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character, CJK included.</summary>
    Standard,
    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,
    /// <summary>Digits, one decimal point, an optional leading minus.</summary>
    DecimalNumber,
    /// <summary>ASCII letters and digits.</summary>
    Alphanumeric,
    /// <summary>Any printable character, shown as '*'.</summary>
    Password,
}
