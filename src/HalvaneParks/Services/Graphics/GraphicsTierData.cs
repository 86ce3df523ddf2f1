using Tamsik;
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>What the game leaves out at one graphics tier.</summary>
public sealed class GraphicsTierData : DataAsset
{
    public bool LowPostProcess { get; init; }

    /// <summary>A factor on the number of guests that a land may hold.</summary>
    public float CrowdGuestCount { get; init; }
}
