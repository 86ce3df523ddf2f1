using System.Text.RegularExpressions;
using Corvex.Support;

namespace CorvexNet.Localization;

/// <summary>The two references that a text can hold: <c>loc:KEY</c> and <c>${NAME}</c>. Both are looked up in upper case.</summary>
internal static partial class TextReferences
{
    private const int MaxRounds = 32;
    private const int MaxLength = 64 * 1024;

    [GeneratedRegex(@"loc:([0-9A-Za-z_\-:=]+)")]
    private static partial Regex LocRegex { get; }

    [GeneratedRegex(@"\${([0-9A-Za-z_\-:=]+)}")]
    private static partial Regex VarRegex { get; }

    public static string ReplaceKeys(string text, Func<string, string> lookUp) => Replace(LocRegex, text, lookUp);

    public static string ReplaceVariables(string text, Func<string, string> lookUp) => Replace(VarRegex, text, lookUp);

    public static List<string> VariablesIn(string text) =>
        [.. VarRegex.Matches(text).Select(match => match.Groups[1].Value)];

    /// <summary>Repeats a round until it changes nothing. References that form a cycle are reported and left half expanded.</summary>
    public static string Expand(string raw, Func<string, string> round)
    {
        var text = raw;
        for (var rounds = 0; rounds < MaxRounds; rounds++)
        {
            var expanded = round(text);
            if (expanded == text)
                return text;
            if (expanded.Length > MaxLength && rounds > 0)
                break;
            text = expanded;
        }
        Trace.LogError(Localization.Tag, "The references in \"{0}\" never stop expanding.", raw);
        return text;
    }

    private static string Replace(Regex reference, string text, Func<string, string> lookUp) =>
        reference.Replace(text, match => lookUp(match.Groups[1].Value.ToUpperInvariant()));
}
