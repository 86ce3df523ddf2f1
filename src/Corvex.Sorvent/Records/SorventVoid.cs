using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace Corvex.Sorvent;

/// <summary>The body or answer of a request that carries no data.</summary>
[SorventSerializer(typeof(SerializerSorventVoid))]
public sealed class SorventVoid : ValueRecord
{
    public static readonly SorventVoid Instance = new();
}

internal sealed class SerializerSorventVoid() : SerializerEmptyRecord<SorventVoid>(40, SorventVoid.Instance);
