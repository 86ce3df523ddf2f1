namespace Corvex.Sorvent.Serialization;

/// <summary>Tells a reader which fields a record knows; it skips the others.</summary>
public interface IStructDescriptor : ITypeDescriptor
{
    bool TryGetField(ushort id, [NotNullWhen(true)] out IFieldDescriptor? field);
    bool TryGetField(string key, [NotNullWhen(true)] out IFieldDescriptor? field);
}
