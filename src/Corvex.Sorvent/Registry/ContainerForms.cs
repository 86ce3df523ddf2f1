using System.Collections.ObjectModel;

namespace Corvex.Sorvent.Registry;

/// <summary>Which serializer serves which kind of container.</summary>
internal static class ContainerForms
{
    private static readonly Dictionary<Type, Type> Forms = new()
    {
        [typeof(ICollection<>)] = typeof(SerializerICollection<>),
        [typeof(IList<>)] = typeof(SerializerIList<>),
        [typeof(IReadOnlyCollection<>)] = typeof(SerializerIReadOnlyCollection<>),
        [typeof(IReadOnlyList<>)] = typeof(SerializerIReadOnlyList<>),
        [typeof(IDictionary<,>)] = typeof(SerializerIDictionary<,>),
        [typeof(IReadOnlyDictionary<,>)] = typeof(SerializerIReadOnlyDictionary<,>),
        [typeof(ISet<>)] = typeof(SerializerISet<>),
        [typeof(IReadOnlySet<>)] = typeof(SerializerIReadOnlySet<>),
        [typeof(List<>)] = typeof(SerializerList<>),
        [typeof(ReadOnlyCollection<>)] = typeof(SerializerReadOnlyCollection<>),
        [typeof(Queue<>)] = typeof(SerializerQueue<>),
        [typeof(HashSet<>)] = typeof(SerializerHashSet<>),
        [typeof(SortedSet<>)] = typeof(SerializerSortedSet<>),
        [typeof(ReadOnlySet<>)] = typeof(SerializerReadOnlySet<>),
        [typeof(Dictionary<,>)] = typeof(SerializerDictionary<,>),
        [typeof(SortedDictionary<,>)] = typeof(SerializerSortedDictionary<,>),
        [typeof(ReadOnlyDictionary<,>)] = typeof(SerializerReadOnlyDictionary<,>),
    };

    /// <returns>Null when the type is no closed container.</returns>
    public static ISerializer? Create(Type type) =>
        type is { IsConstructedGenericType: true, ContainsGenericParameters: false }
        && Forms.TryGetValue(type.GetGenericTypeDefinition(), out var form)
            ? (ISerializer)Activator.CreateInstance(form.MakeGenericType(type.GenericTypeArguments))!
            : null;
}
