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

    private static void Expected(string? start, string? mistake)
    {
        if (start is null)
            Assert.Null(mistake);
        else
            Assert.StartsWith(start, mistake);
    }
}
