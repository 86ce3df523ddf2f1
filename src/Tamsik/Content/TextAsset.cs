using Tamsik.Content;

namespace Tamsik.Content;

/// <summary>A text resource: "config/Logging.conf.json" is the asset "Logging.conf".</summary>
[ContentFile(".json", ".txt", ".html", ".csv")]
public sealed class TextAsset(string path) : DataAsset
{
    public string File => path;
    public string Text => field ??= System.IO.File.ReadAllText(path);

    /// <summary>A table of texts, which the game reads as it needs it: a JSON file in a folder of "text/".</summary>
    public bool IsTextTable =>
        IsJson && Path.GetFileName(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(path)))) == "text";

    private bool IsJson => path.EndsWith(".json", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// What is wrong with a JSON file that is not one JSON value, or with a table of texts that is not one of texts; none
    /// for a good one, or another kind of text.
    /// </summary>
    public IEnumerable<string> SyntaxMistakes()
    {
        if (IsTextTable)
            return TextSyntax.TextTableMistakes(path, System.IO.File.ReadAllBytes(path));
        return IsJson && TextSyntax.JsonMistake(path, Text) is { } mistake ? [mistake] : [];
    }
}
