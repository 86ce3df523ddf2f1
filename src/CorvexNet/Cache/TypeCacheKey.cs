namespace CorvexNet.Framework;

/// <summary>The key of the one cached record of a type.</summary>
public sealed record TypeCacheKey : CacheKey
{
    public TypeCacheKey(Type type) => Type = type ?? throw new ArgumentNullException(nameof(type));

    public Type Type { get; }

    public static TypeCacheKey Make<T>() => new(typeof(T));

    public override string ToString() => Type.FullName ?? Type.Name;
}
