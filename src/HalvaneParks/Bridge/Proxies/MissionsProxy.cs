/*
 * Holds mission objects for BridgeRefs, which tests for this proxy before reading the two models
 * but not the facade.
 */
using Tamsik.Content;

namespace HalvaneParks.BusinessBridge;

/// <summary>The missions and the guest book.</summary>
public sealed class MissionsProxy : DataAsset
{
    public MissionsBusinessFacade MissionsBusinessFacade { get; init; } = null!;
    public GuestBookModel GuestBookModel { get; init; } = null!;
    public MissionSystemModel MissionSystemModel { get; init; } = null!;
}
