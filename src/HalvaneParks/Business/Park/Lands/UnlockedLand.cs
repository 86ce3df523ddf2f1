using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A land that the player has unlocked.</summary>
public sealed class UnlockedLand
{
    [Stored]
    public LandId LandId { get; set; }
}
