/*
 * Walks through the text once and appends a styled TextCharacter to the output for each rune, line
 * break or sprite. Read hands each possible tag to TryObey, which changes the current style or
 * adds a character; Styled copies that style into new characters. The style outlives a call to
 * Read, so a tag left open would carry over into the next text read by the same instance.
 */
using System.Text;
using Tamsik.Text.Fonts;

namespace Tamsik.Text;

/// <summary>
/// Turns text into characters, obeying the tags b, i, u, s, br, color=, size= and sprite=. Anything else in angle
/// brackets is shown as it stands.
/// </summary>
internal sealed class RichText(List<TextCharacter> output, Font font, float baseSize)
{
    private const float SpriteHeight = 1.2f;

    private static readonly Dictionary<string, string> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = "#000000",
        ["white"] = "#ffffff",
        ["grey"] = "#808080",
        ["gray"] = "#808080",
        ["red"] = "#ff0000",
        ["green"] = "#00b000",
        ["blue"] = "#0000ff",
        ["yellow"] = "#ffeb04",
        ["orange"] = "#ff8000",
        ["purple"] = "#a020f0",
        ["cyan"] = "#00ffff",
    };

    private readonly Stack<Color> _colors = new();
    /// <summary>
    /// Only the top counts, so nested sizes replace each other instead of multiplying: 50% inside
    /// 200% gives 0.5.
    /// </summary>
    private readonly Stack<float> _scales = new();
    /// <summary>
    /// A set does not count nesting: one closing tag ends the style however often it was opened.
    /// </summary>
    private readonly HashSet<string> _switches = [];

    public void Read(ReadOnlySpan<char> text, bool obeysTags)
    {
        while (!text.IsEmpty)
        {
            var tagEnd = obeysTags && text[0] == '<' ? text.IndexOf('>') : -1;
            // When a tag is refused, only its '<' is output and reading resumes just after it. In
            // "<3 <b>" the first try is "3 <b", which fails, yet the later <b> is still obeyed.
            if (tagEnd > 0 && TryObey(text[1..tagEnd].ToString()))
            {
                text = text[(tagEnd + 1)..];
                continue;
            }
            // An unpaired surrogate decodes to the replacement character with a length of 1, so
            // the loop still advances.
            Rune.DecodeFromUtf16(text, out var rune, out var length);
            output.Add(Styled(rune, font.GlyphFor(rune)));
            text = text[length..];
        }
    }

    private TextCharacter Styled(Rune rune, Glyph glyph) =>
        new(rune, glyph)
        {
            Scale = _scales.TryPeek(out var scale) ? scale : 1,
            Color = _colors.TryPeek(out var color) ? color : null,
            IsBold = _switches.Contains("b"),
            IsItalic = _switches.Contains("i"),
            IsUnderlined = _switches.Contains("u"),
            IsStruck = _switches.Contains("s"),
        };

    /// <summary>
    /// Returning false makes Read show the tag as text; this includes colours that do not parse,
    /// sizes not above zero and unknown sprites.
    /// </summary>
    private bool TryObey(string tag)
    {
        switch (tag.Replace("\"", "").Split('=', 2))
        {
            case ["b" or "i" or "u" or "s"]:
                _switches.Add(tag);
                return true;
            case ["/b" or "/i" or "/u" or "/s"]:
                _switches.Remove(tag[1..]);
                return true;
            case ["br"]:
                Read("\n", obeysTags: false);
                return true;
            case ["color", var value] when Color.TryParse(NamedColors.GetValueOrDefault(value, value), out var color):
                _colors.Push(color);
                return true;
            case ["/color"]:
                _colors.TryPop(out _);
                return true;
            case ["size", var value] when ScaleOf(value) is > 0 and var scale:
                _scales.Push(scale);
                return true;
            case ["/size"]:
                _scales.TryPop(out _);
                return true;
            case ["sprite", var id] when Content.ContentLibrary.Current.Find<Sprite>(id) is { } sprite:
                // The advance reserves the picture's width at 1.2 em high: a sprite of 64 by 32
                // takes 2.4 em. The placeholder rune makes it count as one character.
                var glyph = new Glyph(null, 0, SpriteHeight * sprite.Size.X / sprite.Size.Y);
                output.Add(Styled(new Rune('\uFFFC'), glyph) with { Sprite = sprite });
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Gives a factor of baseSize, or 0 for what is not a number. At a base of 24, "150%", "36" and
    /// "+12" all give 1.5, while "-24" gives 0 and is refused.
    /// </summary>
    private float ScaleOf(string size)
    {
        if (!Numbers.TryOne(size.TrimEnd('%'), out var number))
            return 0;
        return size.EndsWith('%') ? number / 100 : number / baseSize + (size[0] is '+' or '-' ? 1 : 0);
    }
}
