/*
 * Paints a laid-out label in up to three passes over its characters: shadow, then outline, then
 * face, so that a later pass covers an earlier one. A coat describes each pass. Every character
 * gets a pen, a frame in ems worked out from its four layout vertices, and its glyph, sprite and
 * rules are placed in that frame, so they go where the vertices go.
 */
using System.Runtime.InteropServices;
using Tamsik.Sprites;

namespace Tamsik.Text;

/// <summary>Draws laid-out text in three coats, so that no outline covers a neighbouring letter.</summary>
internal static class TextPainting
{
    private const float BoldWeight = 0.022f;
    private const float ItalicSlant = 0.2f;
    private const float RuleThickness = 0.08f;
    private const float UnderlineHeight = -0.17f;
    private const float StrikeHeight = 0.32f;

    public static void Draw(Painter painter, TextLayout layout, int visibleCount, Color color)
    {
        var style = layout.Style;
        // The shadow spreads as far as the outline, so its shape is that of the outlined text.
        if (style.ShadowOffset != Vector2.Zero)
            DrawCoat(
                painter,
                layout,
                visibleCount,
                new Coat(
                    Faded(style.ShadowColor ?? style.OutlineColor, color),
                    style.OutlineWidth,
                    style.ShadowOffset,
                    IsFace: false
                )
            );
        if (style.OutlineWidth > 0)
            DrawCoat(
                painter,
                layout,
                visibleCount,
                new Coat(Faded(style.OutlineColor, color), style.OutlineWidth, Vector2.Zero, IsFace: false)
            );
        DrawCoat(painter, layout, visibleCount, new Coat(color, 0, Vector2.Zero, IsFace: true));
    }

    private static void DrawCoat(Painter painter, TextLayout layout, int visibleCount, Coat coat)
    {
        // The span views the list's own storage, so no character may be added or removed during
        // the loop.
        var characters = CollectionsMarshal.AsSpan(layout.Characters);
        for (var i = 0; i < characters.Length && i < visibleCount; i++)
        {
            ref readonly var character = ref characters[i];
            var pen = PenFor(character, layout.Vertices.Slice(4 * i, 4), coat.Offset);
            // A character's own colour shows in the face coat alone, and still takes the label's
            // alpha so that it fades along.
            var color = coat.IsFace && character.Color is { } own ? Faded(own, coat.Color) : coat.Color;
            if (character.Glyph.Typeface is not null)
                painter.Draw(
                    character.Glyph,
                    layout.Style.Weight + coat.Spread + (character.IsBold ? BoldWeight : 0),
                    pen,
                    color
                );
            if (coat.IsFace)
                DrawExtras(painter, character, pen, color);
        }
    }

    private static void DrawExtras(Painter painter, in TextCharacter character, in Pen pen, Color color)
    {
        var width = character.Glyph.Advance;
        if (character.Sprite is { } sprite)
        {
            // Centres the sprite at 0.38 em in its own proportions: one of 100 by 50 with an
            // advance of 1 is 0.5 high, from 0.13 to 0.63.
            var height = width * sprite.Size.Y / sprite.Size.X;
            painter.Draw(sprite, pen.Cover(new Rect(0, 0.38f - height / 2, width, height), Faded(Color.White, color)));
        }
        if (character.IsUnderlined)
            painter.Fill(pen.Cover(new Rect(0, UnderlineHeight, width, RuleThickness), color));
        if (character.IsStruck)
            painter.Fill(pen.Cover(new Rect(0, StrikeHeight, width, RuleThickness), color));
    }

    private static Pen PenFor(in TextCharacter character, ReadOnlySpan<Vector3> quad, Vector2 offset)
    {
        // Dividing the quad's bottom edge by its width in ems leaves the vector for one em along
        // the line.
        var across = (quad[3] - quad[0]) / TextLayout.QuadWidth(character.Glyph);
        var up = quad[1] - quad[0];
        var origin = quad[0] + across * offset.X + up * (TextLayout.Descent + offset.Y);
        // The slant leaves the baseline in place: a point 0.5 up moves 0.1 along the line.
        return new Pen(origin, across, character.IsItalic ? up + across * ItalicSlant : up);
    }

    private static Color Faded(Color color, Color by) => color with { A = color.A * by.A };

    private readonly record struct Coat(Color Color, float Spread, Vector2 Offset, bool IsFace);
}
