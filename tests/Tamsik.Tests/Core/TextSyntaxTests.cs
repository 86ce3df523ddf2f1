/*
 * Checks how mistakes in text files are reported. JsonMistake and XmlMistake give null for a text
 * that reads, or one message that opens with file, line and column. TextTableMistakes takes bytes
 * and lists mistakes by line, and TextAsset picks the check that suits the file's extension and
 * folder.
 */
using Tamsik.Content;

namespace Tamsik.Tests.Core;

/// <summary>The place comes first and the reader's own words follow, of which the start is enough.</summary>
public sealed class TextSyntaxTests
{
    [Theory]
    [InlineData("{\n  \"A\": \"a\",\n  \"B\": \"b\"\n}", null)]
    [InlineData("{\n  // a note\n  \"A\": \"a\"\n}", null)]
    [InlineData(
        "{\n  \"A\": \"a\"\n  \"B\": \"b\"\n}",
        "t.json:3:3: '\"' is invalid after a value. Expected either ',', '}'"
    )]
    [InlineData("{\n  \"A\": \"a\",\n", "t.json:3:1: Expected")]
    [InlineData("", "t.json:1:1: The input does not contain any JSON tokens.")]
    public void A_broken_json_text_is_named_with_its_line_column_and_what_was_expected(string text, string? mistake) =>
        Expected(mistake, TextSyntax.JsonMistake("t.json", text));

    [Theory]
    [InlineData("<svg>\n  <rect/>\n</svg>", null)]
    [InlineData("<svg>\n  <rect>\n</svg>", "t.svg:3:3: The 'rect' start tag on line 2 position 4 does not match")]
    [InlineData("<svg>\n  <rect x=\"1/>\n", "t.svg:3:1: There is an unclosed literal string.")]
    public void A_broken_picture_is_named_with_its_line_and_column(string text, string? mistake) =>
        Expected(mistake, TextSyntax.XmlMistake("t.svg", text));

    /// <summary>
    /// Expected mistakes are parted by "|", and none are expected where nothing is given. Keys that
    /// differ in case are different keys, so only the second "A" is a repeat, and it is also named
    /// for its number. An object in place of a text is one mistake; the number inside it is not
    /// named as well.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"A\": \"a\",\n  // a note\n  \"B\": \"b\"\n}", "")]
    [InlineData("{}", "")]
    [InlineData("\uFEFF{ \"A\": \"a\" }", "")]
    [InlineData("{\n  \"A\": 5\n}", "t.json:2: the key A has a number where a text belongs")]
    [InlineData(
        "{\n  \"A\": \"a\",\n  \"B\": { \"C\": 1 }\n}",
        "t.json:3: the key B has an object where a text belongs"
    )]
    [InlineData("{ \"A\": [\"a\"] }", "t.json:1: the key A has a list where a text belongs")]
    [InlineData("{\n  \"A\": null\n}", "t.json:2: the key A has null where a text belongs")]
    [InlineData("{\n  \"A\": false\n}", "t.json:2: the key A has a truth value where a text belongs")]
    [InlineData(
        "{\n  \"A\": \"a\",\n  \"a\": \"b\",\n  \"A\": 1\n}",
        "t.json:4: the key A is given twice|t.json:4: the key A has a number where a text belongs"
    )]
    [InlineData("[\"a\"]", "t.json:1: a table of texts is one object of keys to texts")]
    public void A_table_of_texts_holds_one_text_for_each_key_and_each_key_once(string text, string mistakes) =>
        Assert.Equal(
            mistakes.Split('|', StringSplitOptions.RemoveEmptyEntries),
            TextSyntax.TextTableMistakes("t.json", System.Text.Encoding.UTF8.GetBytes(text))
        );

    [Fact]
    public void A_table_of_texts_that_is_not_utf8_or_not_json_is_named_with_its_line()
    {
        // 0xE9 is an accented e in Latin-1. In UTF-8 it opens a sequence of three bytes, which the
        // quote after it cannot continue.
        byte[] latin = [.. "{\n  \"A\": \"caf"u8, 0xE9, .. "\"\n}"u8];
        // Holds a missing comma and a number for a text. Only the first is reported, as the text
        // has to be JSON before its values are looked at.
        const string broken = "{\n  \"A\": \"a\"\n  \"B\": 1\n}";

        Assert.Equal(["t.json:2: the bytes there are not UTF-8 text"], TextSyntax.TextTableMistakes("t.json", latin));
        Assert.Equal(
            [TextSyntax.JsonMistake("t.json", broken)!],
            TextSyntax.TextTableMistakes("t.json", System.Text.Encoding.UTF8.GetBytes(broken))
        );
    }

    [Fact]
    public void Only_a_json_file_in_a_folder_of_text_is_held_to_being_a_table_of_texts()
    {
        // The folder's own name begins with "text-", and settings.json below it is still no table:
        // only a folder named "text" counts.
        var root = Directory.CreateTempSubdirectory("text-tables-");
        try
        {
            string Write(string file, string text)
            {
                var path = Path.Combine(root.FullName, file);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, text);
                return path;
            }
            var table = new TextAsset(Write("text/en/story.json", "{ \"A\": 1 }"));
            var settings = new TextAsset(Write("config/settings.json", "{ \"A\": 1 }"));
            var brokenSettings = new TextAsset(Write("config/broken.json", "{ \"A\": "));
            var notes = new TextAsset(Write("text/en/notes.txt", "{ \"A\": 1 }"));

            Assert.Equal([true, false, false], new[] { table, settings, notes }.Select(asset => asset.IsTextTable));
            Assert.Single(table.SyntaxMistakes());
            Assert.Empty(settings.SyntaxMistakes());
            // Outside such a folder a file must still be JSON, though its values may be of any
            // kind.
            Assert.Single(brokenSettings.SyntaxMistakes());
            Assert.Empty(notes.SyntaxMistakes());
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Without an expected start the mistake has to be null; otherwise its beginning must match.
    /// </summary>
    private static void Expected(string? start, string? mistake)
    {
        if (start is null)
            Assert.Null(mistake);
        else
            Assert.StartsWith(start, mistake);
    }
}
