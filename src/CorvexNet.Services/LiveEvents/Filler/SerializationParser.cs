using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.Serialization;
using Newtonsoft.Json.Linq;

namespace Corvex.LiveOps.Serialization;

/// <summary>Fills objects from JSON documents, by the <see cref="FieldAttribute"/> of their fields. Any thread may use it.</summary>
public static class SerializationParser
{
    private static readonly ConcurrentDictionary<
        IReadOnlyList<FieldInfo>,
        IReadOnlyDictionary<string, FieldInfo>
    > FieldMaps = new(ReferenceEqualityComparer.Instance);
    private static readonly ConcurrentDictionary<
        Type,
        (IReadOnlyDictionary<object, string>, IReadOnlyDictionary<string, object>)
    > EnumResolvers = new();

    /// <summary>Fields that the document does not mention keep their values; properties without a field are ignored.</summary>
    public static void FromJsonOverwrite(JObject map, object serializableObject) =>
        SetJsonValuesToObjectFields(map, GetFieldsDictionary(serializableObject), serializableObject);

    public static IReadOnlyDictionary<string, FieldInfo> GetFieldsDictionary(object serializableObject) =>
        FieldMaps.GetOrAdd(FieldHelper.GetFields(serializableObject), static fields => fields.ToDictionary(IdOf));

    public static void SetJsonValuesToObjectFields(
        JObject map,
        IReadOnlyDictionary<string, FieldInfo> fieldDict,
        object serializableObject
    )
    {
        foreach (var (id, value) in map)
        {
            if (fieldDict.TryGetValue(id, out var field))
                field.SetValue(serializableObject, Deserialize(field.FieldType, value));
        }
    }

    public static object? Deserialize(Type type, JToken? value) =>
        value switch
        {
            null or JValue { Value: null } => null,
            _ when ConverterFactoryDatabase.ConverterFor(type) is { } converter => converter.Deserialize(value),
            JValue plain when TypeHelper.IsPrimitive(type) => TypeHelper.PrimitiveFrom(type, plain.Value),
            JValue plain when TypeHelper.IsCommon(type) => TypeHelper.CommonFrom(type, plain.Value),
            JValue plain when type.IsEnum => ReadEnum(type, TypeHelper.TextOf(plain.Value)),
            _ when TypeHelper.IsTemplateSerializable(type) || TypeHelper.IsPayloadSerializable(type) => ReadObject(
                type,
                value
            ),
            _ when type.IsAssignableTo(typeof(IDictionary)) => ReadDictionary(type, (JObject)value),
            _ when type.IsArray => ReadArray(type.GetElementType()!, (JArray)value),
            _ when type.IsAssignableTo(typeof(IList)) => ReadList(type.GenericTypeArguments[0], (JArray)value),
            _ => throw new SerializationException($"Type '{type.FullName}' is not supported."),
        };

    public static (IReadOnlyDictionary<object, string> Ids, IReadOnlyDictionary<string, object> Values) GetEnumResolver(
        Type type
    ) =>
        EnumResolvers.GetOrAdd(
            type,
            static type =>
            {
                var members = FieldHelper.FilterFields(
                    type.GetFields(BindingFlags.Public | BindingFlags.Static),
                    typeof(FieldAttribute)
                );
                return (
                    members.ToDictionary(member => member.GetValue(null)!, IdOf),
                    members.ToDictionary(IdOf, member => member.GetValue(null)!)
                );
            }
        );

    private static string IdOf(FieldInfo field) => field.GetCustomAttribute<FieldAttribute>()!.Id;

    private static object ReadEnum(Type type, string id) =>
        GetEnumResolver(type).Values.GetValueOrDefault(id)
        ?? ReadUnmarkedEnum(type, id)
        ?? throw new SerializationException($"There is no FieldAttribute matching value {id} in enum {type.Name}");

    /// <summary>An enumeration that marks none of its members is sent as numbers.</summary>
    private static object? ReadUnmarkedEnum(Type type, string id) =>
        GetEnumResolver(type).Values.Count == 0
            ? Enum.GetValues(type).Cast<Enum>().FirstOrDefault(member => member.ToString("D") == id)
            : null;

    private static object ReadObject(Type type, JToken value)
    {
        var instance = Activator.CreateInstance(type)!;
        if (value is JObject map)
            FromJsonOverwrite(map, instance);
        return instance;
    }

    private static IDictionary ReadDictionary(Type type, JObject map)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var (key, value) in map)
            dictionary.Add(key, Deserialize(type.GenericTypeArguments[1], value));
        return dictionary;
    }

    private static Array ReadArray(Type itemType, JArray items)
    {
        var array = Array.CreateInstance(itemType, items.Count);
        for (var i = 0; i < items.Count; i++)
            array.SetValue(Deserialize(itemType, items[i]), i);
        return array;
    }

    private static object ReadList(Type itemType, JArray items) =>
        Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType), [ReadArray(itemType, items)])!;
}
