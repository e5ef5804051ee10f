namespace Halvora.Engine.UI.Controls;

/// <summary>What a text field accepts; the numbers are the ones stored records and the popup service use.</summary>
public enum ContentType
{
    Standard = 0,
    IntegerNumber = 2,
    Alphanumeric = 4,
    EmailAddress = 6,
    Password = 7,
}
