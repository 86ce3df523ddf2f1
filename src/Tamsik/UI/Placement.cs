/*
 * Turns a line of words into anchors, pivot, size and position, and applies them to a
 * RectTransform. Parse takes words from a queue in whatever order they come, and a keyword takes
 * its arguments from the same queue. A later word replaces what an earlier one set. Only ApplyTo
 * combines the inset with the anchor and pivot, so the record keeps the values as written.
 */
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Tamsik.UI;

/// <summary>
/// A rectangle's place in its parent, written in one line: <c>top-left 300x80 at 40 -40</c>, <c>fill inset 20</c>,
/// <c>bottom *x120 inset 40 0</c>. A star stretches that side; the pivot is the anchor unless <c>pivot</c> names another.
/// </summary>
/// <param name="Size">Null to keep the size that the rectangle has.</param>
public readonly record struct Placement(
    Vector2 Anchor,
    Axes Stretched,
    Vector2 Pivot,
    Vector2 Position,
    Vector2? Size,
    Insets Inset
) : IContentValue<Placement>
{
    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = Stretched.Choose(Vector2.Zero, Anchor);
        rect.AnchorMax = Stretched.Choose(Vector2.One, Anchor);
        rect.Pivot = Pivot;
        // An inset shortens a stretched side, and moves a fixed one away from the edge that it is anchored to.
        rect.SizeDelta = Stretched.Choose(-Inset.Total, Size ?? rect.SizeDelta);
        // Taking off the pivot's share of the inset keeps each margin exact: left 10 and right 30
        // with pivot 0.5 give 10 - 40 * 0.5 = -10. On a fixed side the anchor decides the
        // direction, so an inset of 20 at the top gives 20 - 40 * 1 = -20, downwards.
        rect.AnchoredPosition =
            Position + new Vector2(Inset.Left, Inset.Bottom) - Inset.Total * Stretched.Choose(Pivot, Anchor);
    }

    static Placement IContentValue<Placement>.Read(ContentNode node, ContentReader reader) => Numbers.Read(node, Parse);

    /// <exception cref="FormatException">The text is not a placement.</exception>
    public static Placement Parse(string text)
    {
        var words = new Queue<string>(text.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var anchor = Alignment.Center.ToPoint();
        Vector2? size = null;
        var stretched = Axes.None;
        var position = Vector2.Zero;
        Vector2? pivot = null;
        Insets inset = default;
        while (words.TryDequeue(out var word))
        {
            switch (word)
            {
                case "fill":
                    stretched = Axes.Both;
                    break;
                case "at":
                    position = TakePoint(words, word);
                    break;
                case "anchor":
                    anchor = TakePoint(words, word);
                    break;
                case "pivot":
                    pivot = TakePoint(words, word);
                    break;
                case "inset":
                    inset = Insets.Of(TakeNumbers(words));
                    break;
                case var _ when NamedPoint(word) is { } point:
                    anchor = point;
                    break;
                // A size word sets both sides afresh, so after "fill" a plain 300x80 ends the
                // stretching.
                default:
                    (size, stretched) = ParseSize(word);
                    break;
            }
        }
        // The default pivot waits until all words are read, since it depends on the final anchor
        // and stretching: "top-left *x120" gets (0.5, 1).
        return new Placement(
            anchor,
            stretched,
            pivot ?? stretched.Choose(new Vector2(0.5f), anchor),
            position,
            size,
            inset
        );
    }

    private static (Vector2 Size, Axes Stretched) ParseSize(string word)
    {
        if (word.Split('x') is not [var width, var height])
            throw new FormatException(
                $"expected fill, an anchor such as top-left, a size such as 300x80, at, inset, anchor or pivot, not '{word}'"
            );
        var stretched = (width == "*" ? Axes.Horizontal : 0) | (height == "*" ? Axes.Vertical : 0);
        // The 0 for a starred side is only a filler, as ApplyTo takes that side from the inset.
        return (new Vector2(width == "*" ? 0 : Numbers.One(width), height == "*" ? 0 : Numbers.One(height)), stretched);
    }

    /// <summary>
    /// The letter check keeps out numbers, which Enum.TryParse would accept as enum values.
    /// </summary>
    private static Vector2? NamedPoint(string word) =>
        char.IsLetter(word[0]) && Enum.TryParse<Alignment>(word.Replace("-", ""), ignoreCase: true, out var alignment)
            ? alignment.ToPoint()
            : null;

    /// <summary>
    /// Takes exactly two numbers, or a named point if no number follows; a single number or three
    /// are an error.
    /// </summary>
    private static Vector2 TakePoint(Queue<string> words, string after) =>
        TakeNumbers(words) switch
        {
            [var x, var y] => new Vector2(x, y),
            [] when words.TryDequeue(out var name) && NamedPoint(name) is { } point => point,
            _ => throw new FormatException($"expected two numbers after '{after}'"),
        };

    /// <summary>
    /// Stops at the first word that is not a number and leaves it queued for the caller.
    /// </summary>
    private static float[] TakeNumbers(Queue<string> words)
    {
        List<float> numbers = [];
        while (words.TryPeek(out var word) && Numbers.TryOne(word, out _))
            numbers.Add(Numbers.One(words.Dequeue()));
        return [.. numbers];
    }
}
