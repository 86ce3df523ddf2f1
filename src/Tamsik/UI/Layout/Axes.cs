namespace Tamsik.UI;

/// <summary>Either, both or neither of the two directions on the screen.</summary>
[Flags]
public enum Axes
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}

internal static class AxesExtensions
{
    /// <summary>Takes the components along the axes from <paramref name="chosen"/> and the rest from <paramref name="other"/>.</summary>
    public static Vector2 Choose(this Axes axes, Vector2 chosen, Vector2 other) =>
        new((axes & Axes.Horizontal) != 0 ? chosen.X : other.X, (axes & Axes.Vertical) != 0 ? chosen.Y : other.Y);
}
