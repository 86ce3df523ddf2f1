using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved part of <see cref="ParkModel"/>.</summary>
public sealed class ParkSerializableModel
{
    [Stored]
    public LandId CurrentLandId { get; set; }

    public void Reset() => CurrentLandId = LandId.None;
}
