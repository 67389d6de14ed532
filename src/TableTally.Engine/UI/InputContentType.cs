namespace TableTally.Engine.UI;

/// <summary>What a text field lets the user type.</summary>
public enum InputContentType
{
    /// <summary>Any printable text.</summary>
    Standard,

    /// <summary>A whole number: digits, with one minus sign in front.</summary>
    IntegerNumber,

    /// <summary>Whole numbers added up: digits, plus and minus signs and blanks ("3+6+2").</summary>
    WholeNumberSum,
}
