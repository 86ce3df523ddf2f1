namespace CorvexNet.Sockets.Tests;

public sealed class ValueFormatTests
{
    public static TheoryData<object?, string> Encodings =>
        new()
        {
            {
                new GameServerMap { ["a"] = (short)13, ["c"] = (byte)1 },
                "12 00 02 00 01 61 03 00 0D 00 01 63 02 01"
            },
            { "", "08 00 00" },
            {
                new List<object?> { -1, null },
                "11 00 02 04 FF FF FF FF 00"
            },
            { true, "01 01" },
            { 7u, "12 00 00" },
            { SfcRequest.RetryState.Original, "08 00 01 4F" },
            { SfcOfflineQueueingBehavior.Allowed, "08 00 07 61 6C 6C 6F 77 65 64" },
        };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Values_encode_as_the_format_says(object? value, string hex) => Assert.Equal(hex, Encode(value));

    [Theory]
    [InlineData("01 02", true)]
    [InlineData("12 00 02 00 01 6B 04 00 00 00 01 00 01 6B 04 00 00 00 02", "k=2")]
    public void Decoding_is_lenient_where_the_format_allows(string hex, object expected)
    {
        var value = Decode(hex);

        Assert.Equal(
            expected,
            value is GameServerMap map ? string.Join(",", map.Select(entry => $"{entry.Key}={entry.Value}")) : value
        );
    }

    [Theory]
    [InlineData("06", typeof(UnsupportedDataTypeException), "Attempted to deserialize a '6', which is not supported.")]
    [InlineData("11 FF FF 00", typeof(EndOfStreamException), "A count of 65535 exceeds the 1 bytes left.")]
    [InlineData("12 00 02 00 01 61 00", typeof(EndOfStreamException), "A count of 2 exceeds the 4 bytes left.")]
    [InlineData("nest", typeof(InvalidDataException), "Values nest deeper than 64 levels.")]
    public void Damaged_input_fails_with_a_clear_error_and_never_overflows_the_stack(
        string hex,
        Type type,
        string message
    )
    {
        var bytes =
            hex == "nest"
                ? [.. Enumerable.Repeat<byte[]>([0x11, 0x00, 0x01], 100_000).SelectMany(part => part)]
                : Bytes(hex);

        var failure = Assert.ThrowsAny<Exception>(() =>
            SfcSerializer.DeserializeValue(new SfcReader(new MemoryStream(bytes)))
        );

        Assert.Equal((type, message), (failure.GetType(), failure.Message));
    }

    [Fact]
    public void Typed_reads_of_a_map_are_strict_about_the_stored_type()
    {
        var map = new Map { ["a"] = 13, ["n"] = null };

        Assert.Throws<InvalidCastException>(() => map.TryGetValue<short>("a", out _));
        Assert.False(map.TryGetValue<short>("A", out _));
        Assert.Throws<NullReferenceException>(() => map.TryGetValue<short>("n", out _));
        Assert.True(map.TryGetValue<string>("n", out var text) && text is null);
    }

    [Fact]
    public void A_text_longer_than_a_count_can_say_is_refused_before_any_byte_is_written()
    {
        var stream = new MemoryStream();

        var failure = Assert.Throws<ArgumentOutOfRangeException>(() =>
            SfcSerializer.Serialize(stream, new string('a', 65536), true)
        );

        Assert.Equal(("length", 1L), (failure.ParamName, stream.Length));
    }

    [Fact]
    public void A_keep_alive_frame_matches_the_worked_example()
    {
        var request = new KeepAliveRequest { SequenceId = 7 };
        request.Hash = SfcSerializer.GenerateHash(request, "pepper", true, "parks");
        var stream = new MemoryStream();

        SfcSerializer.Serialize(stream, new Packet(new Command(request) { Name = request.Id }), enumToLower: true);

        var hash = BitConverter.ToString(Encoding.ASCII.GetBytes(request.Hash)).Replace('-', ' ');
        Assert.Equal(
            "12 00 03 00 01 61 03 00 0D 00 01 63 02 01 00 01 70 12 00 03 00 01 63 08 00 04 63 2E 67 73 00 01 70 12 00 03 "
                + $"00 01 68 08 00 20 {hash} 00 02 72 65 08 00 01 4F 00 01 73 05 00 00 00 00 00 00 00 07 00 01 72 05 00 00 00 00 00 00 00 01",
            Hex(stream.ToArray())
        );
        Assert.Equal(Md5("c.gsO7pepperparks"), request.Hash);
    }

