using HalvaneParks.Gameplay.Park.Description.Deriving;

namespace HalvaneParks.Gameplay.Park.Description;

/// <summary>A strip that curves through its points. One that ends where it began is a ring.</summary>
public sealed record Footpath(float Width, GroundPoints Route)
{
    private GroundPoints Ends => new([Route.Points[0], Route.Points[^1]]);

    /// <summary>The model lines that pave it. Round ends let paths meet at any angle.</summary>
    public string[] Lines =>
        Route.Points[0] == Route.Points[^1]
            ? [Blueprint.Line($"path {Width} {new GroundPoints([.. Route.Points.Skip(1)])} paving curve loop")]
            :
            [
                Blueprint.Line($"path {Width} {Route} paving curve"),
                Blueprint.Line($"slab 0 -1 0 0 -1 1 0 0 1 paving curve scale {Width / 2} spots {Ends}"),
            ];
}
