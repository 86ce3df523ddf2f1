using System.Collections.Concurrent;

namespace Corvex.LiveOps.Serialization;

/// <summary>The converters of the types that the filler cannot read by itself.</summary>
public static class ConverterFactoryDatabase
{
    private static readonly ConcurrentDictionary<Type, IConverterFactory> Database = new();

    public static void Register(Type type, IConverterFactory factory) => Database[type] = factory;

    public static void Register<T>(IConverterFactory factory) => Register(typeof(T), factory);

    /// <returns>The converter of the type, or else of its nearest base class that has one.</returns>
    public static IJTokenConverter? ConverterFor(Type? type) =>
        type is null ? null
        : Database.TryGetValue(type, out var factory) ? factory.Create()
        : ConverterFor(type.BaseType);
}
