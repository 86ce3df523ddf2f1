using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Tovarin.CommonSdk.Settings;

/// <summary>Writes every readable property, also those that the JSON form leaves out, but never the nested common settings.</summary>
public sealed class ForcedSerializeContractResolver : DefaultContractResolver
{
    public static ForcedSerializeContractResolver Instance { get; } = new();

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (property.PropertyName is "CommonSettings" or "CommonConfig")
            return property;
        property.Ignored = false;
        property.ShouldSerialize = _ => true;
        return property;
    }

    /// <summary>Also the properties that carry an ignore mark, which the default contract drops before this sees them.</summary>
    protected override List<MemberInfo> GetSerializableMembers(Type objectType) =>
        [
            .. objectType
                .GetProperties(BindingFlags.Instance | BindingFlags.Public)
                .Where(property => property.CanRead && property.GetIndexParameters().Length == 0),
        ];
}
