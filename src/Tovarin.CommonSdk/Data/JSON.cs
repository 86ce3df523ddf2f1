/*
 * Converts between JSON text and plain values. Parse hands a forward-only token reader to
 * ReadValue, which recurses through ReadList and ReadDictionary and yields long, double, string,
 * bool, null, List<object?> and OrderedDictionary<string, object?>. Lax text is first rewritten by
 * ToStrict and then takes the same path. Stringify recurses through Write, and StringifyWithOrder
 * does the same on a sorted copy built by Ordered. Write and Ordered pick the first matching type,
 * so the order of their cases matters.
 */
using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Data;

/// <summary>The text forms of loose values: strict and lax JSON in, compact or indented JSON out.</summary>
public static partial class JSON
{
    private static readonly Logger Log = LoggerManager.GetLogger(typeof(JSON));

    /// <exception cref="ArgumentException">The text is no JSON.</exception>
    public static object? Parse(string? json)
    {
        // Checked outside the try block, so that a null argument keeps its own exception type
        // while failures of parsing become the ArgumentException built by Invalid.
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return Parse(new StringReader(json));
        }
        catch (Exception failure) when (failure is not ArgumentNullException)
        {
            throw Invalid(failure, json);
        }
    }

    /// <exception cref="ArgumentException">The text is no JSON, or holds another type.</exception>
    public static T? Parse<T>(string? json)
    {
        var value = Parse(json);
        try
        {
            // Unboxing needs the exact type: integers arrive as long, so Parse<int> of "1" ends in
            // the ArgumentException below, while Parse<long> succeeds. The text "null" gives the
            // default of T, which is 0 for long.
            return value is null ? default : (T)value;
        }
        catch (InvalidCastException failure)
        {
            throw Invalid(failure, json!);
        }
    }

    /// <summary>Reads the first value of the text; what follows it is ignored.</summary>
    public static object? Parse(TextReader reader)
    {
        // Text that looks like a date stays a string, as the reader would otherwise turn it into a
        // date token, which ReadValue rejects. Disposing the token reader also closes the reader
        // passed in.
        using var tokens = new JsonTextReader(reader)
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
        };
        if (!tokens.Read())
            throw new FormatException("Unexpected EOS");
        return ReadValue(tokens);
    }

    /// <summary>
    /// The text is rewritten before it is parsed, so an error message quotes the strict form and
    /// not the caller's.
    /// </summary>
    public static object? LaxParse(string json) => Parse(ToStrict(json));

    public static T? LaxParse<T>(string json) => Parse<T>(ToStrict(json));

    /// <summary>Bare keys get quotes, single quotes become double ones, and "::" stands for a colon after a word.</summary>
    public static string ToStrict(string lax)
    {
        // The doubled colon is hidden first so that BareKey does not take the word before it for a
        // key. {a:'x::y'} becomes {a:'x<colon>y'}, then {"a":'x<colon>y'}, and at last
        // {"a":"x:y"}.
        var text = lax.Replace("::", "<colon>");
        text = BareKey().Replace(text, "\"$1\":");
        return text.Replace("<colon>", ":").Replace('\'', '"');
    }

    public static string Stringify(object? value, bool indent = false)
    {
        if (value is null)
            return "null";
        var buffer = new StringWriter(CultureInfo.InvariantCulture);
        Stringify(value, indent, buffer);
        return buffer.ToString();
    }

    public static void Stringify(object? value, bool indent, TextWriter output)
    {
        // CloseOutput is off, so the caller's writer stays open when the JSON writer is disposed.
        using var writer = new JsonTextWriter(output)
        {
            Formatting = indent ? Formatting.Indented : Formatting.None,
            Indentation = 2,
            CloseOutput = false,
        };
        Write(writer, value);
    }

    /// <summary>The keys of every dictionary sorted, so that equal data always gives the same text.</summary>
    public static string StringifyWithOrder(object? value, bool indent = false) => Stringify(Ordered(value), indent);

    private static ArgumentException Invalid(Exception failure, string json) =>
        new($"Invalid JSON: {failure.Message}, json: '{json}'", failure);

    /// <summary>
    /// Expects the reader on the first token of a value and leaves it on the last one, which is
    /// what lets ReadList and ReadDictionary advance with a single Next. Comments in the text have
    /// no case here and raise the FormatException.
    /// </summary>
    private static object? ReadValue(JsonTextReader tokens) =>
        tokens.TokenType switch
        {
            JsonToken.Integer => Convert.ToInt64(tokens.Value, CultureInfo.InvariantCulture),
            JsonToken.Float => Convert.ToDouble(tokens.Value, CultureInfo.InvariantCulture),
            JsonToken.String => (string)tokens.Value!,
            JsonToken.Boolean => (bool)tokens.Value!,
            JsonToken.Null => null,
            JsonToken.StartArray => ReadList(tokens),
            JsonToken.StartObject => ReadDictionary(tokens),
            _ => throw new FormatException(
                $"TokenType: {tokens.TokenType}, ValueType: {tokens.ValueType}, Value: '{tokens.Value}'"
            ),
        };

    private static List<object?> ReadList(JsonTextReader tokens)
    {
        var list = new List<object?>();
        // Next throws at the end of the text, so an unclosed list fails instead of returning the
        // items read so far.
        while (Next(tokens) != JsonToken.EndArray)
            list.Add(ReadValue(tokens));
        return list;
    }

    private static OrderedDictionary<string, object?> ReadDictionary(JsonTextReader tokens)
    {
        var dictionary = new OrderedDictionary<string, object?>();
        while (Next(tokens) != JsonToken.EndObject)
        {
            // Where the reader stands says more than its own text, which is only its type's name.
            if (tokens.TokenType != JsonToken.PropertyName)
                throw new FormatException(
                    $"Expected PropertyName: TokenType: {tokens.TokenType}, reader: {tokens.Path}"
                );
            var key = (string)tokens.Value!;
            Next(tokens);
            // A repeated key replaces the earlier value but keeps its place in the order.
            dictionary[key] = ReadValue(tokens);
        }
        return dictionary;
    }

    private static JsonToken Next(JsonTextReader tokens) =>
        tokens.Read() ? tokens.TokenType : throw new FormatException("Unexpected EOS");

    private static void Write(JsonWriter writer, object? value)
    {
        // Dictionaries are tested before lists because OrderedDictionary<string, object?> is also
        // an IList, and would otherwise be written as an array of entries. The second case takes
        // in string-keyed dictionaries that lack the non-generic IDictionary.
        switch (value)
        {
            case null:
                writer.WriteNull();
                break;
            case IDictionary dictionary:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in dictionary)
                {
                    writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture)!);
                    Write(writer, entry.Value);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable<KeyValuePair<string, object?>> entries:
                writer.WriteStartObject();
                foreach (var (key, item) in entries)
                {
                    writer.WritePropertyName(key);
                    Write(writer, item);
                }
                writer.WriteEndObject();
                break;
            case string text:
                writer.WriteValue(text);
                break;
            case IList list:
                writer.WriteStartArray();
                foreach (var item in list)
                    Write(writer, item);
                writer.WriteEndArray();
                break;
            case bool or sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal:
                writer.WriteValue(value);
                break;
            default:
                // An unknown type does not stop the writing: a char, for instance, is logged and
                // becomes the string "???System.Char???".
                Log.Info("Stringify(): Unsupported type {0}, ignoring", value.GetType().Name);
                writer.WriteValue($"???{value.GetType().FullName}???");
                break;
        }
    }

    /// <summary>
    /// The culture's order, in which "a" comes before "B". Keys that it holds equal, as a letter precomposed and the
    /// same letter decomposed, are still two keys, and go in the order of their characters.
    /// </summary>
    private static readonly Comparer<string> KeyOrder = Comparer<string>.Create(
        (one, other) =>
            StringComparer.CurrentCulture.Compare(one, other) is not 0 and var order
                ? order
                : string.CompareOrdinal(one, other)
    );

    /// <summary>
    /// Builds new containers at every level and leaves the input untouched. A dictionary of other
    /// types goes through Loose, which gives it string keys, and then matches the first case.
    /// Dictionaries come before lists here for the same reason as in Write.
    /// </summary>
    private static object? Ordered(object? value) =>
        value switch
        {
            IDictionary<string, object?> dictionary => new SortedDictionary<string, object?>(
                dictionary.ToDictionary(entry => entry.Key, entry => Ordered(entry.Value)),
                KeyOrder
            ),
            IDictionary other => Ordered(Loose(other)),
            IList list => list.Cast<object?>().Select(Ordered).ToList(),
            _ => value,
        };

    /// <summary>A dictionary of other types, under its keys as <see cref="Write"/> writes them.</summary>
    private static Dictionary<string, object?> Loose(IDictionary dictionary)
    {
        var loose = new Dictionary<string, object?>();
        // Distinct keys with the same text, such as 1 and "1", fall together, and the one
        // enumerated last wins.
        foreach (DictionaryEntry entry in dictionary)
            loose[Convert.ToString(entry.Key, CultureInfo.InvariantCulture)!] = entry.Value;
        return loose;
    }

    /// <summary>
    /// The colon has to follow the word directly, so a key already in quotes is left alone, as its
    /// closing quote stands between.
    /// </summary>
    [GeneratedRegex(@"\b(\w+):")]
    private static partial Regex BareKey();
}
