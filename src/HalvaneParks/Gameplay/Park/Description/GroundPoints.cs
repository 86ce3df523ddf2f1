/*
 * Reads a flat run of x z pairs into points at height zero, and writes them in that form again for
 * use in model lines.
 */
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace HalvaneParks.Gameplay.Park.Description;

/// <summary>Places on the ground, written as in a model: "x z x z ...".</summary>
public sealed record GroundPoints(IReadOnlyList<Vector3> Points) : IContentValue<GroundPoints>
{
    public Bounds Bounds => Bounds.Around(Points);

    /// <summary>
    /// Invariant formatting keeps the decimal mark a point in every culture.
    /// </summary>
    public override string ToString() =>
        string.Join(' ', Points.Select(point => FormattableString.Invariant($"{point.X} {point.Z}")));

    static GroundPoints IContentValue<GroundPoints>.Read(ContentNode node, ContentReader reader)
    {
        var numbers = (node.Text ?? "")
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(word => reader.Read<float>(ContentNode.Scalar(word, node.File, node.Line)))
            .ToList();
        // "0 0 4 2.5" gives (0, 0, 0) and (4, 0, 2.5); an odd count, or fewer than four numbers,
        // throws.
        return numbers.Count >= 4 && int.IsEvenInteger(numbers.Count)
            ? new([.. numbers.Chunk(2).Select(pair => new Vector3(pair[0], 0, pair[1]))])
            : throw node.Expected("two or more points as x z x z ...");
    }
}
