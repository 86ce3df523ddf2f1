namespace Corvex.Sorvent.Serialization;

/// <summary>
/// Names every form that the provider may make by type for given element, key or value types, so that a build which
/// compiles ahead of time keeps them. A program that compiles as it runs has them all and never needs to call this.
/// Each record serializer and request type whose fields or replies hold lists, sets, maps or nullable values names
/// its forms through these in a static <c>EnsureAotTypes</c>, which nothing calls.
/// </summary>
public static class AotHelper
{
    public static void EnsureCollectionSerializer<T>()
    {
        _ = new SerializerList<T>();
        _ = new SerializerICollection<T>();
        _ = new SerializerIList<T>();
        _ = new SerializerReadOnlyCollection<T>();
        _ = new SerializerIReadOnlyCollection<T>();
        _ = new SerializerIReadOnlyList<T>();
        _ = new SerializerQueue<T>();
        _ = new SerializerHashSet<T>();
        _ = new SerializerISet<T>();
        _ = new SerializerSortedSet<T>();
        _ = new SerializerReadOnlySet<T>();
        _ = new SerializerIReadOnlySet<T>();
    }

    public static void EnsureMapSerializer<TKey, TValue>()
        where TKey : notnull
    {
        _ = new SerializerDictionary<TKey, TValue>();
        _ = new SerializerIDictionary<TKey, TValue>();
        _ = new SerializerIReadOnlyDictionary<TKey, TValue>();
        _ = new SerializerSortedDictionary<TKey, TValue>();
        _ = new SerializerReadOnlyDictionary<TKey, TValue>();
    }

    public static void EnsureNullableSerializer<T>()
        where T : struct => _ = new SerializerNullable<T>();
}
