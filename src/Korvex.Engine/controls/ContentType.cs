namespace Korvex.Engine;

/// <summary>What a text field lets the user type.</summary>
public enum ContentType
{
    Standard,

    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,

    /// <summary>Digits, an optional leading minus and one decimal point.</summary>
    DecimalNumber,

    /// <summary>Letters and digits.</summary>
    Alphanumeric,

    /// <summary>Letters, blanks, apostrophes and hyphens; each word starts with a capital.</summary>
    Name,

    /// <summary>What an e-mail address may hold: no blanks.</summary>
    EmailAddress,

    /// <summary>Anything, shown masked.</summary>
    Password,

    /// <summary>Digits, shown masked.</summary>
    Pin,
}

static class ContentRules
{
    const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~.@";

    /// <summary>The character as it may go in at <paramref name="index"/> of <paramref name="text"/>, or null when it may not.</summary>
    public static char? Admit(ContentType type, string text, int index, char c)
    {
        if (char.IsControl(c))
            return null;
        return type switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && index == 0 && !text.Contains('-')) ? c : null,
            ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && index == 0 && !text.Contains('-'))
                || (c == '.' && !text.Contains('.')) ? c : null,
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c) ? c : null,
            ContentType.Pin => char.IsAsciiDigit(c) ? c : null,
            ContentType.EmailAddress => char.IsAsciiLetterOrDigit(c) || EmailSymbols.Contains(c) ? c : null,
            ContentType.Name => Name(text, index, c),
            _ => c,
        };
    }

    static char? Name(string text, int index, char c)
    {
        if (!char.IsLetter(c) && c is not (' ' or '\'' or '-'))
            return null;
        bool wordStart = index == 0 || text[index - 1] == ' ';
        if (c == ' ' && wordStart)
            return null;
        return wordStart ? char.ToUpperInvariant(c) : c;
    }
}
