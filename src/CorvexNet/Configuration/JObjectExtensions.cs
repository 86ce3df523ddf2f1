using Newtonsoft.Json.Linq;

namespace CorvexNet.Framework;

/// <summary>Lenient readings of the raw configuration, in which a number may also be written as text.</summary>
public static class JObjectExtensions
{
    /// <summary>Null when the member is missing or empty, or is an object or a list, which no reading takes.</summary>
    public static string? ToText(this JObject json, string key) =>
        json[key] is JValue value && (string?)value is { Length: > 0 } text ? text : null;

    public static bool ToBoolean(this JObject json, string key) =>
        bool.TryParse(json.ToText(key), out var value) && value;

    public static int ToInteger(this JObject json, string key) => ParseInteger(json, key) ?? 0;

    /// <summary>Reads whole milliseconds.</summary>
    public static TimeSpan? ToTimeSpan(this JObject json, string key) =>
        ParseInteger(json, key) is { } milliseconds ? TimeSpan.FromMilliseconds(milliseconds) : null;

    /// <summary>Reads an enumeration's number, whether or not it names a member.</summary>
    public static TEnum ToEnum<TEnum>(this JObject json, string key)
        where TEnum : struct, Enum => (TEnum)Enum.ToObject(typeof(TEnum), json.ToInteger(key));

    internal static JObject Require(this IConfigurationLoader loader) =>
        loader.RawConfiguration ?? throw new InvalidOperationException("Configuration is absent");

    private static int? ParseInteger(JObject json, string key) =>
        int.TryParse(json.ToText(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : null;
}
