using System.Globalization;
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;

namespace Corvex.Sorvent;

/// <summary>A kind of online data and the owner it belongs to, such as "acc" and an account id.</summary>
[SorventSerializer(typeof(SerializerSorventKind))]
public sealed class SorventKind(string value, string id) : ValueRecord
{
    public SorventKind(string value, long id)
        : this(value, id.ToString(CultureInfo.InvariantCulture)) { }

    [SorventField(0, "val")]
    public string Value { get; } = Require.Text(value, maxLength: 16);

    [SorventField(1, "id")]
    public string Id { get; } = Require.Text(id, maxLength: 64);
}

internal sealed class SerializerSorventKind() : SerializerRecord<SorventKind>(42);
