/*
 * Drops the success flag of the Try lookups, so a caller cannot tell a stored 0 or false from a
 * missing or malformed value and must use the Try form where that matters.
 */
namespace CorvexNet.Framework;

/// <summary>Lookups that give the type's default for a missing or malformed value.</summary>
public static class ConfigurationExtensions
{
    public static string? GetString(this IConfiguration configuration, string key) =>
        configuration.TryGetString(key, out var value) ? value : null;

    public static int GetInteger(this IConfiguration configuration, string key) =>
        configuration.TryGetInteger(key, out var value) ? value : 0;

    public static double GetDouble(this IConfiguration configuration, string key) =>
        configuration.TryGetDouble(key, out var value) ? value : 0;

    public static bool GetBoolean(this IConfiguration configuration, string key) =>
        configuration.TryGetBoolean(key, out var value) && value;
}
