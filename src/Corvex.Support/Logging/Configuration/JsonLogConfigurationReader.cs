/*
 * Turns the JSON text into a LogConfiguration in one forward pass, with a single token reader as
 * the shared cursor. Read opens the root object, ReadHandlers goes through the array, and
 * ReadEntry with ReadMember fills each entry, going down again for nested values and fallbacks.
 * ReadEntry, ReadObject and Members start on a token that has already been read, while methods
 * such as ReadString, ReadPairs and ReadNextObject move to the next one first. Each of them must
 * stop on the last token of its value, or the next name or element is misread.
 */
using Newtonsoft.Json;
using static Corvex.Lirrow.LogConfiguration;

namespace Corvex.Lirrow.Implementation;

/// <summary>Reads a logging configuration; every mistake is an <see cref="InvalidDataException"/> that says where it is.</summary>
public sealed class JsonLogConfigurationReader(TextReader reader) : IDisposable
{
    /// <summary>
    /// Dates stay strings, since ReadString accepts only a String token and would refuse a text
    /// that had been parsed into a date. CloseInput leaves the given reader open for its owner
    /// after Dispose.
    /// </summary>
    private readonly JsonTextReader _reader = new(reader ?? throw new ArgumentNullException(nameof(reader)))
    {
        CloseInput = false,
        DateParseHandling = DateParseHandling.None,
    };
    private bool _disposed;

    /// <summary>
    /// Computed when asked for, so it gives the position of the token read last.
    /// </summary>
    private string LineInformation =>
        $"Path '{_reader.Path}', line {_reader.LineNumber}, position {_reader.LinePosition}.";

    /// <summary>
    /// Good for one document per instance, because the cursor does not go back. Empty input is an
    /// error, while an empty object gives a configuration whose Handlers is null. If "handlers"
    /// occurs twice, the later list replaces the earlier one.
    /// </summary>
    public LogConfiguration Read()
    {
        if (_disposed)
            throw new ObjectDisposedException(nameof(JsonLogConfigurationReader));
        try
        {
            var configuration = new LogConfiguration();
            AssertHasNextToken();
            foreach (var key in Members())
                configuration.Handlers = key == "handlers" ? ReadHandlers() : throw UnexpectedKey(key);
            return configuration;
        }
        catch (JsonReaderException syntax)
        {
            throw new InvalidDataException(syntax.Message, syntax);
        }
    }

    public void Dispose()
    {
        _disposed = true;
        _reader.Close();
    }

    private List<HandlerEntry> ReadHandlers()
    {
        AssertNextTokenIs(JsonToken.StartArray);
        return ReadElements(ReadEntry<HandlerEntry>);
    }

    /// <summary>
    /// The cursor must be on the opening brace. T decides which keys ReadMember accepts: a nested
    /// value, read as a plain Entry, may have only a type, parameters and properties.
    /// </summary>
    private T ReadEntry<T>()
        where T : Entry, new()
    {
        var entry = new T();
        foreach (var key in Members())
            ReadMember(entry, key);
        return entry;
    }

    private void ReadMember(Entry entry, string key)
    {
        // Keys are case-sensitive. In the cases with AssertIs, the cast on the left runs before
        // the value is read, so a key in the wrong kind of entry is reported at the key. A
        // FallbackEntry is no HandlerEntry, so a fallback cannot have a fallback of its own.
        switch (key)
        {
            case "type":
                entry.Type = ReadType();
                break;
            case "parameters":
                entry.Parameters = ReadPairs(ReadNextObject);
                break;
            case "properties":
                entry.Properties = ReadPairs(ReadNextObject);
                break;
            case "name":
                AssertIs<HandlerEntry>(entry, key).Name = ReadString();
                break;
            case "description":
                AssertIs<HandlerEntry>(entry, key).Description = ReadString();
                break;
            case "configuration":
                AssertIs<HandlerEntry>(entry, key).Configuration = ReadPairs(ReadLevel);
                break;
            case "isRuntimeOnly":
                AssertIs<HandlerEntry>(entry, key).IsRuntimeOnly = ReadBoolean();
                break;
            case "fallback":
                AssertIs<HandlerEntry>(entry, key).Fallback = ReadFallback();
                break;
            case "isExpected":
                AssertIs<FallbackEntry>(entry, key).IsExpected = ReadBoolean();
                break;
            default:
                throw UnexpectedKey(key);
        }
    }

    private FallbackEntry ReadFallback()
    {
        AssertHasNextToken();
        return ReadEntry<FallbackEntry>();
    }

    private Type ReadType()
    {
        var name = ReadString();
        // Without an assembly in the name, GetType searches only this assembly and the core
        // library, so a type from elsewhere needs its assembly-qualified name.
        return Type.GetType(name) ?? throw Invalid($"The type '{name}' could not be found.");
    }

    /// <summary>
    /// Null stands for "Off" and is a valid result, unlike the null of LevelNamed, which becomes an
    /// error here. A numeric level must be quoted, as in "3", because ReadString refuses a number
    /// token.
    /// </summary>
    private LogLevel? ReadLevel()
    {
        var text = ReadString();
        if (text == "Off")
            return null;
        return LevelNamed(text) ?? throw Invalid($"Received invalid log level '{text}'.");
    }

