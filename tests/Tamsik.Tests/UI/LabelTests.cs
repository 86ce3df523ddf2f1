/*
 * Checks how a label reads its tags, shrinks its text and chooses where lines break. A test shows
 * one label, sets its text and reads the layout back: character i owns the four vertices from 4 *
 * i, and characters whose first vertices share a Y form a line. The tests of break rules lay a
 * text out over a range of widths with LinesAtEachWidth and gather the layouts that break the
 * rule, so that a failure shows which they were.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Tamsik.Text;
using Tamsik.Text.Fonts;
using Tamsik.UI;

namespace Tamsik.Tests.UI;

public sealed class LabelTests : UIFixture
{
    /// <summary>
    /// An unknown tag, a known tag whose value can't be read and a lone &lt; are shown as typed,
    /// while a closing tag with nothing to close still vanishes.
    /// </summary>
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
        // Chunks of four line the quads up with the characters by index. Whitespace is left out,
        // so a blank at a line's end can neither overflow nor count as a line.
        var corners = label.Vertices.ToArray().Chunk(4).Where((_, i) => !label.Characters[i].IsWhiteSpace).ToList();
        // The rectangle is grown by a unit or two, so that a slight overhang of a glyph's quad
        // passes.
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
        // Joining with a space makes a break after a slash visible as "/ ". The fraction text
        // reads the same wherever it breaks at its own spaces; only a break inside "1/2" or "3/4"
        // would change it.
        Assert.Equal(lines, string.Join(" ", shown));
    }

    [Theory]
    [InlineData("Vraiment ? Oui : c’est « le parc » ; bravo ! Il reste 12 480 pièces, -30 % et 5 min. Code C9-1-3.")]
    [InlineData("Une boule arc-en-ciel ? Gagnez 2 500 pièces !")]
    [InlineData("Il vous reste 1\u202f234\u202f567 pièces et 12\u202f480 gemmes à dépenser dans le parc.")]
    [InlineData("Finissez les tâches d’ici pour ouvrir «\u00A0La Clairière aux marrons\u00A0».")]
    [InlineData("Pomfrey a noté la brise de Zephan dans son journal, sous le titre « Le meilleur de tous ».")]
    public void No_line_parts_french_punctuation_a_number_a_code_or_a_short_word_from_its_neighbours(string text)
    {
        // Pieces that must stay on one line, cut down to those that this text contains; the
        // escapes are narrow no-break spaces.
        var wholes = new[] { "12 480", "2 500", "30 %", "5 min", "C9-1-3", "1\u202f234\u202f567", "12\u202f480" }
            .Where(text.Contains)
            .ToList();
        var broken = new List<string>();
        foreach (var (_, lines) in LinesAtEachWidth(text, 420, 1600))
        {
            // These marks may not start a line, nor « end one. Lines come trimmed and never empty,
            // so a blank after « can't hide it and both indexes exist.
            broken.AddRange(lines.Where(line => line[0] is '!' or '?' or ':' or ';' or '»' or '%' || line[^1] == '«'));
            // A piece split over two lines is found whole in neither.
            broken.AddRange(wholes.Where(whole => !lines.Any(line => line.Contains(whole))));
            // A line may not end on « and a word of one to three letters either, as "« Le" would,
            // cut off from the rest of its title.
            broken.AddRange(lines.Where(line => Regex.IsMatch(line, @"«\s\p{L}{1,3}$")));
        }
        Assert.Empty(broken.Distinct());
    }

    [Theory]
    [InlineData("La récompense du défi « Sur la lancée » a été récupérée sur un autre appareil.", "« Sur la lancée »")]
    [InlineData("The reward of \"On a Roll\" was collected on another of your devices.", "\"On a Roll\"")]
    [InlineData("Vous avez gagné le défi « Défilé de la victoire ».", "« Défilé de la victoire »")]
    [InlineData("Le prix « Défilé de la victoire » et « Grand ménage » sont pris.", "« Défilé de la victoire »")]
    public void A_quoted_name_stays_on_one_line_wherever_it_fits_one(string text, string quote)
    {
        // First come the widths at which the quote is split, whether or not that could be helped.
        var broken = LinesAtEachWidth(text, 120, 1000)
            .Where(laid => !laid.Lines.Any(line => line.Contains(quote)))
            .ToList();
        var label = The<Label>("Text");
        label.Text = quote;
        // The quote is then laid out alone at those widths. Where it needs more than one line even
        // by itself, no layout could keep it whole, so that width is excused; what is left had
        // room for it.
        broken.RemoveAll(laid =>
        {
            label.RectTransform.SizeDelta = new Vector2(laid.Width, 2000);
            label.Rebuild();
            return LinesOf(label).Count > 1;
        });
        Assert.Empty(broken.Select(laid => $"{laid.Width}: {string.Join(" / ", laid.Lines)}"));
    }

    [Fact]
    public void The_last_line_of_a_wrapped_text_never_holds_one_word_alone()
    {
        // A text that fits on one line has no last line to balance, so only wrapped layouts count;
        // a last line without a space is a single word.
        var alone = LinesAtEachWidth("Jouez un niveau pour gagner les pièces qu’il vous faut.", 300, 1600)
            .Where(laid => laid.Lines.Count > 1 && !laid.Lines[^1].Contains(' '))
            .Select(laid => $"{laid.Width}: {string.Join(" / ", laid.Lines)}");
        Assert.Empty(alone);
    }

    [Fact]
    public void A_hyphen_breaks_between_words_but_not_before_a_short_one()
    {
        // The last line ends where the text does, not at a break, so it is dropped: only real
        // break points are looked at.
        var ends = LinesAtEachWidth("Des maisons-champignons, remplissez-les", 420, 1000)
            .SelectMany(laid => laid.Lines.SkipLast(1))
            .ToList();
        Assert.Contains("Des maisons-", ends);
        // "les" has three letters, too short to stand on the next line without its verb, whereas
        // "champignons" may.
        Assert.DoesNotContain(ends, line => line.EndsWith("remplissez-", StringComparison.Ordinal));
    }

    /// <summary>The lines of a text at its full size in a rectangle of every width from one to another.</summary>
    private List<(int Width, List<string> Lines)> LinesAtEachWidth(string text, int narrowest, int widest)
    {
        // A minScale of 1 forbids shrinking, so the text can answer a narrow width only by
        // breaking, and the height of 2000 leaves room for the lines.
        Show("Text: { size: [300, 2000], Label: { fontSize: 50, minScale: 1 } }");
        var label = The<Label>("Text");
        label.Text = text;
        var laid = new List<(int, List<string>)>();
        // Widths go up in steps of 4: 420 to 1600 gives 296 layouts.
        for (var width = narrowest; width <= widest; width += 4)
        {
            label.RectTransform.SizeDelta = new Vector2(width, 2000);
            label.Rebuild();
            laid.Add((width, LinesOf(label)));
        }
        return laid;
    }

    [Fact]
    public void Moved_vertices_stay_until_the_text_is_laid_out_again()
    {
        var label = LabelOf("Hi");
        var original = label.Vertices[0];
        label.Vertices[0] = Vector3.One;
        // A frame in which nothing about the label changed must not lay it out again, or the moved
        // vertex would be overwritten.
        Host.Step();
        Assert.Equal(Vector3.One, label.Vertices[0]);
        label.Rebuild();
        Assert.Equal(original, label.Vertices[0]);
    }

    [Fact]
    public void The_font_can_draw_blanks_and_symbols_but_not_what_is_no_character()
    {
        Assert.All("A \u00A0\n∞♠ж", character => Assert.True(Font.Default.CanDraw(character)));
        // The first is half of a surrogate pair and the second a Unicode noncharacter.
        Assert.All("\uD800\uFDD0", character => Assert.False(Font.Default.CanDraw(character)));
    }

    /// <summary>
    /// Groups come in the order in which their first characters stand in the text, so the lines
    /// keep reading order. Blank lines are dropped after trimming, which lets callers index a
    /// line's first and last character.
    /// </summary>
    private static List<string> LinesOf(Label label) =>
        label
            .Characters.Select((character, i) => (character.Rune, Y: label.Vertices[4 * i].Y))
            .GroupBy(character => character.Y)
            .Select(line => string.Concat(line.Select(character => character.Rune)).Trim())
            .Where(line => line.Length > 0)
            .ToList();

    private Label LabelOf(string text)
    {
        Show("Text: { size: [200, 120], Label: { fontSize: 50 } }");
        var label = The<Label>("Text");
        // Set in code rather than in the YAML, so that quotes, colons and tags need no escaping.
        // Tests read the characters straight after this, without a frame or a Rebuild.
        label.Text = text;
        return label;
    }
}
