namespace Tamsik.Desktop;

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

    public bool Excludes(Vector4 box) => box.Z <= Box.X || box.W <= Box.Y || box.X >= Box.Z || box.Y >= Box.W;
}
