using Tamsik.Content;

namespace Tamsik;

/// <summary>A text resource: "config/Logging.conf.json" is the asset "Logging.conf".</summary>
[ContentFile(".json", ".txt", ".html", ".csv")]
public sealed class TextAsset(string path) : DataAsset
{
    public string File => path;
    public string Text => field ??= System.IO.File.ReadAllText(path);

    /// <summary>The mistake of a JSON file that is not one JSON value; null for a good one, or another kind of text.</summary>
    public string? SyntaxMistake() =>
        path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? TextSyntax.JsonMistake(path, Text) : null;
}
