using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tamsik.Json;

/// <summary>Turns plain records into JSON and back, by their fields: base first, in declaration order.</summary>
/// <remarks>
/// Saved are public fields, <c>[Stored]</c> fields, and <c>[Stored]</c> auto-properties (<c>FooBar</c> as "_fooBar"),
/// but no dates, maps, interfaces or engine objects. Nothing is written as null: it becomes "", [] or a default record,
/// and is read so too, but for an item of a list, which is left out.
/// </remarks>
public static class EngineJson
{
    private const int MaxDepth = 32;

    public static IReadOnlyList<JsonField> FieldsOf(Type type) => JsonField.AllOf(type);

    /// <summary>Null gives the empty text.</summary>
    public static string ToJson(object? record, bool pretty = false)
    {
        if (record is null)
            return "";
        // Streamed, with no tree of tokens in between: a save is written on the main thread.
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using var writer = new JsonTextWriter(text) { Formatting = pretty ? Formatting.Indented : Formatting.None };
        WriteRecord(writer, record, record.GetType(), depth: 0);
        writer.Flush();
        return text.ToString();
    }

    /// <summary>
    /// The same text as <see cref="ToJson(object?, bool)"/>, for a record written again and again of which most members
    /// rarely change: a member that is itself a record is written as the text that <paramref name="memberJson"/> gives
    /// for it by name, which must be what <see cref="MemberJson"/> gives for it.
    /// </summary>
    public static string ToJson(object record, bool pretty, Func<string, object, string> memberJson)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using var writer = new JsonTextWriter(text) { Formatting = pretty ? Formatting.Indented : Formatting.None };
        (record as IJsonHooks)?.OnBeforeWrite();
        writer.WriteStartObject();
        foreach (var (name, field) in JsonField.AllOf(record.GetType()))
        {
            writer.WritePropertyName(name);
            var value = field.GetValue(record);
            if (
                value is null
                || JsonField.IsScalar(field.FieldType)
                || JsonField.ElementOf(field.FieldType) is not null
            )
                Write(writer, value, field.FieldType, depth: 0);
            else
                writer.WriteRawValue(memberJson(name, value));
        }
        writer.WriteEndObject();
        writer.Flush();
        return text.ToString();
    }

    /// <summary>The text of a record as it stands as a member of another, one level in.</summary>
    public static string MemberJson(object member, bool pretty)
    {
        var json = ToJson(member, pretty);
        // A line break inside a text is escaped, so each one here is the writer's own.
        return pretty ? json.Replace(Environment.NewLine, Environment.NewLine + "  ") : json;
    }

    /// <inheritdoc cref="Overwrite" path="/exception"/>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    /// <inheritdoc cref="Overwrite" path="/exception"/>
    public static object FromJson(string json, Type type) => ReadRecord(Parse(json), type, Create(type));

    /// <summary>Changes only the members that the text has. Nested records and lists stay the same objects.</summary>
    /// <exception cref="JsonException">The text is no JSON object, or a value does not fit its field.</exception>
    public static void Overwrite(string json, object record) => ReadRecord(Parse(json), record.GetType(), record);

    /// <summary>Unlike <see cref="JObject.Parse(string)"/>, leaves texts that look like dates alone.</summary>
    internal static JObject Parse(string json)
    {
        using var reader = new ShortPathJsonReader(new StringReader(json))
        {
            DateParseHandling = DateParseHandling.None,
        };
        var document = JObject.Load(reader);
        return reader.Read() ? throw new JsonException("There is more text after the JSON object.") : document;
    }

    private static void Write(JsonWriter writer, object? value, Type type, int depth)
    {
        if (type.IsEnum)
            writer.WriteValue(Convert.ToInt64(value));
        else if (JsonField.IsScalar(type))
            writer.WriteValue(value ?? "");
        else if (JsonField.ElementOf(type) is { } element)
        {
            writer.WriteStartArray();
            if (value is IList items)
                foreach (var item in items)
                    Write(writer, item, element, depth);
            writer.WriteEndArray();
        }
        else
            WriteRecord(writer, value ?? Create(type), type, depth + 1);
    }

    private static void WriteRecord(JsonWriter writer, object record, Type type, int depth)
    {
        if (depth > MaxDepth)
            throw new JsonException($"{type.Name} contains itself, so it cannot be written.");
        (record as IJsonHooks)?.OnBeforeWrite();
        writer.WriteStartObject();
        foreach (var (name, field) in JsonField.AllOf(type))
        {
            writer.WritePropertyName(name);
            Write(writer, field.GetValue(record), field.FieldType, depth);
        }
        writer.WriteEndObject();
    }

    private static object? Read(JToken token, Type type, object? current)
    {
        var element = JsonField.ElementOf(type);
        var isScalar = JsonField.IsScalar(type);
        return token switch
        {
            // Nothing is written as null, so a member's record or list that reads null is a default one, as it is written.
            { Type: JTokenType.Null } => type == typeof(string) ? ""
            : current is null && !isScalar ? Create(type)
            : current,
            JValue value when isScalar => ReadScalar(value, type),
            JArray items when element is not null => ReadList(items, type, element, current as IList),
            JObject members when !isScalar && element is null => ReadRecord(members, type, current ?? Create(type)),
            _ when current is IKeepsWhatFits whole => LeftOut(whole, "", Misfit(token, type)),
            _ => throw Misfit(token, type),
        };
    }

    private static object LeftOut(IKeepsWhatFits record, string member, JsonException why)
    {
        record.LeftOut(member, why.Message);
        return record;
    }

    private static object? ReadScalar(JValue value, Type type)
    {
        try
        {
            return value.ToObject(type);
        }
        catch (Exception failure) when (failure is FormatException or OverflowException or ArgumentException)
        {
            throw Misfit(value, type);
        }
    }

    /// <param name="keeps">Where set, an item that does not fit is left out and told to it, under the list's member.</param>
    private static IList ReadList(
        JArray items,
        Type type,
        Type element,
        IList? current,
        (IKeepsWhatFits Record, string Member)? keeps = null
    )
    {
        var read = new List<object?>(items.Count);
        foreach (var item in items)
        {
            // Nothing is written as null, and an item that reads null holds nothing.
            if (item.Type == JTokenType.Null && !JsonField.IsScalar(element))
                keeps?.Record.LeftOut(keeps.Value.Member, $"The value at '{item.Path}' is null.");
            else if (keeps is not { } record)
                read.Add(Read(item, element, null));
            else if (TryRead(item, element, null, record, out var value))
                read.Add(value);
        }
        if (type.IsArray)
        {
            var values = Array.CreateInstance(element, read.Count);
            for (var i = 0; i < read.Count; i++)
                values.SetValue(read[i], i);
            return values;
        }

        var list = current ?? (IList)Create(type);
        list.Clear();
        foreach (var value in read)
            list.Add(value);
        return list;
    }

    private static bool TryRead(
        JToken token,
        Type type,
        object? current,
        (IKeepsWhatFits Record, string Member) keeps,
        out object? value
    )
    {
        try
        {
            value =
                token is JArray items && JsonField.ElementOf(type) is { } element
                    ? ReadList(items, type, element, null, keeps)
                    : Read(token, type, current);
            return true;
        }
        catch (JsonException misfit)
        {
            keeps.Record.LeftOut(keeps.Member, misfit.Message);
            value = null;
            return false;
        }
    }

    private static object ReadRecord(JObject members, Type type, object record)
    {
        var keeps = record as IKeepsWhatFits;
        foreach (var (name, field) in JsonField.AllOf(type))
        {
            if (members[name] is not { } token)
                continue;
            var held = field.GetValue(record);
            if (keeps is null)
                field.SetValue(record, Read(token, field.FieldType, held));
            // A member's record or list is read afresh, so that one that does not fit halfway leaves the one held whole.
            else if (
                TryRead(
                    token,
                    field.FieldType,
                    token.Type == JTokenType.Null ? held : null,
                    (keeps, name),
                    out var value
                )
            )
                field.SetValue(record, value);
        }
        (record as IJsonHooks)?.OnAfterRead();
        return record;
    }

    private static object Create(Type type)
    {
        if (type.IsArray)
            return Array.CreateInstance(type.GetElementType()!, 0);
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            return RuntimeHelpers.GetUninitializedObject(type);
        }
    }

    private static JsonException Misfit(JToken token, Type type) =>
        new($"The value at '{token.Path}' is no {type.Name}.");
}
