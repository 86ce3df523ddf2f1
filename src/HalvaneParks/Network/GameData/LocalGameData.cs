using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>The remote game data as it is kept for the next start.</summary>
public sealed class LocalGameData
{
    [Stored]
    public List<TrackingEventConfiguration> AmplitudeEvents { get; init; } = [];
}
