using System.Reflection;

namespace Corvex.Sorvent.Serialization;

/// <summary>Serves an enumeration that carries only <see cref="SorventTypeAttribute"/>.</summary>
public sealed class SerializerEnum(Type type, IDescriptorEx header, Func<FieldInfo, IDescriptor?> reflector)
    : SerializerEnumBase(type, header, reflector, (id, key, value) => new EnumValueDescriptor(id, key, value));