    /// <summary>
    /// A level's own name or its number, as written. Enum parsing alone would also take " Info", "+3" and a list such
    /// as "Warning, Error", which it folds into a third level.
    /// </summary>
    private static LogLevel? LevelNamed(string text)
    {
        if (Enum.GetNames<LogLevel>().Contains(text, StringComparer.Ordinal))
            return Enum.Parse<LogLevel>(text);
        // NumberStyles.None takes digits alone, and IsDefined refuses a number that no level has.
        // A number too large for an int fails to parse and gives null too.
        return
            int.TryParse(text, System.Globalization.NumberStyles.None, null, out var number)
            && Enum.IsDefined((LogLevel)number)
            ? (LogLevel)number
            : null;
    }

    private object? ReadNextObject()
    {
        AssertHasNextToken();
        return ReadObject();
    }

    /// <summary>
    /// LogManager picks constructors by the runtime type of the values, so numbers are narrowed to
    /// the usual parameter types: 16 arrives as a long and becomes an int, as BatchSize needs, 0.5
    /// becomes a float, and 3000000000 stays a long.
    /// </summary>
    private object? ReadObject() =>
        (_reader.TokenType, _reader.Value) switch
        {
            (JsonToken.StartObject, _) => EnumOrEntry(ReadEntry<Entry>()),
            (JsonToken.StartArray, _) => TypedIfUniform(ReadElements(ReadObject)),
            (_, long number and >= int.MinValue and <= int.MaxValue) => (int)number,
            (_, double number) => (float)number,
            (_, var value) => value,
        };

    /// <summary>
    /// An entry with an enum type becomes the enum value itself, as LogManager would otherwise look
    /// for a constructor. An entry without a type passes through and fails only when it is built.
    /// </summary>
    private static object EnumOrEntry(Entry entry)
    {
        if (entry.Type is not { IsEnum: true })
            return entry;
        if (
            entry.Parameters is not [(var name, string member)]
            || !name.Equals("value", StringComparison.OrdinalIgnoreCase)
        )
            throw new InvalidDataException("Enum type must have exactly one parameter named 'value'.");
        try
        {
            // One member: a list of names would be folded into a value that none of them names.
            return member.Contains(',')
                ? throw new ArgumentException("A list of members names no single member.", nameof(member))
                : Enum.Parse(entry.Type, member, ignoreCase: true);
        }
        catch (ArgumentException unknown)
        {
            throw new InvalidDataException($"Received invalid enum value '{member}'.", unknown);
        }
    }

    /// <summary>
    /// Gives a list the element type that a constructor or property can declare: [1, 2] becomes a
    /// List of int. An empty list, a mixed one such as [1, 2.5] and one that holds a null stay
    /// lists of object.
    /// </summary>
    private static object TypedIfUniform(List<object?> values)
    {
        if (values.Select(value => value?.GetType()).Distinct().ToArray() is not [{ } type])
            return values;
        var typed = (System.Collections.IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(type))!;
        foreach (var value in values)
            typed.Add(value);
        return typed;
    }

    private List<KeyValuePair<string, T>> ReadPairs<T>(Func<T> readValue)
    {
        AssertHasNextToken();
        // Members is lazy, so each name is followed by its value before the cursor looks for the
        // next name; collecting the names first would break this. Pairs keep document order and
        // duplicates, and LogManager matches parameters by that order.
        return [.. Members().Select(name => KeyValuePair.Create(name, readValue()))];
    }

    /// <summary>
    /// The test for the closing bracket has already read the first token of the element, so
    /// readCurrent must start on the current token: ReadObject fits, ReadNextObject would skip one.
    /// </summary>
    private List<T> ReadElements<T>(Func<T> readCurrent)
    {
        List<T> elements = [];
        while (AssertHasNextToken() != JsonToken.EndArray)
            elements.Add(readCurrent());
        return elements;
    }

    /// <summary>The names in the current object. The caller reads each value before it asks for the next name.</summary>
    private IEnumerable<string> Members()
    {
        AssertTokenIs(JsonToken.StartObject);
        while (AssertHasNextToken() != JsonToken.EndObject)
        {
            AssertTokenIs(JsonToken.PropertyName);
            yield return (string)_reader.Value!;
        }
    }

    private string ReadString() => (string)AssertNextTokenIs(JsonToken.String)!;

    private bool ReadBoolean() => (bool)AssertNextTokenIs(JsonToken.Boolean)!;

    private object? AssertNextTokenIs(JsonToken expected)
    {
        AssertHasNextToken();
        AssertTokenIs(expected);
        return _reader.Value;
    }

    /// <summary>
    /// Input that ends too early becomes an error here, so callers need not check for it.
    /// </summary>
    private JsonToken AssertHasNextToken() =>
        _reader.Read() ? _reader.TokenType : throw Invalid("Expected token, but received none.");

    private void AssertTokenIs(JsonToken expected)
    {
        if (_reader.TokenType != expected)
            throw Invalid($"Expected token type '{expected}', but received '{_reader.TokenType}'.");
    }

    private T AssertIs<T>(Entry entry, string key)
        where T : Entry => entry as T ?? throw Invalid($"Configuration key '{key}' is invalid for '{typeof(T).Name}'.");

    private InvalidDataException UnexpectedKey(string key) =>
        Invalid($"Received unexpected configuration key '{key}'.");

    private InvalidDataException Invalid(string problem) => new($"{problem} {LineInformation}");
}
