namespace Corvex.Sorvent.Serialization;

/// <summary>A serializer whose type has a value that records leave out when writing and assume when reading.</summary>
public interface IDefaultValueProvider
{
    bool IsDefault(object value);
    object? GetDefault();
}

/// <inheritdoc cref="IDefaultValueProvider"/>
public interface IDefaultValueProvider<T>
{
    bool IsDefault(T value);
    T GetDefault();
}
