/*
 * Carries the settings of a challenge as the backend sends them, without any state of the player;
 * ChallengeKessimEventModel copies them into its stored properties and adds that state.
 */
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;

namespace HalvaneParks.Business;

/// <summary>The whole run of a challenge, and its main reward.</summary>
[Guid("A87AC2A3-A9C8-40E6-BAE3-D3FB71A13D2D")]
public sealed class ChallengeKessimEvent : HalvaneKessimEvent
{
    [Field("MainRewardSectionId")]
    public KessimParkSectionId? MainRewardSectionId;

    [Field("BuyoutEnabled")]
    public bool BuyoutEnabled;

    [Field("BuyoutBasePriceHc")]
    public int BuyoutBasePriceHc;

    public override string GetDescription() => "Represents the bounds of the challenge, start and end date";
}
