namespace Match3Engine;

/// <summary>The segments that a gust sweeps at the same time.</summary>
public sealed class WindZoneData
{
    public List<WindSegmentData> Segments { get; init; } = [];

    public void AddSegment(WindSegmentData segment) => Segments.Add(segment);

    public WindZoneData Copy() => new() { Segments = Segments.ConvertAll(segment => segment.Copy()) };
}
