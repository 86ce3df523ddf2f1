using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Tovarin.CommonSdk.Utils;

/// <summary>The SDK's text forms of cultures, dates, addresses, enumerations and spans.</summary>
public static class TovJsonConverters
{
    public static readonly JsonConverter[] AllConverters =
    [
        new CultureInfoConverter(),
        new DateTimeConverter(),
        new IpAddressConverter(),
        new StringEnumConverter(),
        new TimeSpanConverter(),
    ];
}
