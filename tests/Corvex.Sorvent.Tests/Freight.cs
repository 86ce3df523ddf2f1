/*
 * Declares the sample types that the other tests write and read, and registers them with Sorvent
 * through attributes. The assembly attributes put them in namespace 7, "demo", and request
 * serializers for two constructed generic types. Types with SorventType are known by number and
 * name, as Parcel is by 7:12 and demo.Parcel, while Urgency, Shipment and OldShipment name a
 * serializer class instead.
 */
using System.ComponentModel;
using Corvex.Sorvent;
using Corvex.Sorvent.Records;
using Corvex.Sorvent.Serializers.Structs;
using Corvex.Support;

[assembly: Reflectable]
[assembly: SorventNamespace(7, "demo")]
[assembly: SorventTypeReference(typeof(List<int>))]
[assembly: SorventTypeReference(typeof(Dictionary<string, int>))]

namespace Corvex.Sorvent.Tests;

/// <summary>
/// A value declared as this interface is written with the ID or key of its concrete type in front,
/// so that the reader can choose the serializer.
/// </summary>
[SorventUnion]
public interface IFreight;

[SorventType(12, "Parcel")]
public sealed record Parcel(
    [field: SorventField(0, "count"), DefaultValue(7)] int Count,
    [field: SorventField(1, "label")] string Label,
    [field: SorventField(4, "notes", optional: true)] IReadOnlyList<string>? Notes = null
) : IFreight;

[SorventType(13, "Wrapping")]
public enum Wrapping
{
    /// <summary>
    /// The binary form carries this 300, not the C# value 0, and needs two packed bytes for it.
    /// </summary>
    [SorventEnum(300, "P")]
    Paper,
}

[SorventSerializer(typeof(SerializerUrgency))]
public enum Urgency
{
    [SorventEnum(0, "L")]
    Low,

    [SorventEnum(20, "H")]
    High,
}

public sealed class SerializerUrgency() : SerializerEnumBase<Urgency>(900);

[SorventSerializer(typeof(SerializerShipment))]
public sealed class Shipment(
    Urgency urgency,
    IFreight freight,
    IReadOnlyDictionary<string, object> extras,
    IReadOnlySet<Guid> seals,
    long? due = null
) : ValueRecord
{
    [SorventField(0, "urgency")]
    public Urgency Urgency { get; } = urgency;

    [SorventField(1, "freight")]
    public IFreight Freight { get; } = freight;

    [SorventField(2, "extras")]
    public IReadOnlyDictionary<string, object> Extras { get; } = extras;

    [SorventField(3, "seals")]
    public IReadOnlySet<Guid> Seals { get; } = seals;

    [SorventField(10, "due", optional: true)]
    public long? Due { get; } = due;

    /// <summary>
    /// Each access builds a new instance, so equality between two samples rests on content. The
    /// texts expected in JsonTextTests and the seals size of 33 in EncodingTests depend on these
    /// values.
    /// </summary>
    public static Shipment Sample =>
        new(
            Urgency.High,
            new Parcel(300, "é"),
            new Dictionary<string, object> { ["a"] = 1.5, ["b"] = new SorventKind("acc", -5) },
            new HashSet<Guid> { new("00112233-4455-6677-8899-aabbccddeeff"), Guid.Empty },
            due: 0
        );
}

public sealed class SerializerShipment() : SerializerRecord<Shipment>(901);

/// <summary>A shipment as an older client knows it.</summary>
[SorventSerializer(typeof(SerializerOldShipment))]
public sealed class OldShipment(long? due, Urgency urgency) : ValueRecord
{
    /// <summary>
    /// ID and key match those in Shipment, which is what lets this type read its data. The
    /// constructor takes due first, so arguments cannot be passed in field order.
    /// </summary>
    [SorventField(0, "urgency")]
    public Urgency Urgency { get; } = urgency;

    [SorventField(10, "due", optional: true)]
    public long? Due { get; } = due;
}

public sealed class SerializerOldShipment() : SerializerRecord<OldShipment>(902);

/// <summary>A record whose keys a JSON writer may have to escape, each for one reason.</summary>
[SorventType(14, "Crate")]
public sealed record Crate(
    [field: SorventField(0, "size_in.cm:$-1")] int Size,
    [field: SorventField(1, "naïve")] string Accented,
    [field: SorventField(2, "\"q\"")] string Quoted,
    [field: SorventField(3, "a\tb")] string Tabbed,
    [field: SorventField(4, "<i>&'")] IFreight Inside
) : IFreight;
