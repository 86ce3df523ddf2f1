/*
 * Pins the contract of the tokenizer readers and writers: which calls are legal in which state,
 * and how large a field or packed number may be. Writers and readers keep track of the open
 * containers, and a call out of order throws InvalidOperationException instead of producing or
 * accepting bad data. The JSON and binary versions refuse the same mistakes but partly with
 * different messages, so the tests choose the message by format.
 */
using Newtonsoft.Json;

namespace Corvex.Sorvent.Tests;

public class TokenizerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Writers_police_the_order_of_calls(bool isJson)
    {
        ITokenizerWriter writer = isJson
            ? new TokenizerWriterJson(new JsonTextWriter(new StringWriter()))
            : new TokenizerWriterBinary(new MemoryStream());
        // Leaves nine collections open, each inside an item of the one before, so the checks below
        // run against deeply nested state.
        for (var depth = 0; depth < 9; depth++)
        {
            writer.BeginWriteCollection(1);
            writer.BeginWriteCollectionItem();
        }
        AssertFails<InvalidOperationException>(
            "Invalid state, expected \"Collection\", got \"CollectionItem\".",
            writer.EndWriteCollection
        );

        writer.BeginWriteMap(1);
        writer.BeginWriteMapItem(MapItemType.Key);
        writer.WriteInt(1);
        writer.EndWriteMapItem();
        // The binary writer counts keys and values separately, so a map declared with 1 entry
        // expects 2 items and has 1 here.
        AssertFails<InvalidOperationException>(
            isJson ? "Invalid map; incomplete key/value pair." : "Invalid item count, expected 2, got 1.",
            writer.EndWriteMap
        );
        // The refused end has not closed the map: the writer still knows that a key was written
        // and wants its value.
        AssertFails<InvalidOperationException>(
            isJson ? "Duplicate map item type \"Key\"." : "Invalid map item type, expected \"Value\", got \"Key\".",
            () => writer.BeginWriteMapItem(MapItemType.Key)
        );

        ((IDisposable)writer).Dispose();
        Assert.Throws<ObjectDisposedException>(() => writer.WriteInt(1));
    }

    [Fact]
    public void Readers_refuse_to_end_a_container_early()
    {
        var binary = new TokenizerReaderBinary(new MemoryStream([0]));
        var json = new TokenizerReaderJson(new JsonTextReader(new StringReader("[]")));
        // Even an empty container cannot be ended straight after it is begun. The binary reader's
        // remaining count stands at 0 and must have reached -1.
        binary.BeginReadCollection(out _);
        json.BeginReadCollection(out _);

        AssertFails<InvalidOperationException>(
            "Invalid remaining count, expected -1, got 0.",
            binary.EndReadCollection
        );
        AssertFails<InvalidOperationException>("Trying to finish an unfinished iteration.", json.EndReadCollection);
    }

    /// <summary>
    /// The array takes one byte besides its payload, so 126 makes 127 and fits, while 127 makes
    /// 128. The excess is reported when the field is ended, not when the array is written.
    /// </summary>
    [Theory]
    [InlineData(126, true)]
    [InlineData(127, false)]
    public void A_small_field_holds_at_most_127_bytes(int payload, bool fits)
    {
        var writer = new TokenizerWriterBinary(new MemoryStream());
        writer.BeginWriteStruct(1);
        writer.BeginWriteStructField(new FieldDescriptor(0, "a", typeof(byte[]), optional: false), SizeHint.Small);
        writer.WriteByteArray(new byte[payload]);

        Assert.Equal(fits ? null : typeof(OverflowException), Record.Exception(writer.EndWriteStructField)?.GetType());
    }

    /// <summary>
    /// Each byte carries seven bits, lowest first, and its high bit says that another follows. FF
    /// FF 01 is 127 + 127 * 128 + 16384 = 32767; 80 80 02 is 2 * 16384 = 32768, one too many for a
    /// short.
    /// </summary>
    [Theory]
    [InlineData("FF FF 01", "short", 32767L)]
    [InlineData("FF FF FF FF 0F", "uint", 4294967295L)]
    [InlineData("FF FF FF FF FF FF FF FF 7F", "long", long.MaxValue)]
    [InlineData("80 80 02", "short", null)]
    [InlineData("80 80 80 80 80 80 80 80 80 01", "long", null)]
    public void Packed_values_of_each_width_read_up_to_their_range(string hex, string width, long? expected)
    {
        using var reader = new TokenizerReaderBinary(new MemoryStream(Convert.FromHexString(hex.Replace(" ", ""))));
        Func<long> read = width switch
        {
            "short" => () => reader.ReadPackedShort(),
            "uint" => () => reader.ReadPackedUInt(),
            _ => () => reader.ReadPackedLong(),
        };
        if (expected is { } value)
            Assert.Equal(value, read());
        else
            Assert.IsType<OverflowException>(Assert.Throws<InvalidDataException>(() => (object)read()).InnerException);
    }
}
