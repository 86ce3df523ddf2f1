/*
 * Calls Initialize on four tracking managers in turn and sets Done only after the last, so an
 * exception from one of them skips the managers after it and leaves Done unset.
 */
namespace HalvaneParks.Gameplay;

/// <summary>Readies the analytics managers, which hear nothing until they are activated.</summary>
public sealed class InitializeTrackingAppFlowAction(TrackingManagersReferences managers) : AppFlowAction
{
    public override string LocalizableActionString => "LOADING_INITIALIZE_TRACKING";

    public override void Execute()
    {
        managers.ApplicationTrackingManager.Initialize();
        managers.Match3TrackingManager.Initialize();
        managers.MetagameTrackingManager.Initialize();
        managers.HalvaneTrackingManager.Initialize();
        Done = true;
    }
}
