using System.Text.RegularExpressions;

namespace Corvex.Sorvent;

/// <summary>Tests on the texts of records.</summary>
public static class ValidationHelper
{
    private const RegexOptions Options =
        RegexOptions.CultureInvariant | RegexOptions.Singleline | RegexOptions.ExplicitCapture;

    /// <summary>Blank as the backend sees it: only tabs, line breaks and plain spaces. Null is not blank.</summary>
    public static bool IsWhitespace(string? text) => text is not null && !text.AsSpan().ContainsAnyExcept("\t\n\r ");

    /// <param name="optional">Whether null passes; otherwise testing it is an error.</param>
    public static Predicate<string?> CreatePredicate(
        [StringSyntax(StringSyntaxAttribute.Regex)] string pattern,
        bool optional = false
    )
    {
        var regex = new Regex(pattern, Options);
        return text => (optional && text is null) || regex.IsMatch(text!);
    }
}
