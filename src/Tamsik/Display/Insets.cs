/*
 * Turns one, two or four numbers into side distances and applies them to rectangles. Plain text
 * and content nodes both end in Of, which picks the form by count.
 */
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Tamsik;

/// <summary>A distance from each side of a rectangle. Written as one number, as "horizontal vertical", or as "left top right bottom".</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom) : IContentValue<Insets>
{
    public Vector2 Total => new(Left + Right, Top + Bottom);

    public static Insets operator *(Insets insets, float factor) =>
        new(insets.Left * factor, insets.Top * factor, insets.Right * factor, insets.Bottom * factor);

    public static Insets Parse(string text) => Of(Numbers.Parse(text));

    /// <summary>
    /// The origin is the bottom left, so Bottom, not Top, moves Y: "10 20 30 40" turns (0, 0, 100,
    /// 100) into (10, 40, 60, 40).
    /// </summary>
    public Rect Shrink(Rect rect) => new(rect.X + Left, rect.Y + Bottom, rect.Width - Total.X, rect.Height - Total.Y);

    public Rect Grow(Rect rect) => (this * -1).Shrink(rect);

    /// <summary>
    /// Numbers.Read turns a FormatException, also one from Of, into an error with the node's file
    /// and line.
    /// </summary>
    static Insets IContentValue<Insets>.Read(ContentNode node, ContentReader reader) => Numbers.Read(node, Parse);

    internal static Insets Of(float[] numbers) =>
        numbers switch
        {
            [var all] => new(all, all, all, all),
            [var x, var y] => new(x, y, x, y),
            [var left, var top, var right, var bottom] => new(left, top, right, bottom),
            _ => throw new FormatException(
                "expected one, two (horizontal vertical) or four (left top right bottom) numbers"
            ),
        };
}
