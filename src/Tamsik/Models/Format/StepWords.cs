/*
 * Turns words of a line into the ordered list of steps that place, repeat, move or join what it
 * describes. TryRead adds a step for a word it knows, but for 'phase' and 'cars' it replaces the
 * last step with an altered one. Read tries Placement, Repetition and Movement in turn, and each
 * takes from the queue only for a word of its own. An unknown word therefore comes back as false
 * with nothing consumed, and ModelLine can read it as paint.
 */
namespace Tamsik.Models.Format;

/// <summary>The words that place, repeat and move a shape, and the numbers that each takes.</summary>
internal static class StepWords
{
    public static bool TryRead(string word, Words words, List<Step> steps)
    {
        // On an empty list Adjust gets null and throws its FormatException before anything is
        // stored at ^1.
        if (word is "phase" or "cars")
            steps[^1] = Adjust(word, words, steps.LastOrDefault());
        else if (Read(word, words) is { } step)
            steps.Add(step);
        else
            return false;
        return true;
    }

    private static Step? Read(string word, Words words)
    {
        if (Placement(word, words) is { } matrix)
            return new Step.Place(matrix);
        // Spreading runs the lazy pattern now, so the step holds finished matrices.
        if (Repetition(word, words) is { } copies)
            return new Step.Place([.. copies]);
        if (Movement(word, words) is { } motion)
            return new Step.Move(motion);
        return word switch
        {
            "joint" => new Step.Joint(words.Word()),
            "on" => new Step.Attach(words.Word()),
            _ => null,
        };
    }

    private static Matrix4x4? Placement(string word, Words words) =>
        word switch
        {
            "at" => Matrix4x4.CreateTranslation(words.Vector()),
            "x" => Matrix4x4.CreateTranslation(words.Number(), 0, 0),
            "y" => Matrix4x4.CreateTranslation(0, words.Number(), 0),
            "z" => Matrix4x4.CreateTranslation(0, 0, words.Number()),
            "turn" => Matrix4x4.CreateRotationY(float.DegreesToRadians(words.Number())),
            "tilt" => Matrix4x4.CreateRotationX(float.DegreesToRadians(words.Number())),
            "roll" => Matrix4x4.CreateRotationZ(float.DegreesToRadians(words.Number())),
            "scale" => Scale(words.NonZero(), words),
            _ => null,
        };

    /// <summary>
    /// A mirror keeps the original beside its reflection. 'row 3 2' puts copies at x -2, 0 and 2.
    /// 'ring 4 3' sets them 90 degrees apart, the first at z -3, while 'ring 3 3 90' uses -45, 0
    /// and 45 degrees.
    /// </summary>
    private static IEnumerable<Matrix4x4>? Repetition(string word, Words words) =>
        word switch
        {
            "mirror" => [Matrix4x4.Identity, Matrix4x4.CreateScale(-1, 1, 1)],
            "mirrorz" => [Matrix4x4.Identity, Matrix4x4.CreateScale(1, 1, -1)],
            "row" => Patterns.Row(words.Count(), new(words.Number(), 0, 0)),
            "rowz" => Patterns.Row(words.Count(), new(0, 0, words.Number())),
            "repeat" => Patterns.Repeat(
                words.Count(),
                words.Vector(),
                words.OptionalNumber() ?? 1,
                words.OptionalNumber() ?? 0
            ),
            "ring" => Patterns.Around(Vector3.UnitY, words.Count(), new(0, 0, -words.Number()), words.OptionalNumber()),
            "wheel" => Patterns.Around(Vector3.UnitZ, words.Count(), new(0, words.Number(), 0), words.OptionalNumber()),
            "spots" => words.GroundPoints(1).Select(Matrix4x4.CreateTranslation),
            "plant" => Patterns.Plant(words.GroundPoints(1)),
            "scatter" => Patterns.Scatter(words.Count(), new(words.Number(), words.Number())),
            "along" => Patterns.Along(Math.Abs(words.NonZero()), words.GroundPoints(2)),
            _ => null,
        };

    private static Motion? Movement(string word, Words words) =>
        word switch
        {
            "spin" => new Motion.Spin(words.Axis(), words.NonZero()),
            "swing" => new Motion.Swing(words.Axis(), words.Number(), words.NonZero()),
            "bob" => new Motion.Bob(words.Axis() * words.Number(), words.NonZero()),
            "puff" => new Motion.Puff(words.Vector(), words.NonZero()),
            "ride" => Ride(words.NonZero(), words.Triples(3)),
            "hang" => new Motion.Hang(),
            _ => null,
        };

    /// <summary>
    /// 'cars' needs a step with exactly one ride, so it cannot follow a 'cars' that made several.
    /// 'phase' takes any motion step, such a train included.
    /// </summary>
    private static Step.Move Adjust(string word, Words words, Step? previous) =>
        (word, previous) switch
        {
            ("phase", Step.Move move) => Phased(move, words.Number()),
            ("cars", Step.Move { Copies: [Motion.Ride ride] }) => Train(ride, words.Count(), words.Number()),
            _ => throw new FormatException($"'{word}' must come straight after the motion that it changes"),
        };

    /// <summary>
    /// Each copy gets the same phase; the rest of the motion is kept, so the gaps of a train
    /// survive.
    /// </summary>
    private static Step.Move Phased(Step.Move move, float phase) =>
        new(Array.ConvertAll(move.Copies, motion => motion with { Phase = phase }));

    /// <summary>
    /// 'cars 3 2' gives Behind values of 0, 2 and 4.
    /// </summary>
    private static Step.Move Train(Motion.Ride ride, int cars, float gap) =>
        new([.. Enumerable.Range(0, cars).Select(car => ride with { Behind = car * gap })]);

    /// <summary>
    /// The route is closed and smoothed even when the line has no 'loop' or 'curve'.
    /// </summary>
    private static Motion.Ride Ride(float period, List<Vector3> waypoints) =>
        new(ShapeOptions.Route(waypoints), period, 0);

    /// <summary>
    /// 'scale 2' is uniform and 'scale 1 2 3' goes by axis. A second number makes the third
    /// compulsory, so 'scale 1 2' throws.
    /// </summary>
    private static Matrix4x4 Scale(float first, Words words) =>
        words.OptionalNumber() is { } second
            ? Matrix4x4.CreateScale(first, second, words.NonZero())
            : Matrix4x4.CreateScale(first);
}
