using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tovarin.CommonSdk.Settings;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Extensions;

public static class JsonExtensions
{
    public static string ToJson(this object? value, Formatting formatting = Formatting.None) =>
        JsonConvert.SerializeObject(value, formatting);

    /// <summary>Every readable property, indented, with the SDK's converters; how settings print themselves.</summary>
    public static string ToFullJsonString(this object? value) =>
        JsonConvert.SerializeObject(
            value,
            new JsonSerializerSettings
            {
                Formatting = Formatting.Indented,
                Converters = TovJsonConverters.AllConverters,
                ContractResolver = ForcedSerializeContractResolver.Instance,
            }
        );

    public static object? FromJson(this string text, Type type) => JsonConvert.DeserializeObject(text, type);

    public static T? FromJson<T>(this string text) => JsonConvert.DeserializeObject<T>(text);

    public static T? FromJson<T>(this byte[] bytes) => Encoding.UTF8.GetString(bytes).FromJson<T>();

    /// <summary>Fills the target's members from the token.</summary>
    public static void Populate<T>(this JToken token, T target)
        where T : class
    {
        using var reader = token.CreateReader();
        JsonSerializer.CreateDefault().Populate(reader, target);
    }
}
