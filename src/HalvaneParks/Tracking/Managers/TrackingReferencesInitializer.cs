/*
 * Finds the four tracking managers with RequireComponent as its object is created, and stores them
 * in the shared references asset. The asset's properties start as null, so readers must come after
 * OnCreate.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tracking;

/// <summary>Points the references at the managers on its own object.</summary>
public sealed class TrackingReferencesInitializer : SceneBehaviour
{
    [Stored]
    private TrackingManagersReferences _references = null!;

    protected override void OnCreate()
    {
        _references.ApplicationTrackingManager = RequireComponent<ApplicationTrackingManager>();
        _references.Match3TrackingManager = RequireComponent<Match3TrackingManager>();
        _references.MetagameTrackingManager = RequireComponent<MetagameTrackingManager>();
        _references.HalvaneTrackingManager = RequireComponent<HalvaneTrackingManager>();
    }
}
