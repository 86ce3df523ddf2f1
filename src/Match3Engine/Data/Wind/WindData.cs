/*
 * Looks up zones and segments by index, giving null when out of range, as for a tile's -1, and
 * copies them down to their coordinate lists.
 */
namespace Match3Engine;

/// <summary>The zones that a gust sweeps, in order.</summary>
public sealed class WindData
{
    public List<WindZoneData> Zones { get; init; } = [];

    public WindZoneData? GetZone(int index) => Zones.ElementAtOrDefault(index);

    public WindSegmentData? GetSegment(int zone, int segment) => GetZone(zone)?.Segments.ElementAtOrDefault(segment);

    public WindData Copy() => new() { Zones = Zones.ConvertAll(zone => zone.Copy()) };
}
