/*
 * Looks up a context's variables by name, either as one typed value with a fallback or within a
 * text. Expansion runs a regex over the text, asks the context for each key found and gathers the
 * unknown ones, succeeding only when there are none.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Corvex.Lirrow;

/// <summary>Typed reads of a context's variables, and their expansion in texts.</summary>
public static partial class LogContextExtensions
{
    /// <summary>
    /// A key is letters alone, so {a1} is no match: it stays in the text and is not counted as
    /// missing.
    /// </summary>
    [GeneratedRegex(
        "{(?<key>[a-z]+)(:(?<format>[^}]+))?}",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.ExplicitCapture
    )]
    private static partial Regex VariableRegex { get; }

    /// <summary>
    /// Nothing is converted: an int asked for as a long gives the default.
    /// </summary>
    public static T GetValueOrDefault<T>(this ILogContext context, string name, T defaultValue) =>
        context.TryGetValue(name, out var value) && value is T typed ? typed : defaultValue;

    /// <summary>Replaces each <c>{name}</c> or <c>{name:format}</c>; one that the context lacks is left as it stands.</summary>
    public static bool TryExpandVariables(
        this ILogContext context,
        string inputString,
        out string output,
        [NotNullWhen(false)] out IReadOnlyList<string>? missing
    )
    {
        ArgumentNullException.ThrowIfNull(inputString);
        List<string>? unknown = null;
        output = VariableRegex.Replace(inputString, Expand);
        // Read only after Replace, as Expand fills the list while it runs.
        missing = unknown;
        return missing is null;

        string Expand(Match match)
        {
            var (key, format) = (match.Groups["key"].Value, match.Groups["format"]);
            if (!context.TryGetValue(key, out var value))
            {
                (unknown ??= []).Add(key);
                return match.Value;
            }
            // Without a format, the value is worded in the current culture, not the invariant one.
            return format.Success && value is IFormattable formattable
                ? formattable.ToString(format.Value, CultureInfo.InvariantCulture)
                : $"{value}";
        }
    }
}
