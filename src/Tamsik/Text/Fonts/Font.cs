/*
 * Maps characters to glyphs for text layout. Lookups go through Find, which remembers what Search
 * returned; Search makes blanks itself, then tries the preferred files in order, then the
 * machine's other fonts. GlyphFor falls back to a question mark and at last to an empty glyph, so
 * it has a result for any character.
 */
using System.Text;
using Tamsik.Content;

namespace Tamsik.Text.Fonts;

/// <summary>Installed font files in order of preference. A character that none has is looked for in all the others.</summary>
public sealed class Font : DataAsset
{
    private const float BlankAdvance = 0.3f;

    /// <summary>
    /// A null entry records that no font has the character, so the costly search is not repeated.
    /// Changing Files later does not affect characters already in here.
    /// </summary>
    private readonly Dictionary<Rune, Glyph?> _glyphs = [];

    public static Font Default { get; } = new();

    /// <summary>File names, without a folder. Those that are not installed are passed over.</summary>
    public List<string> Files { get; init; } =
    ["Comfortaa-Bold.ttf", "DejaVuSans-Bold.ttf", "arialbd.ttf", "Arial Bold.ttf"];

    internal float CapHeight => Find(new Rune('H'))?.Typeface?.CapHeight ?? 0.72f;

    public bool CanDraw(char character) => Rune.TryCreate(character, out var rune) && CanDraw(rune);

    public bool CanDraw(Rune character) => Find(character) is not null;

    internal Glyph GlyphFor(Rune character) =>
        Find(character) ?? Find(new Rune('?')) ?? new Glyph(null, 0, 2 * BlankAdvance);

    private Glyph? Find(Rune character)
    {
        if (!_glyphs.TryGetValue(character, out var glyph))
            _glyphs[character] = glyph = Search(character);
        return glyph;
    }

    private Glyph? Search(Rune character)
    {
        if (Rune.IsWhiteSpace(character))
            return new Glyph(
                null,
                0,
                character.Value switch
                {
                    '\n' or '\r' => 0,
                    '\t' => 4 * BlankAdvance,
                    _ => BlankAdvance,
                }
            );
        // The query is lazy, so files after the first that has the character are not opened here.
        return Files
                .Select(file => InstalledFonts.Open(file)?.Find(character))
                .FirstOrDefault(glyph => glyph is not null)
            ?? InstalledFonts.FindAnywhere(character);
    }
}
