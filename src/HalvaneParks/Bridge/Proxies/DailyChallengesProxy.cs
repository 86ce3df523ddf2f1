/*
 * Holds the facade that BridgeRefs.DailyChallengesFacade returns.
 */
using Tamsik.Content;

namespace HalvaneParks.BusinessBridge;

/// <summary>The daily challenges.</summary>
public sealed class DailyChallengesProxy : DataAsset
{
    public DailyChallengesFacade DailyChallengesFacade { get; init; } = null!;
}
