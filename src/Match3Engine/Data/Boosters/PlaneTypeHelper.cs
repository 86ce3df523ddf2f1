/*
 * Gives the carpeted counterpart of a plane type while keeping its liner or bomb; None and Default
 * both become Carpeted, and carpeted types stay unchanged.
 */
namespace Match3Engine;

/// <summary>Questions about a <see cref="PlaneType"/>.</summary>
public static class PlaneTypeHelper
{
    public static PlaneType GetCarpetedPlaneType(this PlaneType type) =>
        type switch
        {
            PlaneType.WithLiner or PlaneType.CarpetedWithLiner => PlaneType.CarpetedWithLiner,
            PlaneType.WithBomb or PlaneType.CarpetedWithBomb => PlaneType.CarpetedWithBomb,
            _ => PlaneType.Carpeted,
        };
}
