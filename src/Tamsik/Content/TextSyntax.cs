using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using System.Xml;

namespace Tamsik.Content;

/// <summary>Whether a text file of the content is well formed, as "file:line:column: what was expected".</summary>
public static class TextSyntax
{
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip };
    private static readonly XmlReaderSettings XmlSettings = new() { DtdProcessing = DtdProcessing.Ignore };

    /// <summary>A file of the content as its other mistakes name it, from the content folder: "content/text/en/app.json".</summary>
    public static string Shown(string path)
    {
        if (!Path.IsPathRooted(path))
            return path;
        var top = Path.GetDirectoryName(Path.GetFullPath(ContentLibrary.DefaultFolder))!;
        var full = Path.GetFullPath(path);
        return full.StartsWith(top + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? Path.GetRelativePath(top, full).Replace('\\', '/')
            : path;
    }

    /// <summary>Null when the text is one JSON value.</summary>
    public static string? JsonMistake(string file, string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, JsonOptions);
            return null;
        }
        catch (JsonException mistake)
        {
            // Its message ends with the place, which goes in front.
            var what = mistake.Message.Split([" LineNumber:", " Path:"], 2, StringSplitOptions.None)[0].TrimEnd();
            return $"{Shown(file)}:{mistake.LineNumber + 1}:{mistake.BytePositionInLine + 1}: {what}";
        }
    }

    /// <summary>
    /// Whether a table of texts is what the game reads it as: UTF-8, one JSON object, each key once and a text for each.
    /// </summary>
    /// <returns>Each mistake as "file:line: what is wrong"; none for a good table.</returns>
    public static IEnumerable<string> TextTableMistakes(string file, byte[] bytes)
    {
        // The game reads the text without a byte-order mark that begins it.
        if (bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble))
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        if (NotUtf8(bytes) is { } bad)
            return [$"{Shown(file)}:{LineAt(bytes, bad)}: the bytes there are not UTF-8 text"];
        if (JsonMistake(file, Encoding.UTF8.GetString(bytes)) is { } syntax)
            return [syntax];
        return EntryMistakes(file, bytes);
    }

    /// <summary>Null when the text is one well-formed XML document.</summary>
    public static string? XmlMistake(string file, string text)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), XmlSettings);
            while (reader.Read()) { }
            return null;
        }
        catch (XmlException mistake)
        {
            var what = mistake.Message.Split(" Line ", 2)[0].TrimEnd();
            return $"{Shown(file)}:{mistake.LineNumber}:{mistake.LinePosition}: {what}";
        }
    }

    /// <returns>The offset of the first byte that is no part of UTF-8 text.</returns>
    private static int? NotUtf8(byte[] bytes)
    {
        var text = ArrayPool<char>.Shared.Rent(bytes.Length);
        try
        {
            var status = Utf8.ToUtf16(bytes, text, out var read, out _, replaceInvalidSequences: false);
            return status == OperationStatus.Done ? null : read;
        }
        finally
        {
            ArrayPool<char>.Shared.Return(text);
        }
    }

    private static List<string> EntryMistakes(string file, byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
            return
            [
                $"{Shown(file)}:{LineAt(bytes, reader.TokenStartIndex)}: a table of texts is one object of keys to texts",
            ];
        var keys = new HashSet<string>(StringComparer.Ordinal);
        List<string> mistakes = [];
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            var line = LineAt(bytes, reader.TokenStartIndex);
            if (!keys.Add(key))
                mistakes.Add($"{Shown(file)}:{line}: the key {key} is given twice");
            reader.Read();
            if (reader.TokenType != JsonTokenType.String)
                mistakes.Add($"{Shown(file)}:{line}: the key {key} has {Kind(reader.TokenType)} where a text belongs");
            reader.Skip();
        }
        return mistakes;
    }

    private static string Kind(JsonTokenType token) =>
        token switch
        {
            JsonTokenType.Number => "a number",
            JsonTokenType.True or JsonTokenType.False => "a truth value",
            JsonTokenType.Null => "null",
            JsonTokenType.StartObject => "an object",
            _ => "a list",
        };

    private static int LineAt(byte[] bytes, long offset) => bytes.AsSpan(0, (int)offset).Count((byte)'\n') + 1;
}
