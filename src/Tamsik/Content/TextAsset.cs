using System.Text;
using Tamsik.Content;
using Tamsik.Platform;

namespace Tamsik.Content;

/// <summary>A text resource: "config/Logging.conf.json" is the asset "Logging.conf".</summary>
[ContentFile(".json", ".txt", ".html", ".csv")]
public sealed class TextAsset : DataAsset
{
    /// <summary>Far past any text of the game's, the largest of which are tables of some 15 KB.</summary>
    public const int LargestFileBytes = 4 << 20;

    private readonly byte[] _bytes;

    /// <summary>
    /// The whole file is read here, as a picture's is, so that one that cannot be read, such as a downloaded text that
    /// the disk damaged since, is known as it loads, and none is waited on.
    /// </summary>
    /// <exception cref="ContentException">The file is not a regular one, cannot be read, or is larger than any text.</exception>
    public TextAsset(string path)
    {
        File = path;
        try
        {
            _bytes = RegularFile.ReadAll(path, LargestFileBytes);
        }
        catch (Exception error) when (error is NotARegularFileException or IOException or UnauthorizedAccessException)
        {
            throw new ContentException([$"{path}:1: {error.Message}"]);
        }
    }

    public string File { get; }

    public string Text => field ??= new StreamReader(new MemoryStream(_bytes), Encoding.UTF8).ReadToEnd();

    /// <summary>A table of texts, which the game reads as it needs it: a JSON file in a folder of "text/".</summary>
    public bool IsTextTable =>
        IsJson && Path.GetFileName(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(File)))) == "text";

    private bool IsJson => File.EndsWith(".json", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// What is wrong with a JSON file that is not one JSON value, or with a table of texts that is not one of texts; none
    /// for a good one, or another kind of text.
    /// </summary>
    public IEnumerable<string> SyntaxMistakes()
    {
        if (IsTextTable)
            return TextSyntax.TextTableMistakes(File, _bytes);
        return IsJson && TextSyntax.JsonMistake(File, Text) is { } mistake ? [mistake] : [];
    }
}
