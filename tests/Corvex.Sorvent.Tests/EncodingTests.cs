/*
 * Pins the exact binary and JSON forms of Sorvent values and checks that both read back to equal
 * values. Literals supplies fixed pairs of bytes and text, and further tests cover float
 * precision, oversized integers, omitted defaults and member order. Shipment and OldShipment
 * together show that a reader with fewer fields skips the rest with a warning. The last test lists
 * values that the writers must refuse.
 */
using System.Collections.ObjectModel;
using Corvex.Support;

namespace Corvex.Sorvent.Tests;

public class EncodingTests
{
    /// <summary>
    /// In the first row 02 counts the fields; then come ID 00, size 04 and 0000012C, which is 300
    /// big-endian. Field 01 has a four-byte size with its top bit set, 80000004 for 4 bytes: length
    /// 03 and abc. Declared as IFreight, the same parcel gains the prefix 0007 000C, namespace 7
    /// and type 12. A count of 7 equals its default and is left out. AC02 is the packed enum ID
    /// 300, 44 + 2 * 128. The date-like string guards against JSON readers that turn such text into
    /// a date.
    /// </summary>
    public static TheoryData<Type, object, string, string> Literals =>
        new()
        {
            {
                typeof(Parcel),
                new Parcel(300, "abc"),
                "02 00 04 0000012C 01 80000004 03616263",
                """{"count":300,"label":"abc"}"""
            },
            {
                typeof(IFreight),
                new Parcel(300, "abc"),
                "0007 000C 02 00 04 0000012C 01 80000004 03616263",
                """{"$t:demo.Parcel":{"count":300,"label":"abc"}}"""
            },
            { typeof(Parcel), new Parcel(7, ""), "01 01 80000001 00", """{"label":""}""" },
            {
                typeof(List<int>),
                new List<int> { 5, -1 },
                "02 00000005 FFFFFFFF",
                "[5,-1]"
            },
            {
                typeof(Dictionary<string, int>),
                new Dictionary<string, int> { ["a"] = 1 },
                "01 0161 00000001",
                """[{"$k":"a","$v":1}]"""
            },
            {
                typeof(Guid),
                new Guid("00112233-4455-6677-8899-aabbccddeeff"),
                "00112233445566778899AABBCCDDEEFF",
                "\"00112233-4455-6677-8899-aabbccddeeff\""
            },
            { typeof(ulong), ulong.MaxValue, "FFFFFFFFFFFFFFFF", "18446744073709551615" },
            { typeof(short?), (short)-2, "FFFE", "-2" },
            { typeof(char), 'é', "00E9", "\"é\"" },
            { typeof(string), "\"\n\u0001\u2028", "06 22 0A 01 E280A8", "\"\\\"\\n\\u0001\\u2028\"" },
            {
                typeof(string),
                "2020-01-01T00:00:00Z",
                "14 323032302D30312D30315430303A30303A30305A",
                "\"2020-01-01T00:00:00Z\""
            },
            { typeof(Urgency?), Urgency.High, "14", "\"H\"" },
            { typeof(Wrapping?), Wrapping.Paper, "AC02", "\"P\"" },
            { typeof(object), (sbyte)-1, "0000 0001 FF", """{"$t:byte":-1}""" },
            { typeof(object), new ReadOnlyArray<byte>([1, 2]), "0000 000A 02 0102", """{"$t:bytes":"AQI="}""" },
            {
                typeof(object),
                new ReadOnlyCollection<object>([true]),
                "0000 000B 01 0000 0000 01",
                """{"$t:list":[{"$t:bool":true}]}"""
            },
            { typeof(object), SorventVoid.Instance, "0000 0028 00", """{"$t:sorvent.SorventVoid":{}}""" },
            {
                typeof(SorventChange),
                new SorventChange("a", 0),
                "02 00 80000002 0161 01 08 0000000000000000",
                """{"username":"a","timeMillis":0}"""
            },
        };

    /// <summary>
    /// Rows are enumerated when the test runs, since xUnit would otherwise try to serialize values
    /// such as Parcel at discovery. Each row is checked in four directions: written and read, as
    /// bytes and as text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Literals), DisableDiscoveryEnumeration = true)]
    public void Values_have_their_documented_bytes_and_text(Type type, object value, string hex, string json)
    {
        Assert.Equal(Hex(hex), Bytes(type, value));
        Assert.Equal(json, Wire.Json(type, value));
        Assert.Equal(value, Read(type, Hex(hex)));
        Assert.Equal(value, Read(type, json));
    }

