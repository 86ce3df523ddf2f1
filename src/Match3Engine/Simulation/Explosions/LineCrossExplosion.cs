/*
 * Creates both lines at once and lets the base count them off; a carpet handed over goes to both.
 */
namespace Match3Engine.Simulation.Explosions;

/// <summary>A row and a column from one cell.</summary>
public sealed class LineCrossExplosion : CompositeLineExplosion
{
    public LineCrossExplosion(Match3System system, BlastSite site, LineCrossExplosionData data)
        : base(system, site.Origin, data)
    {
        CreateLiner(site, data.HorizontalLineData);
        // The vertical line ignores the origin, which the first line already covers. Its Exploded
        // event stands for the pair.
        CreateLiner(new(site.Origin, [.. site.IgnoredCoords, site.Origin]), data.VerticalLineData).Exploded +=
            RaiseExploded;
    }

    public override void SetCarpetElementData(ElementData? carpet, bool spreadCarpetOnReservedTile = false) =>
        Lines.ForEach(line => line.SetCarpetElementData(carpet, spreadCarpetOnReservedTile));
}
