using System.Text;
using Corvex.Sorvent.Json;
using Corvex.Sorvent.Records;
using Newtonsoft.Json;

namespace Corvex.Sorvent.Serialization;

/// <summary>
/// Reads and writes one value in the binary or the JSON encoding, from any thread. The caller's stream, reader or
/// writer is never closed, and after a failed write it holds whatever was written before the failure.
/// </summary>
public static class SorventSerializer
{
    public static ISerializerProvider Provider => SerializerRegistry.Instance;

    public static T ReadBinary<T>(Stream stream) => (T)ReadBinary(stream, typeof(T))!;

    public static T ReadJson<T>(Stream stream) => (T)ReadJson(stream, typeof(T))!;

    public static T ReadJson<T>(TextReader reader) => (T)ReadJson(reader, typeof(T))!;

    public static T ReadJson<T>(JsonReader reader) => (T)ReadJson(reader, typeof(T))!;

    public static object? ReadBinary(Stream stream, Type type)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(type);
        using var tokenizer = new TokenizerReaderBinary(stream);
        var value = SerializerHelper.Read(tokenizer, type);
        tokenizer.ReadEof();
        return value;
    }

    /// <exception cref="DecoderFallbackException">The text is not valid UTF-8.</exception>
    public static object? ReadJson(Stream stream, Type type)
    {
        using var text = Require.NotNull(stream).CreateProtectingTextReader(EncodingPolyfill.UTF8NoBomThrow);
        return ReadJson(text, type);
    }

    public static object? ReadJson(TextReader reader, Type type)
    {
        using var json = new JsonTextReader(new SurrogateEscapeCheck(Require.NotNull(reader)))
        {
            CloseInput = false,
            ArrayPool = PoolAllocator<char>.GetOrCreatePool(),
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            // The tokenizer bounds what it reads, alike for both encodings; this bounds what it skips.
            MaxDepth = 512,
            PropertyNameTable = new PropertyNames(),
        };
        return ReadJson(json, type);
    }

    /// <summary>
    /// The names of members that a reader has met, each made once: every entry of a map names its key and its value, so a
    /// merge of a thousand contributions of sixty-four resources would otherwise make a quarter of a million of them.
    /// </summary>
    private sealed class PropertyNames : JsonNameTable
    {
        private const int MostLength = 64;
        private const int Most = 1024;

        private readonly DefaultJsonNameTable _names = new();
        private int _count;

        public override string? Get(char[] key, int start, int length)
        {
            if (_names.Get(key, start, length) is { } name)
                return name;
            if (_count == Most || length > MostLength)
                return null;
            _count++;
            return _names.Add(new string(key, start, length));
        }
    }

    public static object? ReadJson(JsonReader reader, Type type)
    {
        using var tokenizer = new TokenizerReaderJson(reader);
        var value = SerializerHelper.Read(tokenizer, type);
        tokenizer.ReadEof();
        return value;
    }

    public static void WriteBinary<T>(Stream stream, T value) => WriteBinary(stream, typeof(T), value!);

    public static void WriteJson<T>(Stream stream, T value) => WriteJson(stream, typeof(T), value!);

    public static void WriteJson<T>(TextWriter writer, T value) => WriteJson(writer, typeof(T), value!);

    public static void WriteJson<T>(JsonWriter writer, T value) => WriteJson(writer, typeof(T), value!);

    public static void WriteBinary(Stream stream, Type type, object value)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(value);
        using var tokenizer = new TokenizerWriterBinary(stream);
        SerializerHelper.Write(tokenizer, type, value);
        tokenizer.WriteEof();
    }

    public static void WriteJson(Stream stream, Type type, object value)
    {
        using var text = Require.NotNull(stream).CreateProtectingTextWriter(EncodingPolyfill.UTF8NoBomThrow);
        WriteJson(text, type, value);
    }

    public static void WriteJson(TextWriter writer, Type type, object value)
    {
        using var json = new JsonTextWriter(Require.NotNull(writer))
        {
            CloseOutput = false,
            // Otherwise a failed write would be closed into JSON that looks whole.
            AutoCompleteOnClose = false,
            ArrayPool = PoolAllocator<char>.GetOrCreatePool(),
        };
        WriteJson(json, type, value);
    }

    public static void WriteJson(JsonWriter writer, Type type, object value)
    {
        using var tokenizer = new TokenizerWriterJson(writer);
        SerializerHelper.Write(tokenizer, Require.NotNull(type), value);
        tokenizer.WriteEof();
    }

    public static T FromJson<T>(string json) => ReadJson<T>(new StringReader(json));

    public static string ToJson<T>(T value)
    {
        using var text = new StringWriter();
        WriteJson(text, value);
        return text.ToString();
    }
}
