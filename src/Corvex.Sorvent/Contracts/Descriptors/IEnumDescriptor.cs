namespace Corvex.Sorvent.Serialization;

/// <summary>Finds the declared values of an enumeration.</summary>
public interface IEnumDescriptor : ITypeDescriptor
{
    bool TryGetValue(object value, [NotNullWhen(true)] out IEnumValueDescriptor? descriptor);
    bool TryGetValue(ushort id, [NotNullWhen(true)] out IEnumValueDescriptor? descriptor);
    bool TryGetValue(string key, [NotNullWhen(true)] out IEnumValueDescriptor? descriptor);
}

/// <summary>Finds the declared values of an enumeration without boxing them.</summary>
public interface IEnumDescriptor<T> : IDescriptor
{
    bool TryGetValue(T value, [NotNullWhen(true)] out IEnumValueDescriptor<T>? descriptor);
    bool TryGetValue(ushort id, [NotNullWhen(true)] out IEnumValueDescriptor<T>? descriptor);
    bool TryGetValue(string key, [NotNullWhen(true)] out IEnumValueDescriptor<T>? descriptor);
}