    [Fact]
    public void The_hash_leaves_out_what_it_must_and_sorts_what_it_hashes()
    {
        var request = new MappedRequest
        {
            Values = new() { ["b"] = 2, ["a"] = 1 },
            Hidden = "x",
            SequenceId = 3,
        };
        var plain = SfcSerializer.GenerateHash(request, null, true, "parks");
        request.Hash = "anything";

        Assert.Equal(plain, SfcSerializer.GenerateHash(request, "", true, "parks"));
        Assert.Equal(Md5("t.map12O3parks"), plain);
    }

    [Fact]
    public void Responses_need_their_entries_only_when_they_say_ok()
    {
        var missing = new GameServerMap { ["ok"] = false };

        SfcSerializer.InitializeObject(new EchoResponse(), missing);
        missing["ok"] = true;
        var failure = Assert.Throws<MissingNonOptionalParameterException>(() =>
            SfcSerializer.InitializeObject(new EchoResponse(), missing)
        );

        Assert.Contains("'nt, re, s, uu, x'", failure.Message);
    }

    [Theory]
    [InlineData("nt", "soon", "Int64")]
    [InlineData("s", "99999999999999999999", "Int64")]
    [InlineData("c", "soon", "Int32?")]
    public void A_text_where_a_number_belongs_is_a_type_mismatch_naming_the_type(string key, string text, string type)
    {
        var answer = new GameServerMap
        {
            ["ok"] = false,
            ["nt"] = 1L,
            ["re"] = "",
            ["s"] = 2L,
            ["uu"] = "",
        };
        answer[key] = text;

        var failure = Assert.Throws<TypeMismatchException>(() =>
            SfcSerializer.InitializeObject(new CountResponse(), answer)
        );

        Assert.StartsWith($"Type mismatch: received String and expected {type} while deserializing: ", failure.Message);
    }

    [Fact]
    public void A_map_reads_as_indented_json_and_a_huge_one_is_cut_short_for_the_message_of_an_error()
    {
        var nested = new GameServerMap
        {
            ["k"] = (short)2,
            ["l"] = new List<object?> { "a", null, true },
        };
        var huge = new GameServerMap();
        for (var i = 0; i < 10_000; i++)
            huge[$"key {i}"] = new List<object?> { new GameServerMap { ["at"] = (long)i } };

        Assert.Equal(
            "{\n  \"k\": 2,\n  \"l\": [\n    \"a\",\n    null,\n    true\n  ]\n}",
            nested.ToString().ReplaceLineEndings("\n")
        );
        Assert.EndsWith("...", huge.ToString());
        Assert.InRange(huge.ToString().Length, GameServerMap.MostCharacters - 100, GameServerMap.MostCharacters + 3);
    }

    [Fact]
    public void A_command_nobody_registered_parses_to_no_payload()
    {
        var packet = SfcSerializer.DeserializeResponse(
            new MemoryStream(Bytes("12 00 03 00 01 61 03 00 0D 00 01 63 02 01 00 01 70 12 00 01 00 01 63 08 00 01 7A"))
        );

        Assert.Null(packet.Payload);
    }

    private static string Encode(object? value)
    {
        var stream = new MemoryStream();
        SfcSerializer.Serialize(stream, value, enumToLower: true);
        return Hex(stream.ToArray());
    }

    private static object? Decode(string hex) =>
        SfcSerializer.DeserializeValue(new SfcReader(new MemoryStream(Bytes(hex))));

    private static string Hex(byte[] bytes) => BitConverter.ToString(bytes).Replace('-', ' ');

    private static string Md5(string text) =>
        Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(text)));

    private static byte[] Bytes(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(part => Convert.ToByte(part, 16))];

    private sealed class CountResponse : SfcResponse
    {
        [SfcParameter("c", Optional = true)]
        public int? Count { get; set; }
    }
}
