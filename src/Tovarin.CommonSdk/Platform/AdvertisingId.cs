/*
 * Pairs an advertising id with its type. Code gets values from Create, while Newtonsoft.Json uses
 * the private constructor and fills the marked private setters.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Tovarin.CommonSdk.Extensions;

namespace Tovarin.CommonSdk.Platform;

public sealed class AdvertisingId
{
    /// <summary>
    /// Type is the enum's zero and Id is null. Reading JSON makes a separate object, so test Type
    /// rather than the reference.
    /// </summary>
    public static readonly AdvertisingId Unknown = new();

    [JsonConstructor]
    private AdvertisingId() { }

    [JsonProperty, JsonConverter(typeof(StringEnumConverter))]
    public AdvertisingIdType Type { get; private set; }

    [JsonProperty]
    public string? Id { get; private set; }

    /// <summary>An unknown type or an empty id gives the shared unknown value.</summary>
    public static AdvertisingId Create(AdvertisingIdType type, string? id) =>
        type == AdvertisingIdType.Unknown || string.IsNullOrEmpty(id) ? Unknown : new() { Type = type, Id = id };

    public override string ToString() => this.ToJson();
}
