using System.Text;
using Tamsik.Text.Fonts;

namespace Tamsik.Text;

/// <summary>A character of a label, with what the tags around it asked for.</summary>
public readonly record struct TextCharacter(Rune Rune, Glyph Glyph)
{
    public bool IsWhiteSpace => Rune.IsWhiteSpace(Rune);

    /// <summary>Its size relative to the label's.</summary>
    public float Scale { get; init; } = 1;

    public Color? Color { get; init; }
    public bool IsBold { get; init; }
    public bool IsItalic { get; init; }
    public bool IsUnderlined { get; init; }
    public bool IsStruck { get; init; }

    /// <summary>A picture that stands in the text in place of a glyph.</summary>
    public Sprite? Sprite { get; init; }
}
