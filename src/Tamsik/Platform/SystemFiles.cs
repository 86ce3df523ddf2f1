/*
 * Reads hardware facts as trimmed text through one reader that turns a missing, unreadable or
 * blank file into null, which the other methods pass on.
 */
using System.Globalization;

namespace Tamsik.Platform;

/// <summary>What Linux says about the hardware. Elsewhere every answer is null.</summary>
internal static class SystemFiles
{
    public static string? Read(string path)
    {
        try
        {
            return File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } text ? text : null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Splits at the first colon only, so "model name : A: B" gives "A: B"; the first non-empty
    /// match wins.
    /// </summary>
    public static string? Processor(string fact) =>
        Read("/proc/cpuinfo")
            ?.Split('\n')
            .Select(line => line.Split(':', 2, StringSplitOptions.TrimEntries))
            .FirstOrDefault(pair => pair is [var name, not ""] && name == fact)
            ?[1];

    public static string? Battery(string fact) =>
        Read($"/sys/class/power_supply/BAT0/{fact}") ?? Read($"/sys/class/power_supply/BAT1/{fact}");

    /// <summary>
    /// Zero, negative and unparsable text all give null, so "0" reads as unknown.
    /// </summary>
    public static float? Number(string? text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var number) && number > 0 ? number : null;
}
