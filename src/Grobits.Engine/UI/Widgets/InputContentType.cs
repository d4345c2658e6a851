namespace Grobits.Engine.UI.Widgets;

/// <summary>What a text field accepts, whether typed, pasted or set from code.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard = 0,
    /// <summary>Only a–z and 0–9 (player names, friend codes): capitals are lowered, anything else dropped.</summary>
    LowercaseAlphanumeric = 1,
    /// <summary>Digits, with a minus sign allowed in front.</summary>
    IntegerNumber = 2,
    /// <summary>Any printable character, shown as one dot per character.</summary>
    Password = 3,
}
