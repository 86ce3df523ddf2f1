using System.Collections.Concurrent;
using System.Reflection;
using Corvex.Sorvent.Records;

namespace Corvex.LiveOps.Serialization;

/// <summary>Lists, once for each class, the fields that a document can set.</summary>
public static class FieldHelper
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<FieldInfo>> Fields = new();
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<FieldInfo>> ConfigurableFields = new();

    public static IReadOnlyList<FieldInfo> GetFields(object serializableObject, bool onlyConfigurable = false) =>
        GetFields(Require.NotNull(serializableObject).GetType(), onlyConfigurable);

    public static IReadOnlyList<FieldInfo> GetFields(Type type, bool onlyConfigurable = false)
    {
        ArgumentNullException.ThrowIfNull(type);
        return onlyConfigurable
            ? ConfigurableFields.GetOrAdd(
                type,
                static type => FilterFields(GetFields(type), typeof(ConfigurableAttribute))
            )
            : Fields.GetOrAdd(
                type,
                static type =>
                    FilterFields(type.GetFields(BindingFlags.Public | BindingFlags.Instance), typeof(FieldAttribute))
            );
    }

    public static IReadOnlyList<FieldInfo> FilterFields(IReadOnlyList<FieldInfo> input, Type attributeType)
    {
        var marked = input.Where(field => field.IsDefined(attributeType)).ToArray();
        return marked.Length == input.Count ? input : marked;
    }
}
