namespace Tamsik.Desktop.Flat;

/// <summary>The pixels that may be drawn: those within one rounded box and outside another. Boxes are left, bottom, right, top.</summary>
internal readonly record struct Clip(Vector4 Box, float Radius, Vector4 Hole, float HoleRadius)
{
    private const float Far = 20_000;

    public static Clip None { get; } = new(new Vector4(-Far, -Far, Far, Far), 0, new Vector4(-Far), 0);

    public Clip Within(Vector4 box, float radius) =>
        this with
        {
            Box = new Vector4(
                MathF.Max(Box.X, box.X),
                MathF.Max(Box.Y, box.Y),
                MathF.Min(Box.Z, box.Z),
                MathF.Min(Box.W, box.W)
            ),
            Radius = radius,
        };

    /// <summary>The same pixels, counted from another corner; none stays none.</summary>
    public Clip Moved(Vector2 by)
    {
        if (this == None || by == Vector2.Zero)
            return this;
        var shift = new Vector4(by, by.X, by.Y);
        return this with { Box = Box + shift, Hole = Hole + shift };
    }

    public bool Excludes(Vector4 box) => box.Z <= Box.X || box.W <= Box.Y || box.X >= Box.Z || box.Y >= Box.W;
}
