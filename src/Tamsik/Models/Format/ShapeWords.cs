/*
 * Maps the first word of a line to a builder for its shape, in two phases. Read takes the shape's
 * numbers from the queue at once and returns a delegate that holds them. ShapeOptions.Build runs
 * that delegate after the rest of the line has been read, so options written later still count.
 * Cylinders, cones, balls and tori come down to a profile for AddLathe.
 */
using Tamsik.Models.Shapes;

namespace Tamsik.Models.Format;

/// <summary>The shapes of the model format, and the numbers that each takes.</summary>
internal static class ShapeWords
{
    /// <summary>Builds a shape once the rest of its line has been read.</summary>
    public delegate void Shape(Solid solid, ShapeOptions options);

    /// <summary>
    /// Arguments are evaluated from left to right, so their order here is the order of the numbers
    /// on the line. Point lists come last because they take every number that follows.
    /// </summary>
    private static readonly Dictionary<string, Func<Words, Shape>> Readers = new()
    {
        ["box"] = words => Box(words.Vector()),
        ["roof"] = words => Roof(words.Vector()),
        ["taper"] = words => Taper(words.Vector(), new(words.OptionalNumber() ?? 0, words.OptionalNumber() ?? 0)),
        ["cyl"] = words => Cylinder(words.Number(), words.Number(), words.OptionalNumber()),
        ["cone"] = words => Cylinder(words.Number(), words.Number(), top: 0),
        ["ball"] = words => Ball(words.Number(), words.OptionalNumber(), from: -90),
        ["dome"] = words => Ball(words.Number(), 2 * words.OptionalNumber(), from: 0),
        ["torus"] = words => Torus(words.Number(), words.Number()),
        ["lathe"] = words => Lathe(words.Pairs(2)),
        ["slab"] = words => Slab(words.Number(), words.Pairs(3)),
        ["plate"] = words => Plate(words.Number(), words.Pairs(3)),
        ["arch"] = words => Standing(Outlines.Arch(words.Number(), words.Number()), words.Number()),
        ["star"] = words => Standing(Outlines.Star(words.Count(least: 2), words.Number(), 0.5f), words.Number()),
        ["gear"] = words => Standing(Outlines.Gear(words.Count(least: 3), words.Number()), words.Number()),
        ["tube"] = words => Tube(words.Number(), words.Triples(2)),
        ["path"] = words => Path(words.Number(), words.GroundPoints(2)),
        ["track"] = words => Track(words.Number(), words.Triples(2)),
    };

    /// <summary>Null when the word is not a shape.</summary>
    public static Shape? Read(string word, Words words) => Readers.GetValueOrDefault(word)?.Invoke(words);

    private static Shape Box(Vector3 size)
    {
        var thinnest = Math.Min(size.X, Math.Min(size.Y, size.Z));
        // An explicit bevel wins, even 0. Otherwise 'box 2 2 2' gets 0.15 and 'box 2 2 0.5' gets
        // none.
        return (solid, options) => solid.AddBox(size, options.Bevel ?? (thinnest >= 1 ? 0.15f : 0));
    }

    private static Shape Roof(Vector3 size) => (solid, _) => solid.AddGableRoof(size);

    private static Shape Taper(Vector3 size, Vector2 top) => (solid, _) => solid.AddTaper(size, top);

    /// <summary>
    /// The profile leaves the axis and returns to it, which closes both ends: 'cyl 2 3' gives
    /// (0,0), (1,0), (1,3), (0,3). A top of 0 is not null, so a cone keeps its point.
    /// </summary>
    private static Shape Cylinder(float diameter, float height, float? top) =>
        Lathe([new(0, 0), new(diameter / 2, 0), new((top ?? diameter) / 2, height), new(0, height)]);

    /// <summary>
    /// The height is that of the whole ball, so 'dome 4 1.5' passes 3 and keeps the upper 1.5.
    /// </summary>
    private static Shape Ball(float diameter, float? height, float from) =>
        (solid, options) =>
        {
            var sides = options.SidesFor(diameter);
            // Follows the span in degrees: with 12 sides a ball gets ceil(6.75) = 7 and a dome
            // ceil(3.375) = 4.
            var rings = (int)MathF.Ceiling(sides * (90 - from) / 320);
            var profile = Outlines.Arc(new Vector2(diameter, height ?? diameter) / 2, from, 90, rings);
            // Starting a dome's profile at the origin gives it a flat base.
            solid.AddLathe(from == 0 ? [Vector2.Zero, .. profile] : [.. profile], sides, options.Arc);
        };

    /// <summary>
    /// The diameter is measured to the middle of the ring: 'torus 4 1' reaches 2.5 from the axis.
    /// </summary>
    private static Shape Torus(float diameter, float thickness) =>
        Lathe([
            .. Outlines
                .Arc(new(thickness / 2), -180, 180, thickness < 0.6f ? 4 : 8)
                .Select(point => point + new Vector2(diameter / 2, 0)),
        ]);

    /// <summary>
    /// The widest point sets the number of sides. Max throws on an empty profile, which Pairs(2)
    /// rules out for 'lathe'.
    /// </summary>
    private static Shape Lathe(List<Vector2> profile) =>
        (solid, options) => solid.AddLathe(profile, options.SidesFor(2 * profile.Max(point => point.X)), options.Arc);

    private static Shape Slab(float height, List<Vector2> plan) =>
        (solid, options) => solid.AddSlab(options.Outline(plan), height);

    private static Shape Plate(float depth, List<Vector2> outline) =>
        (solid, options) => solid.AddPlate(options.Outline(outline), depth);

    /// <summary>
    /// Passes over Outline, so 'curve' leaves arches, stars and gears as they are.
    /// </summary>
    private static Shape Standing(Vector2[] outline, float depth) => (solid, _) => solid.AddPlate(outline, depth);

    /// <summary>
    /// Line heeds both 'curve' and 'loop', here and for paths and tracks.
    /// </summary>
    private static Shape Tube(float diameter, List<Vector3> points) =>
        (solid, options) => solid.AddTube(options.Line(points), diameter, options.SidesFor(diameter));

    private static Shape Path(float width, List<Vector3> points) =>
        (solid, options) => solid.AddRibbon(options.Line(points), width);

    private static Shape Track(float gauge, List<Vector3> points) =>
        (solid, options) => solid.AddTrack(options.Line(points), gauge);
}