    /// <summary>
    /// The shorter form is kept when it parses back to the same number, so 0.1f gives 0.1, while a
    /// third needs 17 digits as a double and 9 as a float. The boxed value's own type selects
    /// between the two. NaN and the infinity are bare words, not strings.
    /// </summary>
    [Theory]
    [InlineData(300.0, "300.0")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(0.00001, "1E-05")]
    [InlineData(1e15, "1E+15")]
    [InlineData(1.0 / 3, "0.33333333333333331")]
    [InlineData(double.MaxValue, "1.7976931348623157E+308")]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.NegativeInfinity, "-Infinity")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3, "0.333333343")]
    public void Floats_take_the_usual_precision_unless_it_loses_them(object value, string json)
    {
        Assert.Equal(json, Wire.Json(value.GetType(), value));
        Assert.Equal(value, Read(value.GetType(), json));
    }

    /// <summary>
    /// The first number is 2^64 + 2049. Doubles are 4096 apart there, so it lies just past the
    /// midpoint and must round up to 2^64 + 4096; cutting off the low bits would give 2^64.
    /// Appending .0 sends the same digits through the float path, which must agree.
    /// </summary>
    [Theory]
    [InlineData("18446744073709553665", 18446744073709555712.0)]
    [InlineData("-18446744073709553665", -18446744073709555712.0)]
    [InlineData("10000000000000000000000000", 1e25)]
    [InlineData("1000000000000000000000000000000", 1e30)]
    public void An_integer_too_long_for_64_bits_reads_as_the_nearest_double(string json, double expected)
    {
        Assert.Equal(expected, Read(typeof(double), json));
        Assert.Equal(Read(typeof(double), json + ".0"), Read(typeof(double), json));
    }

    /// <summary>
    /// OldShipment declares only fields 0 and 10, so 1, 2 and 3 are skipped. The logged size 33 is
    /// the seals: one count byte and two GUIDs of 16 bytes. A due of 0 must survive as 0 and not
    /// turn into null, hence the NotEqual check.
    /// </summary>
    [Fact]
    public void A_record_round_trips_and_an_older_shape_skips_what_it_does_not_know()
    {
        using var log = new LogCapture();
        var (bytes, json) = (Bytes(typeof(Shipment), Shipment.Sample), SorventSerializer.ToJson(Shipment.Sample));

        Assert.Equal(Shipment.Sample, Read(typeof(Shipment), bytes));
        Assert.Equal(Shipment.Sample.GetHashCode(), Read(typeof(Shipment), json)!.GetHashCode());
        Assert.Equal(new OldShipment(0, Urgency.High), Read(typeof(OldShipment), bytes));
        Assert.Equal(new OldShipment(0, Urgency.High), Read(typeof(OldShipment), json));
        Assert.NotEqual(new OldShipment(null, Urgency.High), Read(typeof(OldShipment), json));
        Assert.Contains($"Unknown field ID 3 of size 33 for type \"{typeof(OldShipment)}\".", log.At(LogLevel.Warning));
        Assert.Contains($"Unknown field key \"extras\" for type \"{typeof(OldShipment)}\".", log.At(LogLevel.Warning));
    }

    /// <summary>
    /// Extras and seals are not marked optional, yet they are left out when empty and come back as
    /// empty containers, not null. The count is missing too, as 7 is its default.
    /// </summary>
    [Fact]
    public void Empty_containers_and_absent_options_are_left_out_and_read_back()
    {
        var bare = new Shipment(
            Urgency.Low,
            new Parcel(7, "x", Notes: []),
            new Dictionary<string, object>(),
            new HashSet<Guid>()
        );

        var json = SorventSerializer.ToJson(bare);
        var read = SorventSerializer.FromJson<Shipment>(json);

        Assert.Equal("""{"urgency":"L","freight":{"$t:demo.Parcel":{"label":"x"}}}""", json);
        Assert.Equal((0, 0, null), (read.Extras.Count, read.Seals.Count, read.Due));
    }

    /// <summary>
    /// The first entry puts $v before $k, so an entry can be completed only once both have been
    /// read.
    /// </summary>
    [Fact]
    public void Json_members_may_come_in_any_order_behind_a_byte_order_mark()
    {
        using var stream = new MemoryStream([0xEF, 0xBB, 0xBF, .. """[{"$v":2,"$k":"b"},{"$k":"a","$v":1}]"""u8]);

        Assert.Equal(new() { ["a"] = 1, ["b"] = 2 }, SorventSerializer.ReadJson<Dictionary<string, int>>(stream));
        Assert.True(stream.CanRead);
    }

    [Fact]
    public void Values_that_cannot_travel_are_refused()
    {
        // The wrapper is a live view, so adding it to items makes it contain itself. The write
        // before that must succeed: the same instance twice in one list is sharing, not a cycle.
        var items = new List<object> { SorventVoid.Instance, SorventVoid.Instance };
        var list = items.AsReadOnly();
        Bytes(typeof(object), list);
        items.Add(list);

        AssertFails<InvalidOperationException>("Cycle detected in object graph.", () => Bytes(typeof(object), list));
        AssertFails<InvalidCastException>(
            "Cannot get descriptor for serializer of type \"System.UInt64\".",
            () => Wire.Json(typeof(object), 1UL)
        );
        AssertFails<InvalidCastException>(
            $"Cannot get descriptor for serializer of type \"{typeof(List<object>)}\".",
            () => Wire.Json(typeof(object), new List<object> { 1 })
        );
        AssertFails<KeyNotFoundException>(
            "Cannot get value descriptor for value \"4\"",
            () => Wire.Json(typeof(Urgency), (Urgency)4)
        );
        // A lone surrogate is an ArgumentException when writing, as the caller passed a bad value,
        // but an InvalidDataException when reading.
        AssertFails<ArgumentException>("Invalid UTF-16 string.", () => Bytes(typeof(string), "\ud800"));
        AssertFails<InvalidOperationException>(
            $"Missing value for non-optional field \"{typeof(Shipment)}.Freight\".",
            () => Wire.Json(typeof(Shipment), new Shipment(default, null!, null!, null!))
        );
    }
}
