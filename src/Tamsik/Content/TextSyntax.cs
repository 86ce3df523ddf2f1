using System.Text.Json;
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
}
