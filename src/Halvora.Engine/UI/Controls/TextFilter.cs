namespace Halvora.Engine.UI.Controls;

/// <summary>Which typed or pasted characters a field of each content type lets in.</summary>
public static class TextFilter
{
    private const string EmailSymbols = "@.!#$%&'*+-/=?^_`{|}~";

    /// <summary>The part of <paramref name="input"/> that may go in at <paramref name="index"/> of <paramref name="current"/>.</summary>
    public static string Accept(ContentType type, string current, int index, string input)
    {
        var result = new System.Text.StringBuilder();
        foreach (var c in input)
        {
            var ok = type switch
            {
                ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && index == 0 && result.Length == 0 && !current.Contains('-')),
                ContentType.Alphanumeric => char.IsLetterOrDigit(c),
                ContentType.EmailAddress => char.IsLetterOrDigit(c) || EmailSymbols.Contains(c),
                _ => !char.IsControl(c),
            };
            if (ok)
            {
                result.Append(c);
            }
        }

        return result.ToString();
    }
}
