/*
 * Holds the facade that BridgeRefs.ShopFacade returns.
 */
using Tamsik.Content;

namespace HalvaneParks.BusinessBridge;

/// <summary>The shop.</summary>
public sealed class ShopProxy : DataAsset
{
    public ShopFacade ShopFacade { get; init; } = null!;
}
