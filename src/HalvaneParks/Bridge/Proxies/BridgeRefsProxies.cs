/*
 * Forms the root that BridgeRefsInitializer passes to SetProxies and from which BridgeRefs reaches
 * an area's proxy. TutorialProxy is not among them, as AssetRefs loads it.
 */
using HalvaneParks.Bridge.Proxies;
using Tamsik.Content;

namespace HalvaneParks.BusinessBridge;

/// <summary>The proxies through which <see cref="BridgeRefs"/> reaches each area of the game.</summary>
public sealed class BridgeRefsProxies : DataAsset
{
    public MissionsProxy MissionsProxy { get; init; } = null!;
    public StructuresProxy StructuresProxy { get; init; } = null!;
    public ParkProxy ParkProxy { get; init; } = null!;
    public PlayerProxy PlayerProxy { get; init; } = null!;
    public AppProxy AppProxy { get; init; } = null!;
    public OnlineProxy OnlineProxy { get; init; } = null!;
    public Match3Proxy Match3Proxy { get; init; } = null!;
    public ShopProxy ShopProxy { get; init; } = null!;
    public VisualsProxy VisualsProxy { get; init; } = null!;
    /// <summary>
    /// BridgeRefs tests this proxy before reading its facade, so a missing one gives null there.
    /// </summary>
    public DailyChallengesProxy DailyChallengesProxy { get; init; } = null!;
    public TasksProxy TasksProxy { get; init; } = null!;
}
