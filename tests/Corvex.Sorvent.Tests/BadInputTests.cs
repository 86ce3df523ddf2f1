/*
 * Feeds malformed binary and JSON input to the Sorvent readers and pins the exception, and usually
 * the message, that each kind of damage must give. The Read helper takes bytes for the binary form
 * and a string for JSON. Beyond single bad values, the tests bound the memory spent on false
 * lengths, the warnings logged for unknown fields and the depth of nesting. The last test cuts and
 * mutates a whole Shipment, and IsKnown decides which exceptions count as a proper refusal.
 */
using System.Text;
using Newtonsoft.Json;

namespace Corvex.Sorvent.Tests;

public class BadInputTests
{
    /// <summary>
    /// Packed numbers carry seven bits per byte, low bits first, so FFFFFFFF07 is 2147483647 and
    /// 8080808008 is 2147483648, one past an int. Enum IDs are packed unsigned shorts: 808004 is
    /// 65536, one too many, and a fourth byte is refused even when it adds nothing. In the
    /// SorventVoid row one field with ID 5 claims FFFFFFFF bytes; the top bit marks a four-byte
    /// size, which leaves 2147483647. Messages are compared only by their start.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "0001", typeof(IOException), "Invalid stream read, expected 4 bytes, got 2.")]
    [InlineData(typeof(string), "80", typeof(IOException), "Invalid stream read, expected 1 bytes, got 0.")]
    [InlineData(
        typeof(string),
        "FFFFFFFF07 61",
        typeof(IOException),
        "Invalid stream read, expected 2147483647 bytes, got 1."
    )]
    [InlineData(
        typeof(byte[]),
        "FFFFFFFF07",
        typeof(IOException),
        "Invalid stream read, expected 2147483647 bytes, got 0."
    )]
    [InlineData(typeof(List<int>), "FFFFFFFF07", typeof(IOException), "Invalid stream read")]
    [InlineData(typeof(Dictionary<string, int>), "FFFFFFFF07", typeof(IOException), "Invalid stream read")]
    [InlineData(
        typeof(SorventVoid),
        "01 05 FFFFFFFF AA",
        typeof(IOException),
        "Invalid stream read, expected 2147483647 bytes, got 1."
    )]
    [InlineData(typeof(string), "8080808008", typeof(InvalidDataException), "Packed signed integer value overflow.")]
    [InlineData(typeof(Urgency), "80808000", typeof(InvalidDataException), "Packed value size overflow.")]
    [InlineData(typeof(Urgency), "808004", typeof(InvalidDataException), "Packed unsigned short value overflow.")]
    [InlineData(typeof(Urgency), "05", typeof(KeyNotFoundException), "Cannot get value descriptor for ID 5 on enum")]
    [InlineData(typeof(string), "01 FF", typeof(InvalidDataException), "Invalid UTF-8 data.")]
    [InlineData(typeof(object), "0009 0001", typeof(KeyNotFoundException), "Cannot get serializer for ID 9:1.")]
    public void Bad_bytes_give_their_error_and_allocate_next_to_nothing(
        Type type,
        string hex,
        Type error,
        string message
    )
    {
        // Fetching the provider first keeps the cost of setting it up out of the allocation count
        // that starts on the next line.
        _ = SorventSerializer.Provider;
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.StartsWith(message, Assert.Throws(error, () => Read(type, Hex(hex))).Message);
        // One mebibyte leaves room for the exception and the test's own work, yet a buffer
        // allocated for a claimed length of 2147483647 would exceed it.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    /// <summary>
    /// The (2:4) in the first row is the line and column just after the token "3". Enum keys are
    /// case-sensitive, so h is not H, and null is refused even for the optional due, which is
    /// absent only by being left out. The IFreight row names a registered type, int, that is not a
    /// freight. Rows with an empty message check just the exception type, which Assert.Throws
    /// matches exactly, without accepting subclasses.
    /// </summary>
    [Theory]
    [InlineData(
        typeof(int),
        "\n \"3\"",
        typeof(InvalidDataException),
        "Invalid JSON token type, expected \"Integer\", got \"String\". (2:4)"
    )]
    [InlineData(
        typeof(int),
        "1.0",
        typeof(InvalidDataException),
        "Invalid JSON token type, expected \"Integer\", got \"Float\"."
    )]
    [InlineData(typeof(sbyte), "128", typeof(InvalidDataException), "Signed byte value overflow.")]
    [InlineData(typeof(ulong), "-1", typeof(InvalidDataException), "Unsigned long value overflow.")]
    [InlineData(typeof(long), "9223372036854775808", typeof(InvalidDataException), "Long value overflow.")]
    [InlineData(typeof(char), "\"ab\"", typeof(InvalidDataException), "Invalid string length, expected 1, got 2.")]
    [InlineData(typeof(Guid), "\"0011\"", typeof(InvalidDataException), "Invalid GUID.")]
    [InlineData(typeof(string), "\"a\\ud800\"", typeof(InvalidDataException), "Invalid UTF-16 string.")]
    [InlineData(typeof(string), "\"\\udc00\\ud800\"", typeof(InvalidDataException), "Invalid UTF-16 string.")]
    [InlineData(typeof(char), "\"\\udfff\"", typeof(InvalidDataException), "Invalid UTF-16 string.")]
    [InlineData(
        typeof(Dictionary<string, int>),
        """[{"$k":"\ud83d","$v":1}]""",
        typeof(InvalidDataException),
        "Invalid UTF-16 string."
    )]
    [InlineData(typeof(Urgency), "\"h\"", typeof(KeyNotFoundException), "Cannot get value descriptor for key \"h\"")]
    [InlineData(
        typeof(OldShipment),
        """{"urgency":"L","due":null}""",
        typeof(InvalidDataException),
        "Invalid JSON token type, expected \"Integer\", got \"Null\"."
    )]
    [InlineData(
        typeof(Dictionary<string, int>),
        """[{"$k":"b"}]""",
        typeof(InvalidDataException),
        "Missing map item key or value."
    )]
    [InlineData(
        typeof(Dictionary<string, int>),
        """[{"$k":"a","$k":"b"}]""",
        typeof(InvalidDataException),
        "Duplicate map item type \"Key\"."
    )]
    [InlineData(
        typeof(Dictionary<string, int>),
        """[{"$key":"a"}]""",
        typeof(InvalidDataException),
        "Invalid map entry key \"$key\"."
    )]
    [InlineData(typeof(object), """{"$t:a.b.c":1}""", typeof(InvalidDataException), "Invalid union key \"$t:a.b.c\".")]
    [InlineData(
        typeof(object),
        """{"$t:a.b":1}""",
        typeof(KeyNotFoundException),
        "Cannot get serializer for key \"a.b\"."
    )]
    [InlineData(
        typeof(IFreight),
        """{"$t:int":1}""",
        typeof(InvalidOperationException),
        "Operation is not valid due to the current state of the object."
    )]
    [InlineData(
        typeof(SorventChange),
        """{"username":"a"}""",
        typeof(InvalidOperationException),
        "Missing value for non-optional field \"Corvex.Sorvent.SorventChange.Time\"."
    )]
    [InlineData(
        typeof(Parcel),
        "{}",
        typeof(InvalidOperationException),
        "Missing value for non-optional field \"Corvex.Sorvent.Tests.Parcel."
    )]
    [InlineData(typeof(SorventKind), """{"val":" ","id":"1"}""", typeof(ArgumentOutOfRangeException), "")]
    [InlineData(typeof(int), "1 2", typeof(JsonReaderException), "")]
    public void Bad_text_gives_its_error(Type type, string json, Type error, string message) =>
        Assert.StartsWith(message, Assert.Throws(error, () => Read(type, json)).Message);

    /// <summary>
    /// The count 0x90 0x4E unpacks to 16 + 78 * 128 = 10000. SorventVoid knows no field 9, so all
    /// of them are skipped, and the warnings must stop at eight instead of growing with the input.
    /// </summary>
    [Fact]
    public void A_record_of_thousands_of_unknown_fields_logs_a_few_and_allocates_next_to_nothing()
    {
        using var log = new LogCapture();
        // Ten thousand fields of id 9 and one byte each.
        byte[] bytes =
        [
            0x90,
            0x4E,
            .. Enumerable.Repeat<byte[]>([0x09, 0x01, 0x00], 10_000).SelectMany(field => field),
        ];
        _ = SorventSerializer.Provider;
        var before = GC.GetAllocatedBytesForCurrentThread();

        Read(typeof(SorventVoid), bytes);

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        Assert.Equal(8, log.At(LogLevel.Warning).Count());
    }

    [Fact]
    public void Invalid_utf8_in_a_json_stream_fails_with_the_decoding_error_and_leaves_the_stream_open()
    {
        // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot finish. The decoder's own
        // exception reaches the caller, unlike the InvalidDataException of the binary reader, and
        // the stream stays the caller's to close.
        var json = new MemoryStream([(byte)'"', 0xC3, 0x28, (byte)'"']);

        Assert.Throws<DecoderFallbackException>(() => SorventSerializer.ReadJson<string>(json));
        Assert.True(json.CanRead);
    }

    [Fact]
    public void Escapes_that_make_a_whole_surrogate_pair_read_as_its_character_wherever_the_reads_split_them()
    {
        // The forty lengths move the escapes one character at a time, so that a read boundary near
        // 1024 characters falls after them, inside them and before them.
        foreach (var padding in Enumerable.Range(1000, 40).Select(length => new string('a', length)))
        {
            Assert.Equal($"{padding}\U0001F600\\", Read(typeof(string), $"\"{padding}\\ud83d\\ude00\\\\\""));
            // Here the second backslash is itself escaped, so ude00 is plain text and the high
            // half stands alone.
            AssertFails<InvalidDataException>(
                "Invalid UTF-16 string.",
                () => Read(typeof(string), $"\"{padding}\\ud83d\\\\ude00\"")
            );
        }
        // Text handed over as characters may hold half a pair without any escape.
        AssertFails<InvalidDataException>("Invalid UTF-16 string.", () => Read(typeof(string), "\"\ud800\""));
    }

    /// <summary>
    /// Each binary repeat is ID 0:11, a list, with a count of 1, so it opens one more level. The
    /// refusal has to come before the stack runs out, because .NET cannot catch a stack overflow
    /// and the whole test run would end.
    /// </summary>
    [Fact]
    public void Deep_nesting_is_refused_instead_of_overflowing_the_stack()
    {
        static string Repeated(string text) => string.Concat(Enumerable.Repeat(text, 100_000));

        AssertFails<InvalidDataException>(
            "Data is nested deeper",
            () => Read(typeof(object), Hex(Repeated("0000000B01")))
        );
        AssertFails<InvalidDataException>(
            "Data is nested deeper",
            () => Read(typeof(object), Repeated("""{"$t:list":["""))
        );
        // The nesting sits in an unknown field this time, so skipping must give up as well; the
        // error is then Newtonsoft's own type.
        Assert.Throws<JsonReaderException>(() => Read(typeof(SorventVoid), """{"skipped":""" + Repeated("[")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Truncated_input_always_fails_and_mutated_input_fails_only_in_known_ways(bool isJson)
    {
        using var quiet = new LogCapture();
        var whole = isJson
            ? Encoding.UTF8.GetBytes(SorventSerializer.ToJson(Shipment.Sample))
            : Bytes(typeof(Shipment), Shipment.Sample);
        Exception? ErrorOf(byte[] input) =>
            Record.Exception(() =>
                isJson ? SorventSerializer.ReadJson<Shipment>(new MemoryStream(input)) : Read(typeof(Shipment), input)
            );

        // Every proper prefix is tried, from empty input to one byte short, and none may pass for
        // a complete Shipment.
        for (var length = 0; length < whole.Length; length++)
            Assert.True(ErrorOf(whole[..length]) is { } error && IsKnown(error), $"cut at {length}");

        // The fixed seed makes a failure repeatable. A round overwrites up to three bytes, with
        // random values in even rounds and with bytes borrowed from the message in odd ones, which
        // stay closer to valid structure. The result may still be readable, so having no error is
        // accepted too.
        var random = new Random(1);
        for (var round = 0; round < 2000; round++)
        {
            var mutated = whole.ToArray();
            for (var i = 0; i <= round % 3; i++)
                mutated[random.Next(whole.Length)] =
                    round % 2 == 0 ? (byte)random.Next(256) : whole[random.Next(whole.Length)];
            var error = ErrorOf(mutated);
            Assert.True(error is null || IsKnown(error), $"{Convert.ToHexString(mutated)}: {error}");
        }
    }

    /// <summary>
    /// "and" binds tighter than "or", so the exclusion applies to ArgumentException alone.
    /// Subclasses match too, which lets DecoderFallbackException and ArgumentOutOfRangeException
    /// pass, while a NullReferenceException or IndexOutOfRangeException fails the test.
    /// </summary>
    private static bool IsKnown(Exception error) =>
        error
            is IOException
                or InvalidDataException
                or KeyNotFoundException
                or InvalidOperationException
                or JsonReaderException
                or ArgumentException
                and not ArgumentNullException;
}
