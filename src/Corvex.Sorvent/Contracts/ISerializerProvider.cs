namespace Corvex.Sorvent.Serialization;

/// <summary>Finds serializers by exact type or by wire identity.</summary>
public interface ISerializerProvider
{
    bool TryGet(Type type, [NotNullWhen(true)] out ISerializer? serializer);
    bool TryGet(ushort nsId, ushort typeId, [NotNullWhen(true)] out ISerializer? serializer);
    bool TryGet(string nsKey, string typeKey, [NotNullWhen(true)] out ISerializer? serializer);
}
