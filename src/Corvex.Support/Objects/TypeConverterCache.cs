using System.Collections.Concurrent;
using System.ComponentModel;

namespace Corvex.Support;

/// <summary>Remembers each type's converter, which is slow to look up.</summary>
public static class TypeConverterCache
{
    private static readonly ConcurrentDictionary<Type, TypeConverter> ConverterCache = new();

    public static TypeConverter GetConverter(Type type) => ConverterCache.GetOrAdd(type, TypeDescriptor.GetConverter);
}
