using System.Globalization;

namespace Corvex.LiveOps.Serialization;

/// <summary>The types that the filler reads without a converter.</summary>
public static class TypeHelper
{
    private static readonly HashSet<Type> Primitives =
    [
        typeof(bool),
        typeof(sbyte),
        typeof(short),
        typeof(int),
        typeof(long),
        typeof(string),
    ];

    private static readonly Dictionary<Type, Func<object, object>> CommonReaders = new()
    {
        [typeof(DateTime)] = value => FromJavaDate(Milliseconds(value)),
        [typeof(DateTimeOffset)] = value => UnixTime.FromUnixTimestamp(Milliseconds(value)),
        [typeof(TimeSpan)] = value => TimeSpan.FromMilliseconds(Milliseconds(value)),
        [typeof(Uri)] = value => new Uri(TextOf(value)),
        [typeof(Guid)] = value => Guid.Parse(TextOf(value)),
    };

    public static bool IsPrimitive(Type type) => Primitives.Contains(type);

    public static object PrimitiveFrom(Type type, object value) =>
        Convert.ChangeType(value, type, CultureInfo.InvariantCulture);

    public static bool IsCommon(Type type) => CommonReaders.ContainsKey(type);

    public static object CommonFrom(Type type, object value) => CommonReaders[type](value);

    public static bool IsTemplateSerializable(Type type) =>
        type.IsDefined(typeof(SerializableTemplateAttribute), inherit: true);

    public static bool IsPayloadSerializable(Type type) =>
        type.IsDefined(typeof(SerializablePayloadAttribute), inherit: true);

    /// <summary>Unix milliseconds as a date in the device's time zone.</summary>
    public static DateTime FromJavaDate(long milliseconds) => UnixTime.FromUnixTimestamp(milliseconds).LocalDateTime;

    internal static string TextOf(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static long Milliseconds(object value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);
}
