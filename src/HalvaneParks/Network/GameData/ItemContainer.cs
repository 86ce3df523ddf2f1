using Corvex.Sorvent;
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serialization;
using Corvex.Sorvent.Serializers.Structs;

namespace HalvaneParks.Network;

/// <summary>One namespace of the remote game data. Each item is a text that <see cref="ConvertUtils"/> reads.</summary>
[SorventType(11001, "gdItmDic"), SorventSerializer(typeof(SerializerItemContainer))]
public sealed class ItemContainer(IReadOnlyDictionary<string, object> dictionary)
{
    [SorventField(1, "dic")]
    public IReadOnlyDictionary<string, object> Dictionary { get; } = Require.NotNull(dictionary);
}

internal sealed class SerializerItemContainer() : SerializerRecord<ItemContainer>(11001)
{
    public static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, object>();
}
