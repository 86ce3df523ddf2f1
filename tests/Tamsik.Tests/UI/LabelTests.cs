using System.Numerics;
using Tamsik.UI;

namespace Tamsik.Tests.UI;

public sealed class LabelTests : UIFixture
{
    [Theory]
    [InlineData("<b>a</b><color=#ff0000>b</color><size=50%>c</size>", "abc")]
    [InlineData("a<br>b", "a\nb")]
    [InlineData("1 < 2 <i>and</i> <name> <color=nope> <size=>", "1 < 2 and <name> <color=nope> <size=>")]
    [InlineData("</color></size>a<", "a<")]
    public void Known_tags_vanish_and_anything_else_is_shown(string text, string shown) =>
        Assert.Equal(shown, string.Concat(LabelOf(text).Characters.Select(character => character.Rune)));

    [Theory]
    [InlineData("Congratulations", 1)]
    [InlineData("Hello\nthere", 2)]
    [InlineData("Wonderful mushrooms everywhere", 3)]
    public void Text_shrinks_into_its_rectangle_with_its_words_whole(string text, int lines)
    {
        var label = LabelOf(text);
        var corners = label.Vertices.ToArray().Chunk(4).Where((_, i) => !label.Characters[i].IsWhiteSpace).ToList();
        var room = new Insets(1, 2, 1, 2).Grow(label.RectTransform.Rect);
        Assert.All(corners.SelectMany(quad => quad), corner => Assert.True(room.Contains(corner.AsVector2())));
        Assert.Equal(lines, corners.DistinctBy(quad => quad[0].Y).Count());
    }

    [Theory]
    [InlineData("park.example/mushrooms/everywhere", "park.example/ mushrooms/ everywhere")]
    [InlineData("Give 1/2 or 3/4 now", "Give 1/2 or 3/4 now")]
    public void An_address_breaks_after_its_slashes_and_a_fraction_stays_whole(string text, string lines)
    {
        var label = LabelOf(text);
        var shown = label
            .Characters.Select((character, i) => (character.Rune, Y: label.Vertices[4 * i].Y))
            .GroupBy(character => character.Y)
            .Select(line => string.Concat(line.Select(character => character.Rune)).Trim());
        Assert.Equal(lines, string.Join(" ", shown));
    }

    [Fact]
    public void Moved_vertices_stay_until_the_text_is_laid_out_again()
    {
        var label = LabelOf("Hi");
        var original = label.Vertices[0];
        label.Vertices[0] = Vector3.One;
        Host.Step();
        Assert.Equal(Vector3.One, label.Vertices[0]);
        label.Rebuild();
        Assert.Equal(original, label.Vertices[0]);
    }

    [Fact]
    public void The_font_can_draw_blanks_and_symbols_but_not_what_is_no_character()
    {
        Assert.All("A \u00A0\n∞♠ж", character => Assert.True(Font.Default.CanDraw(character)));
        Assert.All("\uD800\uFDD0", character => Assert.False(Font.Default.CanDraw(character)));
    }

    private Label LabelOf(string text)
    {
        Show("Text: { size: [200, 120], Label: { fontSize: 50 } }");
        var label = The<Label>("Text");
        label.Text = text;
        return label;
    }
}
