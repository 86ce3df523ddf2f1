/*
 * Upper-cases the first character by the current culture and keeps the rest, so "red fox" becomes
 * "Red fox"; null or empty input throws.
 */
namespace HalvaneParks.Tools;

/// <summary>Text helpers for labels.</summary>
public static class StringExtensions
{
    public static string FirstCharToUpper(this string input) =>
        input switch
        {
            null => throw new ArgumentNullException(nameof(input)),
            "" => throw new ArgumentException("input cannot be empty", nameof(input)),
            _ => char.ToUpper(input[0]) + input[1..],
        };
}
