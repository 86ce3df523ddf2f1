/*
 * Makes outlines from points on circles and cuts outlines into triangles for the shapes that need
 * flat faces. Star, Gear and Arch run anticlockwise; Triangulate takes either direction and turns
 * a clockwise outline round first. Angles are in degrees, from the x axis.
 */
namespace Tamsik.Models.Shapes;

/// <summary>Flat figures, and cutting them into triangles.</summary>
internal static class Outlines
{
    /// <summary>Points on an ellipse, anticlockwise from the angle <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static IEnumerable<Vector2> Arc(Vector2 radii, float from, float to, int steps) =>
        Enumerable.Range(0, steps + 1).Select(step => OnCircle(float.Lerp(from, to, (float)step / steps)) * radii);

    public static Vector2[] Star(int points, float diameter, float waist) =>
        [
            .. Enumerable
                .Range(0, 2 * points)
                .Select(i => OnCircle(90 + i * 180f / points) * diameter / 2 * (i % 2 == 0 ? 1 : waist)),
        ];

    /// <summary>
    /// Four points make a tooth, two at full radius and two at 0.8 of it: 12 teeth take 48 points,
    /// 7.5 degrees apart.
    /// </summary>
    public static Vector2[] Gear(int teeth, float diameter) =>
        [
            .. Enumerable
                .Range(0, 4 * teeth)
                .Select(i => OnCircle(i * 90f / teeth) * diameter / 2 * (i % 4 < 2 ? 1 : 0.8f)),
        ];

    /// <summary>A doorway: upright sides under a half circle.</summary>
    public static Vector2[] Arch(float width, float height)
    {
        // A door lower than half its width gets a flattened crown: width 4 and height 1 give radii
        // (2, 1). The crown then starts at the ground, and adding the feet would repeat its end
        // points.
        var radii = new Vector2(width / 2, Math.Min(width / 2, height));
        var crown = Arc(radii, 0, 180, 6).Select(point => point + new Vector2(0, height - radii.Y));
        return height > radii.Y ? [new(radii.X, 0), .. crown, new(-radii.X, 0)] : [.. crown];
    }

    /// <summary>Positive for an anticlockwise outline.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> outline) =>
        outline.Select((point, i) => Vector2.Cross(point, outline[(i + 1) % outline.Count])).Sum() / 2;

    /// <summary>Cuts off one ear after another. What is left of an outline that crosses itself is dropped.</summary>
    public static IEnumerable<Vector2[]> Triangulate(IReadOnlyList<Vector2> outline)
    {
        // Repeated points, such as a last one that closes the outline, would make edges without
        // length.
        var rest = outline.Distinct().ToList();
        if (SignedArea(rest) < 0)
            rest.Reverse();
        // Misses counts the corners tried since the last cut. A full round without an ear ends the
        // loop, which could otherwise run for ever.
        for (int i = 0, misses = 0; rest.Count >= 3 && misses < rest.Count; i = (i + 1) % rest.Count)
        {
            Vector2[] ear = [rest[(i + rest.Count - 1) % rest.Count], rest[i], rest[(i + 1) % rest.Count]];
            // An ear must not bend inwards or hold another corner, even on its border. A straight
            // corner passes, giving a triangle without area that Solid drops.
            if (Turn(ear[0], ear[1], ear[2]) < 0 || rest.Except(ear).Any(point => Covers(ear, point)))
            {
                misses++;
                continue;
            }
            yield return ear;
            rest.RemoveAt(i);
            misses = 0;
        }
    }

    private static bool Covers(Vector2[] triangle, Vector2 point) =>
        Turn(triangle[0], triangle[1], point) >= 0
        && Turn(triangle[1], triangle[2], point) >= 0
        && Turn(triangle[2], triangle[0], point) >= 0;

    /// <summary>
    /// Twice the signed area of the triangle, positive for a left turn: (0, 0), (1, 0), (1, 1)
    /// gives 1.
    /// </summary>
    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => Vector2.Cross(b - a, c - a);

    private static Vector2 OnCircle(float degrees) => new(float.CosPi(degrees / 180), float.SinPi(degrees / 180));
}
