namespace Tamsik.Text.Fonts;

/// <summary>One shape of a typeface, and how far it moves the pen, in ems. Without a typeface it is a blank.</summary>
public readonly record struct Glyph(Typeface? Typeface, ushort Index, float Advance);
