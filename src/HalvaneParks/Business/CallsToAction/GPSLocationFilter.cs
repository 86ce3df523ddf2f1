/*
 * Carries only the stored values, with no containment test and no check of ranges.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A circle on the globe.</summary>
public sealed class GPSLocationFilter
{
    [Stored]
    public float Latitude { get; init; }

    [Stored]
    public float Longitude { get; init; }

    [Stored]
    public float Radius { get; init; }
}
