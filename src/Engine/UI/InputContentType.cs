namespace Engine.UI;

/// <summary>What an input field accepts as it is typed (and when its text is set).</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with a minus sign only in front.</summary>
    IntegerNumber,

    /// <summary>Digits and one decimal point, with a minus sign only in front.</summary>
    DecimalNumber,

    /// <summary>Latin letters and digits.</summary>
    Alphanumeric,

    /// <summary>Letters, single spaces and one apostrophe; each word starts with a capital.</summary>
    Name,

    /// <summary>The characters of an e-mail address, with one '@' and no two dots in a row.</summary>
    EmailAddress,

    /// <summary>Any printable character, shown as '*'.</summary>
    Password,
}
