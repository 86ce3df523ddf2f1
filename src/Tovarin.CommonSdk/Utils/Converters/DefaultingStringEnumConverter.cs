using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Tovarin.CommonSdk.Utils;

/// <summary>An enumeration by name, read as a default value when the name is unknown.</summary>
public sealed class DefaultingStringEnumConverter(object defaultValue) : StringEnumConverter
{
    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        JsonSerializer serializer
    )
    {
        try
        {
            return base.ReadJson(reader, objectType, existingValue, serializer);
        }
        catch (Exception)
        {
            return defaultValue;
        }
    }
}
